/*
 * Turns play into log lines from which an outside driver can read where to press and what came of
 * it. Start subscribes to the wheel's word event, while Update looks each frame for a newly
 * completed level and then for letters whose level, count or places differ from the last report.
 * The private fields hold what was last seen, so an unchanged screen logs nothing.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// For tests that drive the real window from outside: logs, as "play: …" information lines, where the wheel's
/// letters and the shuffle control are on screen (again whenever the letters have settled somewhere new),
/// each word the wheel hands over with the level's progress after it, and finished levels.
/// </summary>
public sealed class PlayEcho : Component
{
    public GameScreenView? view;

    private readonly List<Vector2> lastPlaces = new();
    private ActiveLevel? lastLevel;
    /// <summary>
    /// -1 means nothing seen yet: the first number is only remembered, and a later change from 4 to
    /// 5 logs "complete 5".
    /// </summary>
    private int lastCompleted = -1;

    protected override void Start()
    {
        if (view?.letterWheel is { } wheel) wheel.OnWordSelected += OnWord;
    }

    protected override void Update()
    {
        var game = GameController.Instance;
        var wheel = view?.letterWheel;
        if (game is null || wheel is null) return;
        if (game.LastCompletedLevelNumber != lastCompleted)
        {
            if (lastCompleted >= 0) Echo("complete " + game.LastCompletedLevelNumber.ToString(CultureInfo.InvariantCulture));
            lastCompleted = game.LastCompletedLevelNumber;
        }
        // Leaves the remembered places untouched during an animation, so the comparison waits for
        // the final positions.
        if (wheel.IsAnimatingLetters) return;
        // A differing count already sets the flag, which keeps the loop below from indexing past
        // the remembered places.
        bool moved = !ReferenceEquals(lastLevel, game.CurrentActiveLevel) || lastPlaces.Count != wheel.LetterUIs.Count;
        for (int i = 0; !moved && i < wheel.LetterUIs.Count; i++) moved = wheel.LetterUIs[i].RectT!.AnchoredPosition != lastPlaces[i];
        if (!moved) return;
        lastLevel = game.CurrentActiveLevel;
        lastPlaces.Clear();
        var line = new StringBuilder("letters");
        for (int i = 0; i < wheel.LetterUIs.Count; i++)
        {
            var letter = wheel.LetterUIs[i];
            lastPlaces.Add(letter.RectT!.AnchoredPosition);
            line.Append(' ').Append(letter.Letter).Append('@').Append(Point(letter.RectT));
        }
        if (view!.shuffleButton?.Owner.GetComponent<LayoutRect>() is { } shuffle) line.Append(" shuffle@").Append(Point(shuffle));
        Echo(line.ToString());
    }

    /// <summary>
    /// "yes" means the word is among the level's found words, so it also appears for one found
    /// earlier.
    /// </summary>
    private void OnWord(string word)
    {
        var level = GameController.Instance?.CurrentActiveLevel;
        if (level is null) return;
        var found = level.levelSaveData.foundWords;
        Echo("word " + word + " found " + found.Count.ToString(CultureInfo.InvariantCulture) + " " + (found.Contains(word) ? "yes" : "no"));
    }

    /// <summary>
    /// Gives the rectangle's local origin in whole screen pixels: 412.6 and 90.2 become "413,90",
    /// whatever the system's number format.
    /// </summary>
    private static string Point(LayoutRect rect)
    {
        var root = UIRoot.Find(rect.Owner);
        var p = rect.LocalPointToScreenPoint(Vector2.Zero, root?.Camera);
        return ((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture) + "," + ((int)MathF.Round(p.Y)).ToString(CultureInfo.InvariantCulture);
    }

    private static void Echo(string line) => Log.Info("play: " + line);
}
