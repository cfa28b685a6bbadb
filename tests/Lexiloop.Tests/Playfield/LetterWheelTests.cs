/*
 * Plays with the letter wheel on a real game screen, by pointer, by typed letters and by direct
 * calls. The constructor subscribes to the wheel's word event, so a test can tell which words were
 * handed over and that an empty selection hands over none. Pointer input goes through the host in
 * screen coordinates, while letter positions are local to the wheel and are converted first. A
 * shuffle is animated, so tests step the world before reading where the letters have come to rest.
 */
using System.Numerics;
using Lexiloop.Tests.Play;

namespace Lexiloop.Tests.Playfield;

/// <summary>The wheel on the real game screen: its circle, sizing table, shuffle and the pointer rules of a selection.</summary>
public sealed class LetterWheelTests : IDisposable
{
    private readonly GameSceneWorld world = new();
    /// <summary>
    /// Collects every word the wheel reports, in order. Each test case has its own instance, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> words = new();

    public LetterWheelTests() => world.Wheel.OnWordSelected += words.Add;

    public void Dispose() => world.Dispose();

    private LetterWheel Wheel => world.Wheel;

    /// <summary>
    /// Slot k of n lies at 90° + k × 360° / n, and x and y are fractions of the radius. Slot 1 of 4
    /// is at 180°, which is (−1, 0), and slot 1 of 6 is at 150°, which is (−0.866, 0.5).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 1f)]
    [InlineData(4, 1, -1f, 0f)]
    [InlineData(6, 1, -0.8660254f, 0.5f)]
    [InlineData(6, 3, 0f, -1f)]
    [InlineData(7, 0, 0f, 1f)]
    public void Slots_start_straight_above_the_centre_and_go_counter_clockwise(int letters, int slot, float x, float y)
    {
        float radius = 0.5f * Wheel.RectT!.Width;
        var positions = Wheel.GetLetterPositions(letters);
        Assert.Equal(letters, positions.Count);
        Assert.Equal(x * radius, positions[slot].X, 2);
        Assert.Equal(y * radius, positions[slot].Y, 2);
        // Zero letters must give an empty list and not fail on a division by the count.
        Assert.Empty(Wheel.GetLetterPositions(0));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(2, 8)] // no row of its own: the last row serves
    [InlineData(12, 8)]
    public void Sizing_rows_match_the_letter_count_or_fall_back_to_the_last(int letters, int row)
    {
        // Both 2 and 12 are expected to land on the row for 8 letters, so the fallback is the last
        // row and not the nearest one.
        Assert.Equal(row, Wheel.GetScaleInfo(letters)!.letterCount);
    }

    [Fact]
    public void Setup_sizes_the_wheel_and_scales_the_letters_from_the_sizing_row()
    {
        // The first level has three letters, and its set-up has already run when the world is
        // ready, so the test only compares the result with the row.
        var row = Wheel.GetScaleInfo(3)!;
        Assert.Equal(row.wheelSize, Wheel.RectT!.Width);
        Assert.All(Wheel.LetterUIs, l => Assert.Equal(row.letterScale, l.Owner.LocalScale.X));
        Assert.Equal(GameSceneWorld.Contents.PackColor, Wheel.uiLine!.Color);
    }

    [Fact]
    public void A_shuffle_always_moves_the_first_letter_and_keeps_every_slot_filled()
    {
        var slots = Wheel.GetLetterPositions(3);
        // Repeats the shuffle 25 times, so one that left the first letter in place only now and
        // then would still be caught.
        for (int i = 0; i < 25; i++)
        {
            var before = Wheel.LetterUIs[0].RectT!.AnchoredPosition;
            Wheel.Scramble();
            Assert.True(Wheel.IsAnimatingLetters);
            world.Step(30);
            Assert.False(Wheel.IsAnimatingLetters);
            Assert.True(Vector2.Distance(before, Wheel.LetterUIs[0].RectT!.AnchoredPosition) > 1f);
            // There are as many letters as slots, so finding a letter at each slot also means that
            // no two letters share one.
            foreach (var slot in slots) Assert.Contains(Wheel.LetterUIs, l => Vector2.Distance(l.RectT!.AnchoredPosition, slot) < 0.01f);
        }
    }

    [Fact]
    public void A_shuffle_is_refused_while_a_finger_is_down_or_the_letters_still_move()
    {
        // The press selects "c" and holds it, which must block the shuffle: the letters are still
        // in the same places 30 frames later.
        var points = world.LetterPoints("c");
        world.Host.PointerDown(points[0]);
        var places = Places();
        Wheel.Scramble();
        world.Step(30);
        Assert.Equal(places, Places());
        world.Host.PointerUp(points[0]);

        Wheel.Scramble();
        world.Step(3);
        // Taken three frames into the shuffle. The places differ at the end, so the refused second
        // call did not freeze the letters where they were.
        var moving = Places();
        Wheel.Scramble(); // ignored: the first shuffle is still running
        world.Step(30);
        Assert.NotEqual(moving, Places());
        Assert.Single(world.Played, s => s == "letter-selected");
    }

    [Fact]
    public void Moving_back_over_the_previous_letter_changes_nothing_and_release_hands_over_the_word()
    {
        var p = world.LetterPoints("cat");
        world.Host.PointerDown(p[0]);
        world.Host.PointerMove(p[1]);
        // Going back to the "c" neither removes the "a" nor adds a second "c", so the selection is
        // still "ca" after the pointer returns.
        world.Host.PointerMove(p[0]);
        world.Host.PointerMove(p[1]);
        Assert.Equal("ca", Wheel.GetSelectedWord());
        world.Host.PointerMove(p[2]);
        world.Host.PointerUp(p[2]);
        Assert.Equal(new[] { "cat" }, words);
        Assert.Empty(Wheel.SelectedLetterUIs);
        Assert.Empty(Wheel.uiLine!.LinePoints);
    }

    [Theory]
    [InlineData(0.9f, "c")]
    [InlineData(1.1f, "")]
    public void A_letter_joins_only_within_the_selection_radius_of_its_centre(float distance, string selected)
    {
        // Straight out from the wheel's centre, away from every other letter.
        var letter = Wheel.LetterUIs.First(l => l.Letter == "c").RectT!.AnchoredPosition;
        // Places the press at 0.9 or 1.1 times the threshold from the letter's centre, just inside
        // or just outside the radius.
        var local = letter + Vector2.Normalize(letter) * (Wheel.selectThreshold * distance);
        world.Host.PointerDown(Wheel.RectT!.LocalPointToScreenPoint(local, null));
        Assert.Equal(selected, Wheel.GetSelectedWord());
        world.Host.PointerUp(Wheel.RectT.LocalPointToScreenPoint(local, null));
        // A press that selected nothing must report no word at all, not an empty one.
        Assert.Equal(selected.Length == 0 ? Array.Empty<string>() : new[] { selected }, words);
    }

    /// <summary>
    /// The last column lists the keys that had no effect. In "cc" the second "c" is refused, while
    /// "c&lt;a" frees the "c" again and ends with "a" alone.
    /// </summary>
    [Theory]
    [InlineData("c", "c", "")]
    [InlineData("CaT", "cat", "")] // any case
    [InlineData("cc", "c", "c")] // the wheel has one "c": it cannot be typed twice
    [InlineData("cx", "c", "x")]
    [InlineData("cat<", "ca", "")] // "<" takes the last letter back
    [InlineData("c<a", "a", "")]
    [InlineData("ca<<", "", "")]
    public void Typed_letters_select_each_wheel_letter_once_and_take_backs_release_them(string keys, string selected, string refused)
    {
        var refusedKeys = "";
        foreach (char key in keys)
        {
            // Both calls return whether they changed the selection, so refused keys can be
            // gathered in the same way for either.
            bool taken = key == '<' ? Wheel.TakeBackLetter() : Wheel.TypeLetter(key);
            if (!taken) refusedKeys += key;
        }
        Assert.Equal(selected, Wheel.GetSelectedWord());
        Assert.Equal(refused, refusedKeys);
        // Exactly the selected letters show as selected.
        var shown = Wheel.LetterUIs.Where(l => l.selectedIndicator!.Owner.ActiveSelf).Select(l => l.Letter).OrderBy(l => l);
        // Both sides are sorted, because the wheel lists its letters in its own order and not in
        // the order they were typed.
        Assert.Equal(selected.Select(c => c.ToString()).OrderBy(l => l), shown);
        // Typed letters give one line point each. No finger is down, so no loose end is added.
        Assert.Equal(selected.Length, Wheel.uiLine!.LinePoints.Count);
    }

    [Fact]
    public void Releasing_without_touching_a_letter_reports_nothing_and_draws_no_line()
    {
        var centre = GameSceneWorld.ScreenPoint(Wheel.RectT!);
        world.Host.PointerDown(centre);
        // Moves 30 units while staying near the centre, out of reach of every letter, so the drag
        // has nothing to select.
        world.Host.PointerMove(centre + new Vector2(30f, 0f));
        Assert.Empty(Wheel.uiLine!.LinePoints);
        world.Host.PointerUp(centre);
        Assert.Empty(words);
    }

    [Fact]
    public void The_line_reaches_out_to_the_finger_only_beyond_the_selection_radius()
    {
        var p = world.LetterPoints("c")[0];
        world.Host.PointerDown(p);
        // Half the threshold keeps the finger within the radius, so the line has only the letter's
        // own point.
        world.Host.PointerMove(p + new Vector2(0f, Wheel.selectThreshold * 0.5f));
        Assert.Single(Wheel.uiLine!.LinePoints);
        // Towards the centre, clear of the other letters.
        var centre = GameSceneWorld.ScreenPoint(Wheel.RectT!);
        // At 70 per cent of the way to the centre the finger is beyond the radius, so its position
        // becomes a second point after the letter's.
        world.Host.PointerMove(Vector2.Lerp(p, centre, 0.7f));
        Assert.Equal(2, Wheel.uiLine.LinePoints.Count);
        world.Host.PointerUp(centre);
    }

    /// <summary>
    /// ToList copies the positions at once. A lazy query would be evaluated again at the comparison
    /// and would then show the current places on both sides.
    /// </summary>
    private List<Vector2> Places() => Wheel.LetterUIs.Select(l => l.RectT!.AnchoredPosition).ToList();
}
