/*
 * Checks how grids, stacks, content fitters and text labels size and place rectangles, and when
 * size listeners are told. Each test builds its own UiFixture, hangs rectangles and layout
 * components under the root, and steps the host, since the expected numbers are the result of a
 * layout pass. NewContainer pins a container to the screen's top-left, and Placement reads
 * children back in y-down coordinates from that corner, so expected values can be worked out by
 * hand from padding, cell sizes and spacing. SizeListener records the notices for the last three
 * tests.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A container whose top-left corner sits at world (0, 200), the screen's top-left.</summary>
    private static LayoutRect NewContainer(UiFixture ui, Vector2 size) =>
        UiFixture.AddRect(ui.RootObject, "container", new(0f, 1f), new(0f, 1f), new(0f, 1f), Vector2.Zero, size);

    /// <summary>
    /// A negative preferred size means no request. With both left at -1 no LayoutElement is added,
    /// so the child brings no preferred size of its own; with one given, the other is handed to the
    /// element still negative.
    /// </summary>
    private static LayoutRect AddChild(LayoutRect parent, string name, float preferredWidth = -1f, float preferredHeight = -1f)
    {
        // The 10 × 10 start size matters: a stack that does not control its children leaves them
        // at it, which the last horizontal case expects.
        var child = UiFixture.AddRect(parent.Owner, name, new Vector2(0f, 0f), new Vector2(10f, 10f));
        if (preferredWidth >= 0f || preferredHeight >= 0f)
        {
            var element = child.Owner.AddComponent<LayoutElement>();
            element.PreferredWidth = preferredWidth;
            element.PreferredHeight = preferredHeight;
        }
        return child;
    }

    /// <summary>Top-left corner relative to the container's top-left, x right and y down, and the size.</summary>
    private static Vector4 Placement(LayoutRect rect)
    {
        // GetWorldCorners fills four entries in the order bottom-left, top-left, top-right,
        // bottom-right, so index 1 is the corner wanted here.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // World y grows upward and the container's top edge is at 200, so subtracting from 200
        // gives the distance down. This holds only for containers whose top-left is at world (0,
        // 200), as NewContainer makes them.
        return new Vector4(corners[1].X, 200f - corners[1].Y, rect.Width, rect.Height);
    }

    /// <summary>
    /// The column is index % 2 and the row index / 2, so x = 7 + column × (100 + 10) and y = 3 +
    /// row × (50 + 5). Index 3 is column 1, row 1: (117, 58). The fifth child starts a third row,
    /// at 3 + 2 × 55 = 113.
    /// </summary>
    [Theory]
    [InlineData(0, 7f, 3f)]
    [InlineData(1, 117f, 3f)]
    [InlineData(2, 7f, 58f)]
    [InlineData(3, 117f, 58f)]
    [InlineData(4, 7f, 113f)]
    public void Grid_fills_rows_from_the_upper_left_in_child_order(int index, float x, float y)
    {
        var ui = new UiFixture();
        var container = NewContainer(ui, new Vector2(300f, 200f));
        var grid = container.Owner.AddComponent<GridLayout>();
        grid.ColumnCount = 2;
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        // The first argument is the left inset and the third the top one, as the expected offset
        // (7, 3) of the first cell shows.
        grid.Padding = new Padding(7f, 0f, 3f, 0f);
        var children = new List<LayoutRect>();
        for (int i = 0; i < 5; i++) children.Add(AddChild(container, "cell" + i));

        ui.Host.Step();

        // The children were created 10 × 10, so a size of 100 × 50 shows that the grid imposes its
        // cell size.
        Assert.Equal(new Vector4(x, y, 100f, 50f), Placement(children[index]));
    }

    [Fact]
    public void Grid_skips_inactive_children_and_a_fitter_takes_its_preferred_size()
    {
        var ui = new UiFixture();
        // The container starts at 1 × 1, so the sizes expected below can only come from the
        // fitter.
        var container = NewContainer(ui, new Vector2(1f, 1f));
        var grid = container.Owner.AddComponent<GridLayout>();
        grid.ColumnCount = 2;
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new Padding(7f, 0f, 3f, 0f);
        var fitter = container.Owner.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var children = new List<LayoutRect>();
        for (int i = 0; i < 5; i++) children.Add(AddChild(container, "cell" + i));

        ui.Host.Step();
        // Two columns give 7 + 100 + 10 + 100 = 217 wide. Five cells need three rows: 3 + 3 × 50 +
        // 2 × 5 = 163 high.
        Assert.Equal(new Vector2(217f, 163f), container.Size);

        // Hiding the second child closes the gap: the third moves up into the slot at (117, 3).
        // Four cells are left in two rows, so the height falls to 3 + 2 × 50 + 5 = 108 while the
        // width stays.
        children[1].Owner.SetActive(false);
        ui.Host.Step();
        Assert.Equal(new Vector4(117f, 3f, 100f, 50f), Placement(children[2]));
        Assert.Equal(new Vector2(217f, 108f), container.Size);
    }

    /// <summary>
    /// The children's heights and two gaps take 10 + 4 + 20 + 4 + 30 = 68 of the container's 100.
    /// Upper alignments start at y 0; the lower one starts at the 32 left over, so the tops are 32,
    /// 46 and 70. Sideways each child is aligned by its own width: the 50-wide one sits at (100 −
    /// 50) / 2 = 25 when centred and at 50 when right-aligned. Forced width makes them all 100 wide
    /// at x 0.
    /// </summary>
    public static TheoryData<Alignment, bool, float[]> VerticalCases => new()
    {
        // alignment, force expand width  →  x, y, width, height of each of the three children
        { Alignment.UpperLeft, false, [0f, 0f, 50f, 10f, 0f, 14f, 80f, 20f, 0f, 38f, 40f, 30f] },
        { Alignment.UpperCenter, false, [25f, 0f, 50f, 10f, 10f, 14f, 80f, 20f, 30f, 38f, 40f, 30f] },
        { Alignment.LowerRight, false, [50f, 32f, 50f, 10f, 20f, 46f, 80f, 20f, 60f, 70f, 40f, 30f] },
        { Alignment.UpperLeft, true, [0f, 0f, 100f, 10f, 0f, 14f, 100f, 20f, 0f, 38f, 100f, 30f] },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void Vertical_stack_sizes_children_to_their_preferred_sizes_and_aligns_them(
        Alignment alignment, bool expandWidth, float[] expected)
    {
        var ui = new UiFixture();
        var container = NewContainer(ui, new Vector2(100f, 100f));
        var stack = container.Owner.AddComponent<VerticalStack>();
        stack.Spacing = 4f;
        stack.ChildAlignment = alignment;
        stack.ForceExpandWidth = expandWidth;
        // Without forced height the spare 32 units stay empty, which is what lets the vertical
        // part of the alignment show in the results.
        stack.ForceExpandHeight = false;
        var a = AddChild(container, "a", 50f, 10f);
        var b = AddChild(container, "b", 80f, 20f);
        var c = AddChild(container, "c", 40f, 30f);

        ui.Host.Step();

        Assert.Equal(new Vector4(expected[0], expected[1], expected[2], expected[3]), Placement(a));
        Assert.Equal(new Vector4(expected[4], expected[5], expected[6], expected[7]), Placement(b));
        Assert.Equal(new Vector4(expected[8], expected[9], expected[10], expected[11]), Placement(c));
    }

    /// <summary>
    /// The container is 300 × 80 and the children prefer 50 × 40. Controlled and expanded, each
    /// gets 50 + (300 − 3 × 50) / 3 = 100 in width and the full 80 in height. Controlled only, they
    /// take 50 × 40. With neither, they keep their created 10 × 10 and are merely placed side by
    /// side.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f, 100f, 200f, 100f, 80f)]
    [InlineData(true, false, 0f, 50f, 100f, 50f, 40f)]
    [InlineData(false, false, 0f, 10f, 20f, 10f, 10f)]
    public void Horizontal_stack_shares_spare_room_when_forced_to_expand(
        bool control, bool expand, float x0, float x1, float x2, float width, float height)
    {
        var ui = new UiFixture();
        var container = NewContainer(ui, new Vector2(300f, 80f));
        var stack = container.Owner.AddComponent<HorizontalStack>();
        stack.ControlChildWidth = stack.ControlChildHeight = control;
        stack.ForceExpandWidth = stack.ForceExpandHeight = expand;
        var children = new[] { AddChild(container, "a", 50f, 40f), AddChild(container, "b", 50f, 40f), AddChild(container, "c", 50f, 40f) };

        ui.Host.Step();

        Assert.Equal(new Vector4(x0, 0f, width, height), Placement(children[0]));
        // Spacing is not set in this test; the expected positions are whole multiples of the child
        // width, so they rely on a default gap of zero.
        Assert.Equal(x1, Placement(children[1]).X);
        Assert.Equal(x2, Placement(children[2]).X);
    }

    [Fact]
    public void Nested_stacks_with_fitters_size_to_their_content()
    {
        // Columns of rows of fixed-size letters, the way a board of words is built.
        var ui = new UiFixture();
        var board = UiFixture.AddRect(ui.RootObject, "board", Vector2.Zero, new Vector2(1f, 1f));
        var columns = board.Owner.AddComponent<HorizontalStack>();
        columns.Spacing = 20f;
        var boardFitter = board.Owner.AddComponent<ContentSizeFitter>();
        boardFitter.HorizontalFit = boardFitter.VerticalFit = FitMode.PreferredSize;
        // Each inner array is a column and each number the letter count of a row, so the rows list
        // ends up holding rows of 3, 5 and 4 letters in that order.
        int[][] words = [[3, 5], [4]];
        var rows = new List<LayoutRect>();
        foreach (var column in words)
        {
            // Columns and rows start at 1 × 1 and carry no fitter. Only the board has one, so
            // their final sizes must come from the stack above them, which in turn asks for the
            // preferred size of the stack inside.
            var col = UiFixture.AddRect(board.Owner, "column", Vector2.Zero, new Vector2(1f, 1f));
            var colStack = col.Owner.AddComponent<VerticalStack>();
            colStack.Spacing = 6f;
            colStack.ForceExpandWidth = colStack.ForceExpandHeight = false;
            foreach (var letters in column)
            {
                var row = UiFixture.AddRect(col.Owner, "row", Vector2.Zero, new Vector2(1f, 1f));
                var rowStack = row.Owner.AddComponent<HorizontalStack>();
                rowStack.Spacing = 2f;
                // Letters have no LayoutElement, so the row must leave them at 30 × 30 and count
                // that size as their share of its own preferred size.
                rowStack.ControlChildWidth = rowStack.ControlChildHeight = false;
                rowStack.ForceExpandWidth = rowStack.ForceExpandHeight = false;
                for (int i = 0; i < letters; i++) UiFixture.AddRect(row.Owner, "letter", Vector2.Zero, new Vector2(30f, 30f));
                rows.Add(row);
            }
        }

        ui.Host.Step();

        // Widest row 5 × 30 + 4 × 2 = 158, second column 4 × 30 + 3 × 2 = 126; tallest column 30 + 6 + 30.
        Assert.Equal(new Vector2(158f + 20f + 126f, 66f), board.Size);
        // Three letters take 3 × 30 + 2 × 2 = 94. The row keeps that width although its column is
        // as wide as the five-letter row, because the column does not force its children to
        // expand.
        Assert.Equal(new Vector2(94f, 30f), rows[0].Size);
        Assert.Equal(new Vector2(126f, 30f), rows[2].Size);
    }

    // Font size 20: 12 units per character, 20 per line. Wrapped text is measured at the width just fitted,
    // not at the 5 units it started with, so a one-line text fits on one line in the first frame.
    [Theory]
    [InlineData("AB\nCDE", false, 36f, 40f)]
    [InlineData("AB\nCDE", true, 36f, 40f)]
    [InlineData("AB CD", true, 60f, 20f)]
    public void Fitted_text_takes_its_preferred_size(string text, bool wrap, float width, float height)
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "label", Vector2.Zero, new Vector2(5f, 5f));
        var label = rect.Owner.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Text = text;
        label.Wrap = wrap;
        var fitter = rect.Owner.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        ui.Host.Step();

        // The longest line sets the width and the line count the height: "CDE" is 3 × 12 = 36 over
        // two lines, 40 high. In "AB CD" the space counts as a character, giving 5 × 12 = 60 on
        // one line.
        Assert.Equal(new Vector2(width, height), rect.Size);
    }

    [Fact]
    public void Wrapped_labels_in_a_fitted_stack_are_measured_at_the_width_the_stack_gives_them_in_the_first_frame()
    {
        var ui = new UiFixture();
        var list = NewContainer(ui, new Vector2(120f, 10f));
        list.Owner.AddComponent<VerticalStack>().ForceExpandHeight = false;
        // Only the height is fitted, so the list stays 120 wide and that width reaches the rows.
        list.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<LayoutRect>();
        for (int i = 0; i < 3; i++)
        {
            // Created 20 wide, "AB CD" would wrap into four lines; at the stack's 120 it takes one line of 20.
            var row = AddChild(list, "row" + i);
            row.SizeDelta = new Vector2(20f, 20f);
            var label = row.Owner.AddComponent<TextLabel>();
            label.FontSize = 20f;
            label.Wrap = true;
            label.Text = "AB CD";
            rows.Add(row);
        }

        ui.Host.Step();

        // Three one-line rows give 3 × 20 = 60. Heights measured at the old width of 20 would be
        // four lines, or 80, per row and make the list 240 high.
        Assert.Equal(new Vector2(120f, 60f), list.Size);
        Assert.Equal(new Vector4(0f, 20f, 120f, 20f), Placement(rows[1]));
        Assert.Equal(new Vector4(0f, 40f, 120f, 20f), Placement(rows[2]));
    }

    /// <summary>
    /// The text alone prefers 36 × 40 and the element asks for at least 50 × 12. The preferred size
    /// is raised to the minimum where it is smaller, so the width becomes 50 while the height stays
    /// 40. MinSize takes 50 × 12 directly, and an unconstrained axis keeps its starting 5.
    /// </summary>
    [Theory]
    [InlineData(FitMode.PreferredSize, FitMode.PreferredSize, 50f, 40f)]
    [InlineData(FitMode.MinSize, FitMode.MinSize, 50f, 12f)]
    [InlineData(FitMode.Unconstrained, FitMode.PreferredSize, 5f, 40f)]
    [InlineData(FitMode.PreferredSize, FitMode.Unconstrained, 50f, 5f)]
    public void A_layout_element_overrides_what_the_text_asks_for(FitMode horizontal, FitMode vertical, float width, float height)
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "label", Vector2.Zero, new Vector2(5f, 5f));
        var label = rect.Owner.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Text = "AB\nCDE";
        var element = rect.Owner.AddComponent<LayoutElement>();
        element.MinWidth = 50f;
        element.MinHeight = 12f;
        var fitter = rect.Owner.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;

        ui.Host.Step();

        Assert.Equal(new Vector2(width, height), rect.Size);
    }

    [Fact]
    public void A_grid_with_no_columns_logs_and_uses_one()
    {
        var ui = new UiFixture();
        var container = NewContainer(ui, new Vector2(300f, 300f));
        var grid = container.Owner.AddComponent<GridLayout>();
        grid.ColumnCount = 0;
        grid.CellSize = new Vector2(50f, 50f);
        AddChild(container, "a");
        var second = AddChild(container, "b");

        ui.Host.Step();

        // With one column the second child goes below the first, one cell height down at y 50 and
        // back at x 0.
        Assert.Equal(new Vector4(0f, 50f, 50f, 50f), Placement(second));
        // The warning is counted once for the whole step, not once per child.
        Assert.Equal(1, ui.Warnings);
    }

    [Fact]
    public void Size_changed_listeners_hear_each_change_once()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "watched", Vector2.Zero, new Vector2(10f, 10f));
        var listener = rect.Owner.AddComponent<SizeListener>();

        ui.Host.Step(3, 0.1f);
        // The first layout counts as a change, so a new rectangle gets one notice without being
        // resized. The further steps show that it is not repeated.
        Assert.Equal(1, listener.Calls);

        rect.SizeDelta = new Vector2(20f, 10f);
        ui.Host.Step(2, 0.1f);
        Assert.Equal(2, listener.Calls);

        rect.AnchoredPosition = new Vector2(50f, 0f);
        ui.Host.Step();
        // Moving the rectangle leaves its size alone, so the count must stay at 2.
        Assert.Equal(2, listener.Calls);

        // A fitter changes both axes in one layout: one notice, and it sees the finished size.
        var element = rect.Owner.AddComponent<LayoutElement>();
        element.PreferredWidth = 30f;
        element.PreferredHeight = 40f;
        var fitter = rect.Owner.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        ui.Host.Step(2, 0.1f);
        Assert.Equal(3, listener.Calls);
        Assert.Equal(new Vector2(30f, 40f), listener.LastSize);
    }

    [Fact]
    public void A_listener_that_resizes_its_own_rectangle_hears_of_the_new_size_on_the_next_frame()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "watched", Vector2.Zero, new Vector2(10f, 10f));
        var listener = rect.Owner.AddComponent<SizeListener>();
        ui.Host.Step(2, 0.1f);
        int before = listener.Calls;

        // The first notice widens it once more, in the same layout pass.
        listener.WidenOnce = 15f;
        rect.SizeDelta = new Vector2(20f, 10f);
        ui.Host.Step(3, 0.1f);

        // One notice is for the width of 20 and one for 20 + 15 = 35. The extra step shows that
        // the count then settles.
        Assert.Equal(before + 2, listener.Calls);
        Assert.Equal(new Vector2(35f, 10f), listener.LastSize);
        Assert.Equal(new Vector2(35f, 10f), rect.Size);
    }

    [Fact]
    public void A_size_change_made_while_hidden_is_told_when_the_object_is_shown_again()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "watched", Vector2.Zero, new Vector2(10f, 10f));
        var listener = rect.Owner.AddComponent<SizeListener>();
        ui.Host.Step(2, 0.1f);
        int before = listener.Calls;

        rect.Owner.SetActive(false);
        // The new size is stored while the object is inactive, but the notice is held back until
        // it is active again.
        rect.SizeDelta = new Vector2(40f, 10f);
        ui.Host.Step(2, 0.1f);
        Assert.Equal(before, listener.Calls);

        rect.Owner.SetActive(true);
        ui.Host.Step();
        Assert.Equal(before + 1, listener.Calls);
        Assert.Equal(new Vector2(40f, 10f), listener.LastSize);
    }

    /// <summary>
    /// Counts notices and keeps the size seen at the latest one. It must be added to an object that
    /// also has a LayoutRect, because the callback looks that up on its owner without a null check.
    /// </summary>
    private sealed class SizeListener : Component, IRectSizeChanged
    {
        public int Calls;
        public Vector2 LastSize;

        /// <summary>
        /// Extra width to add during the next notice; zero means leave the rectangle alone.
        /// </summary>
        public float WidenOnce;

        public void OnRectSizeChanged()
        {
            Calls++;
            var rect = Owner.GetComponent<LayoutRect>()!;
            // Read before any widening, so it holds the size the notice was about and not the one
            // set below.
            LastSize = rect.Size;
            if (WidenOnce == 0f) return;
            rect.SizeDelta += new Vector2(WidenOnce, 0f);
            // Clearing this stops the notice for the widened size from widening again. Doing it
            // after the resize is enough because that notice comes on a later frame, not from
            // inside the setter.
            WidenOnce = 0f;
        }
    }
}
