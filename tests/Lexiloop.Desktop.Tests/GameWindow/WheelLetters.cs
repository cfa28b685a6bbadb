/*
 * Turns the game's line of letter places into window coordinates that a test can point the mouse
 * at. Parse is the way to get an instance, as the constructor is private, and Spell then looks up
 * the places for a word.
 */
namespace Lexiloop.Desktop.Tests.GameWindow;

/// <summary>The game's "letters a@x,y … shuffle@x,y" line: where each letter and the shuffle control are in the window.</summary>
public sealed class WheelLetters
{
    private WheelLetters(List<(string Letter, int X, int Y)> letters, (int X, int Y) shuffle)
    {
        Letters = letters;
        Shuffle = shuffle;
    }

    public List<(string Letter, int X, int Y)> Letters { get; }
    public (int X, int Y) Shuffle { get; }

    public static WheelLetters Parse(string line)
    {
        // The log prefix must already be cut off, or this check fails.
        Assert.StartsWith("letters ", line);
        var letters = new List<(string, int, int)>();
        (int, int) shuffle = default;
        foreach (var part in line["letters ".Length..].Split(' '))
        {
            // "a@120,640" splits at its last '@' into the letter "a" and the place (120, 640).
            var at = part.LastIndexOf('@');
            var xy = part[(at + 1)..].Split(',');
            var place = (int.Parse(xy[0]), int.Parse(xy[1]));
            // Without a shuffle entry, the place stays (0, 0).
            if (part[..at] == "shuffle") shuffle = place;
            else letters.Add((part[..at], place.Item1, place.Item2));
        }
        return new WheelLetters(letters, shuffle);
    }

    /// <summary>The places of the letters spelling <paramref name="word"/>, each letter used once.</summary>
    public List<(int X, int Y)> Spell(string word)
    {
        // Letters are struck off a copy, so Letters stays whole for the next word.
        var free = new List<(string Letter, int X, int Y)>(Letters);
        var places = new List<(int, int)>();
        foreach (var c in word)
        {
            // The match is case-sensitive and takes the first free letter: with e, s, e on the
            // wheel, "see" gives the second, first and third places.
            int i = free.FindIndex(l => l.Letter == c.ToString());
            Assert.True(i >= 0, $"no letter '{c}' left for \"{word}\"");
            places.Add((free[i].X, free[i].Y));
            free.RemoveAt(i);
        }
        return places;
    }
}
