/*
 * Pins down the results of the static helpers in Lexiloop.Utilities and Brackwell.Utilities; calls
 * are written with the namespace because both classes share a name. Number, text and list helpers
 * are called directly. Helpers that depend on the pointer, screen, clock or scene objects first
 * get a ServiceWorld, whose host the test sets up before it reads the result. The file search test
 * builds and deletes its own temp folder instead.
 */
using System.Numerics;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Services;

public class UtilitiesTests
{
    /// <summary>
    /// For 12 and 18 the search starts at 12 and goes down; 6 is the first value that divides both.
    /// The rows with swapped or equal arguments show that order does not matter, and the row with 0
    /// fixes the result at 1.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(7, 0, 1)]
    [InlineData(5, 5, 5)]
    [InlineData(1, 9, 1)]
    [InlineData(9, 1, 1)]
    [InlineData(13, 26, 13)]
    [InlineData(8, 12, 4)]
    public void GCD_tries_down_from_the_smaller_value(int a, int b, int expected)
    {
        Assert.Equal(expected, Lexiloop.Utilities.GCD(a, b));
        Assert.Equal(expected, Brackwell.Utilities.GCD(a, b));
    }

    /// <summary>
    /// '@' and '[' are the direct neighbours of 'A' and 'Z' in the character table, so they catch a
    /// range that is one too wide. 'Ä' shows that letters outside ASCII stay as they are.
    /// </summary>
    [Theory]
    [InlineData('A', 'a')]
    [InlineData('Z', 'z')]
    [InlineData('m', 'm')]
    [InlineData('Ä', 'Ä')]
    [InlineData('1', '1')]
    [InlineData('@', '@')]
    [InlineData('[', '[')]
    public void CharToLower_changes_only_A_to_Z(char c, char expected) => Assert.Equal(expected, Lexiloop.Utilities.CharToLower(c));

    /// <summary>
    /// The rows fix the edge cases: a trailing newline adds a last row with one empty field, an
    /// empty field between two separators is kept, "\r" stays on the field because lines split on
    /// "\n" alone, and a comma inside quotes still separates.
    /// </summary>
    public static TheoryData<string, string[][]> CsvFiles => new()
    {
        { "a,b\nc", new[] { new[] { "a", "b" }, new[] { "c" } } },
        { "a,,b\n", new[] { new[] { "a", "", "b" }, new[] { "" } } },
        { "x,y\r\nz", new[] { new[] { "x", "y\r" }, new[] { "z" } } },
        { "\"q,r\"", new[] { new[] { "\"q", "r\"" } } },
    };

    [Theory]
    [MemberData(nameof(CsvFiles))]
    public void ParseCSVFile_splits_lines_then_fields_without_quoting(string text, string[][] rows) =>
        Assert.Equal(rows, Brackwell.Utilities.ParseCSVFile(text, ','));

    /// <summary>
    /// The comparison is case sensitive, so upper-case hex digits would fail.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void CalculateMD5Hash_gives_lower_case_hex(string input, string expected) =>
        Assert.Equal(expected, Lexiloop.Utilities.CalculateMD5Hash(input));

    /// <summary>
    /// The left-over counts show how far the comparison got. Lists of different length return false
    /// untouched, hence 2 and 3. Otherwise the counts fit taking items off the end of the first
    /// list and removing a match from the second: for 1,2,2 against 1,1,2 the first 2 matches, the
    /// next 2 is taken but finds none, leaving 1 and 2 items. Callers that still need their lists
    /// must pass copies.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2 }, new[] { 2, 1, 2 }, true, 0, 0)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 3 }, false, 1, 2)]
    [InlineData(new[] { 1, 2, 2 }, new[] { 1, 1, 2 }, false, 1, 2)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 2 }, false, 2, 3)]
    [InlineData(new int[0], new int[0], true, 0, 0)]
    public void CompareLists_matches_multisets_and_consumes_its_arguments(int[] a, int[] b, bool same, int leftA, int leftB)
    {
        var list1 = new List<int>(a);
        var list2 = new List<int>(b);

        Assert.Equal(same, Lexiloop.Utilities.CompareLists(list1, list2));
        Assert.Equal((leftA, leftB), (list1.Count, list2.Count));
    }

    /// <summary>
    /// The predicate names what to remove, not what to keep. Neighbouring matches such as 2, 4 and
    /// 6, 8 would expose a loop that skips an item after each removal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 3 })]
    [InlineData(new[] { 2, 4, 5, 6, 8 }, new[] { 5 })]
    [InlineData(new[] { 2, 2 }, new int[0])]
    [InlineData(new[] { 1, 3 }, new[] { 1, 3 })]
    public void Filter_removes_every_match_in_place_and_Map_builds_a_new_list(int[] items, int[] kept)
    {
        var numbers = new List<int>(items);
        Brackwell.Utilities.Filter(numbers, n => n % 2 == 0);
        Assert.Equal(kept, numbers);
        Assert.Equal(Array.ConvertAll(kept, n => n.ToString()), Lexiloop.Utilities.Map(numbers, n => n.ToString()));
    }

    /// <summary>
    /// At 0.5, easing in gives 0.5 cubed = 0.125, and easing out gives the mirrored 1 - 0.125 =
    /// 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.125f, 0.875f)]
    [InlineData(1f, 1f, 1f)]
    public void Easing_is_cubic(float t, float easeIn, float easeOut)
    {
        Assert.Equal(easeIn, Lexiloop.Utilities.EaseIn(t), 6);
        Assert.Equal(easeOut, Lexiloop.Utilities.EaseOut(t), 6);
    }

    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(0f, 2f, 180f, 0f, -2f)]
    public void Rotate_turns_counter_clockwise(float x, float y, float degrees, float ex, float ey)
    {
        var turned = Brackwell.Utilities.Rotate(new Vector2(x, y), degrees);
        // Compared to five decimals because the sine and cosine of a right angle are not exact in
        // floating point.
        Assert.Equal(ex, turned.X, 5);
        Assert.Equal(ey, turned.Y, 5);
    }

    [Fact]
    public void Pointer_helpers_follow_the_first_touch_and_the_primary_button()
    {
        using var world = new ServiceWorld();
        world.Host.PointerMove(100, 200);
        // Moving the pointer without pressing it leaves the reported position at zero, although
        // the host pointer is at 100, 200.
        Assert.Equal(Vector2.Zero, Lexiloop.Utilities.MousePosition());
        Assert.True(Lexiloop.Utilities.MouseNone());

        world.Host.PointerDown(100, 200);
        Assert.True(Lexiloop.Utilities.MouseDown());
        Assert.False(Lexiloop.Utilities.MouseNone());
        world.Host.PointerUp(100, 200);
        Assert.True(Brackwell.Utilities.MouseUp());

        // A queued press becomes visible with the next step and counts as down for that one frame;
        // the step after it must clear MouseDown although nothing was released.
        world.Host.Input.QueuePointerDown(new Vector2(30, 40), 0);
        world.Step();
        Assert.Equal(new Vector2(30, 40), Brackwell.Utilities.MousePosition());
        Assert.True(Brackwell.Utilities.MouseDown());
        world.Step();
        Assert.False(Brackwell.Utilities.MouseDown());
    }

    [Fact]
    public void Screen_scales_compare_with_the_reference_screen()
    {
        using var world = new ServiceWorld();
        world.Host.ScreenSize = new Vector2(540, 2880);

        // Each axis is divided by its own reference length: 540 / 1080 = 0.5 and 2880 / 1920 =
        // 1.5.
        Assert.Equal((0.5f, 1.5f), (Lexiloop.Utilities.XScale, Brackwell.Utilities.YScale));
    }

    [Fact]
    public void SwapValue_exchanges_two_variables()
    {
        var (a, b) = ("left", "right");
        Lexiloop.Utilities.SwapValue(ref a, ref b);
        Assert.Equal(("right", "left"), (a, b));
    }

    [Fact]
    public void SystemTimeInMilliseconds_reads_the_host_clock()
    {
        using var world = new ServiceWorld();
        // This instant is 1,000,000,000 seconds after the Unix epoch plus 500 ms, which gives the
        // expected value and shows that milliseconds are kept.
        world.Host.Clock.UtcNow = new DateTime(2001, 9, 9, 1, 46, 40, 500, DateTimeKind.Utc);

        Assert.Equal(1_000_000_000_500d, Brackwell.Utilities.SystemTimeInMilliseconds);
    }

    [Fact]
    public void GetCanvas_walks_up_from_the_object_itself()
    {
        using var world = new ServiceWorld();
        var outer = new SceneObject("outer").AddComponent<UIRoot>();
        var inner = new SceneObject("inner", outer.Owner).AddComponent<UIRoot>();
        // The path upwards is leaf, panel, inner, outer, so both roots are ancestors and the
        // nearest one must win.
        var leaf = new SceneObject("leaf", new SceneObject("panel", inner.Owner));
        var camera = new Camera2D();
        inner.Camera = camera;

        Assert.Same(inner, Lexiloop.Utilities.GetCanvas(leaf));
        Assert.Same(inner, Lexiloop.Utilities.GetCanvas(inner.Owner));
        Assert.Same(outer, Brackwell.Utilities.GetCanvas(outer.Owner));
        Assert.Null(Brackwell.Utilities.GetCanvas(new SceneObject("loose")));
        Assert.Same(camera, Brackwell.Utilities.GetCanvasCamera(leaf));
        // No camera was assigned to the outer root, so the lookup finds a canvas but returns null
        // for its camera.
        Assert.Null(Brackwell.Utilities.GetCanvasCamera(outer.Owner));
    }

    [Fact]
    public void SwitchToLayoutRect_gives_the_point_under_the_source_in_the_target_space()
    {
        using var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var from = new SceneObject("from", root.Owner).AddComponent<LayoutRect>();
        from.AnchoredPosition = new Vector2(100, 50);
        var to = new SceneObject("to", root.Owner).AddComponent<LayoutRect>();
        to.AnchoredPosition = new Vector2(-20, 10);
        to.Owner.LocalScale = new Vector3(2, 2, 1);

        // The offset between the two is (100 - -20, 50 - 10) = (120, 40); the target's scale of 2
        // halves it to (60, 20).
        var point = Lexiloop.Utilities.SwitchToLayoutRect(from, to);

        Assert.Equal(60f, point.X, 4);
        Assert.Equal(20f, point.Y, 4);
    }

    [Fact]
    public void FindFile_and_GetFilesRecursively_search_the_tree_in_their_orders()
    {
        var root = Path.Combine(Path.GetTempPath(), "lexiloop-services-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "a", "deep"));
            Directory.CreateDirectory(Path.Combine(root, "b"));
            File.WriteAllText(Path.Combine(root, "a", "deep", "level.json"), "");
            File.WriteAllText(Path.Combine(root, "b", "other.txt"), "");
            File.WriteAllText(Path.Combine(root, "a", "top.txt"), "");
            File.WriteAllText(Path.Combine(root, "top.json"), "");

            Assert.Equal(Path.Combine(root, "a", "deep", "level.json"), Lexiloop.Utilities.FindFile("level", root));
            // a/top.txt matches too, so this shows that a folder's own files are tried before its
            // subfolders. Names are compared without extension and, as the next check shows, with
            // case.
            Assert.Equal(Path.Combine(root, "top.json"), Lexiloop.Utilities.FindFile("top", root));
            Assert.Null(Lexiloop.Utilities.FindFile("Level", root));
            Assert.Null(Lexiloop.Utilities.FindFile("level", Path.Combine(root, "missing")));
            Assert.Equal(
                new[] { Path.Combine(root, "top.json"), Path.Combine(root, "a", "deep", "level.json") },
                Brackwell.Utilities.GetFilesRecursively(root, "*.json"));
            // A missing folder gives an empty result here, and null from FindFile, rather than an
            // exception.
            Assert.Empty(Brackwell.Utilities.GetFilesRecursively(Path.Combine(root, "missing"), "*"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void DestroyAllChildren_removes_every_child_and_keeps_the_parent()
    {
        using var world = new ServiceWorld();
        var parent = new SceneObject("parent");
        for (int i = 0; i < 3; i++) new SceneObject("child" + i, parent);

        Lexiloop.Utilities.DestroyAllChildren(parent);
        // The children are counted after a full frame, so the test does not require them to vanish
        // during the call itself.
        world.Step();

        Assert.Equal(0, parent.ChildCount);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void SetAlpha_keeps_the_colour()
    {
        using var world = new ServiceWorld();
        var image = new SceneObject("image").AddComponent<Image>();
        image.Color = new Platform.Color(0.2f, 0.4f, 0.6f, 1f);

        // The colour starts with alpha 1 and three different channel values, so a mixed-up or
        // reset channel would be noticed.
        Brackwell.Utilities.SetAlpha(image, 0.25f);

        Assert.Equal(new Platform.Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }
}
