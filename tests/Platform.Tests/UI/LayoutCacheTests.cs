/*
 * Guards the layout cache from two sides. Tree is a large interface whose cumulative Recomputes
 * counter is read before and after a step, so that the difference shows how much work a change
 * caused. Form is a small one that is built twice, once changed after it has settled and once
 * before its first frame, and the two results are compared corner by corner. The remaining tests
 * cover moving a rectangle to another parent, placing it directly and a custom element that
 * reports a new size. Baselines are read only after the host has stepped and the layout has
 * settled.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// Rectangles are cached: a frame where nothing changed recomputes none, a change recomputes its subtree,
/// and whatever changed, the result equals that of a tree built with the change from the start.
/// </summary>
public class LayoutCacheTests
{
    /// <summary>
    /// 500 objects: the root, a fitted stack of 20 wrapped labels, and a grid of 159 cells of three
    /// objects each (an image, a rounded badge, a label).
    /// </summary>
    private sealed class Tree
    {
        public readonly UiFixture Ui = new(1080f, 1920f);
        public readonly LayoutRect Stack;
        public readonly GridLayout Grid;
        public readonly List<LayoutRect> Cells = new();
        public readonly List<LayoutRect> Badges = new();
        /// <summary>
        /// Starts at 1 for the fixture's root; with the stack, 20 lines, the grid and 159 × 3
        /// objects it comes to 500.
        /// </summary>
        public int Objects = 1;

        public Tree()
        {
            Stack = Add(Ui.RootObject, "stack", new(0f, 1f), new(0f, 1f), new(0f, 1f), Vector2.Zero, new(400f, 10f));
            Stack.Owner.AddComponent<VerticalStack>().ForceExpandHeight = false;
            // The fitter sets the height from the wrapped lines, so the 10 given above is only a
            // starting value.
            Stack.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 20; i++)
            {
                var line = Add(Stack.Owner, "line", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
                var label = line.Owner.AddComponent<TextLabel>();
                label.Wrap = true;
                label.FontSize = 20f;
                label.Text = "line " + i + " of the stack, long enough to wrap";
            }

            // Stretched over the root with a size delta of (0, -400): as wide as the root and 400
            // less high.
            var grid = Add(Ui.RootObject, "grid", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(0f, -400f));
            Grid = grid.Owner.AddComponent<GridLayout>();
            Grid.ColumnCount = 10;
            Grid.Spacing = new Vector2(6f, 6f);
            for (int i = 0; i < 159; i++)
            {
                var cell = Add(grid.Owner, "cell" + i, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f));
                cell.Owner.AddComponent<Image>();
                Cells.Add(cell);
                var badge = Add(cell.Owner, "badge", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(24f, 24f));
                var image = badge.Owner.AddComponent<Image>();
                image.Type = ImageType.Rounded;
                image.CornerRadius = 12f;
                Badges.Add(badge);
                var label = Add(cell.Owner, "label", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
                label.Owner.AddComponent<TextLabel>().Text = "WORD" + (i % 10);
            }
        }

        public long Recomputes => Ui.Host.Scene.LayoutQueue.Recomputes;

        /// <summary>
        /// Objects are created through here so that the count stays right; one added another way
        /// would be missing from the total of 500.
        /// </summary>
        private LayoutRect Add(SceneObject parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)
        {
            Objects++;
            return UiFixture.AddRect(parent, name, min, max, pivot, position, size);
        }
    }

    [Fact]
    public void A_steady_frame_of_a_500_object_tree_recomputes_no_rectangle_and_allocates_nothing()
    {
        var tree = new Tree();
        Assert.Equal(500, tree.Objects);
        // The first frames lay out the tree and allocate, so the counters are read only after ten
        // of them.
        tree.Ui.Host.Step(10, 1f / 60f);
        // Makes sure the zeros below come from a tree that is really drawn, not from an empty one.
        Assert.True(tree.Ui.Host.DrawList.Count > 300);

        var recomputes = tree.Recomputes;
        var worlds = tree.Ui.Host.Scene.WorldRecomputes;
        // Read last before the steps, and the difference is taken before the asserts, since
        // allocations of the test itself on this thread would count too.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        tree.Ui.Host.Step(60, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0, tree.Recomputes - recomputes);
        Assert.Equal(0, tree.Ui.Host.Scene.WorldRecomputes - worlds);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_change_recomputes_the_changed_subtree_and_what_a_layout_group_places_from_it()
    {
        var tree = new Tree();
        tree.Ui.Host.Step(10, 1f / 60f);

        // A badge has no children and nothing arranges it: one rectangle.
        var before = tree.Recomputes;
        tree.Badges[3].SizeDelta = new Vector2(30f, 30f);
        tree.Ui.Host.Step();
        Assert.Equal(1, tree.Recomputes - before);

        // A cell moved directly is put back by its grid; its children lie in its rectangle and stay as they are.
        var place = tree.Cells[5].Owner.LocalPosition;
        before = tree.Recomputes;
        tree.Cells[5].Owner.LocalPosition = new Vector3(1f, 2f, 0f);
        tree.Ui.Host.Step();
        Assert.Equal(1, tree.Recomputes - before);
        Assert.Equal(place, tree.Cells[5].Owner.LocalPosition);

        // New spacing moves every cell but the first; their children stay, and later frames recompute none.
        before = tree.Recomputes;
        tree.Grid.Spacing = new Vector2(8f, 8f);
        // Three frames are counted together, so a grid that kept moving its cells would go over
        // 158.
        tree.Ui.Host.Step(3, 1f / 60f);
        Assert.Equal(158, tree.Recomputes - before);
        // Neighbours are one cell plus the spacing apart, 100 + 8 = 108; before the change it was
        // 106.
        Assert.Equal(tree.Cells[0].AnchoredPosition.X + 108f, tree.Cells[1].AnchoredPosition.X, 3);

        // A new cell size resizes every cell, so each cell's subtree is recomputed: 3 × 159.
        before = tree.Recomputes;
        tree.Grid.CellSize = new Vector2(90f, 90f);
        tree.Ui.Host.Step(3, 1f / 60f);
        Assert.Equal(3 * 159, tree.Recomputes - before);
    }

    /// <summary>A small form: a fitted stack of a wrapped label, a sized item, a row of two and a plain item.</summary>
    private sealed class Form
    {
        public readonly UiFixture Ui = new();
        public readonly LayoutRect Panel;
        public readonly VerticalStack PanelStack;
        public readonly TextLabel Label;
        public readonly LayoutElement Item;
        public readonly LayoutElement RowLeft;
        public readonly LayoutRect Plain;
        /// <summary>
        /// Holds the children in order of creation, which pairs the same element of two forms by
        /// index. The panel is not in it and is compared on its own.
        /// </summary>
        public readonly List<LayoutRect> All = new();

        public Form()
        {
            Panel = UiFixture.AddRect(Ui.RootObject, "panel", new(0f, 1f), new(0f, 1f), new(0f, 1f), Vector2.Zero, new(300f, 10f));
            PanelStack = Panel.Owner.AddComponent<VerticalStack>();
            PanelStack.ForceExpandHeight = false;
            Panel.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            var label = Child(Panel, "label");
            Label = label.Owner.AddComponent<TextLabel>();
            Label.FontSize = 20f;
            Label.Wrap = true;
            Label.Text = "a few short words";
            Item = Child(Panel, "item").Owner.AddComponent<LayoutElement>();
            Item.PreferredHeight = 40f;
            var row = Child(Panel, "row");
            row.Owner.AddComponent<HorizontalStack>().ForceExpandWidth = false;
            RowLeft = Child(row, "left").Owner.AddComponent<LayoutElement>();
            RowLeft.PreferredWidth = 50f;
            RowLeft.PreferredHeight = 20f;
            Child(row, "right").Owner.AddComponent<LayoutElement>().PreferredWidth = 70f;
            Plain = Child(Panel, "plain");
            Plain.Owner.AddComponent<LayoutElement>().PreferredHeight = 15f;
        }

        private LayoutRect Child(LayoutRect parent, string name)
        {
            var rect = UiFixture.AddRect(parent.Owner, name, Vector2.Zero, new(10f, 10f));
            All.Add(rect);
            return rect;
        }
    }

    /// <summary>
    /// A name here needs a case with the same text in Apply, which leaves the form as it is for a
    /// name it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text", "element height", "stack spacing", "item hidden", "nested element width", "panel width", "screen size",
    };

    private static void Apply(Form form, string change)
    {
        switch (change)
        {
            case "label text": form.Label.Text = "many more words, so many that the label needs a second and a third line"; break;
            case "element height": form.Item.PreferredHeight = 80f; break;
            case "stack spacing": form.PanelStack.Spacing = 12f; break;
            case "item hidden": form.Item.Owner.SetActive(false); break;
            // Widening the left item must move the right one, inside a group that is itself placed
            // by the panel's stack.
            case "nested element width": form.RowLeft.PreferredWidth = 200f; break;
            // The label wraps anew at the smaller width, so a change of width ends in a change of
            // height; the 10 is again replaced by the fitter.
            case "panel width": form.Panel.SizeDelta = new Vector2(140f, 10f); break;
            case "screen size": form.Ui.Host.ScreenSize = new Vector2(300f, 500f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_layout_equals_one_built_with_it_from_the_start(string change)
    {
        var changed = new Form();
        // Settles first, so that the caches are filled when the change arrives; after it a single
        // step has to be enough.
        changed.Ui.Host.Step(3, 0.1f);
        Apply(changed, change);
        changed.Ui.Host.Step();

        var fresh = new Form();
        // The reference gets the change before its first frame, so no cached result from the old
        // state can be in it.
        Apply(fresh, change);
        fresh.Ui.Host.Step(3, 0.1f);

        Assert.Equal(fresh.Panel.Size, changed.Panel.Size);
        Span<Vector2> expected = stackalloc Vector2[4];
        Span<Vector2> actual = stackalloc Vector2[4];
        for (int i = 0; i < fresh.All.Count; i++)
        {
            // A hidden object keeps wherever it was last placed; only what is shown must agree.
            if (!fresh.All[i].Owner.ActiveInHierarchy) continue;
            fresh.All[i].GetWorldCorners(expected);
            changed.All[i].GetWorldCorners(actual);
            for (int c = 0; c < 4; c++) LayoutRectTests.AssertNear(expected[c], actual[c]);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rectangle_moved_under_another_parent_is_measured_against_the_new_one_with_its_subtree(bool keepWorldPosition)
    {
        var ui = new UiFixture();
        var small = UiFixture.AddRect(ui.RootObject, "small", new(-100f, 0f), new(100f, 100f));
        var wide = UiFixture.AddRect(ui.RootObject, "wide", new(50f, 0f), new(300f, 50f));
        // Stretched with no size delta, the child takes its parent's size, and the grandchild
        // takes the child's less 10: 100 × 100 and 90 × 90, then 300 × 50 and 290 × 40 under the
        // wide parent.
        var child = UiFixture.AddRect(small.Owner, "child", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var grandchild = UiFixture.AddRect(child.Owner, "grandchild", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-10f, -10f));
        ui.Host.Step();
        Assert.Equal((new Vector2(100f, 100f), new Vector2(90f, 90f)), (child.Size, grandchild.Size));

        // Keeping the world position concerns the place only; the size follows the new parent
        // either way.
        child.Owner.SetParent(wide.Owner, keepWorldPosition);
        ui.Host.Step();

        Assert.Equal((new Vector2(300f, 50f), new Vector2(290f, 40f)), (child.Size, grandchild.Size));
        // Kept in place, the child keeps its world position; otherwise, stretched, it lies over its new parent.
        if (keepWorldPosition) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        Span<Vector2> expected = stackalloc Vector2[4];
        wide.GetWorldCorners(expected);
        for (int c = 0; c < 4; c++) LayoutRectTests.AssertNear(expected[c], corners[c]);
    }

    [Fact]
    public void A_direct_placement_is_taken_over_and_then_costs_nothing()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "moved", new Vector2(10f, 10f), new Vector2(20f, 20f));
        ui.Host.Step();

        rect.Owner.LocalPosition = new Vector3(250f, 120f, 0f);
        // Read before any further step: the anchored position already follows the object's local
        // position.
        Assert.Equal(new Vector2(250f, 120f), rect.AnchoredPosition);
        ui.Host.Step();
        // The step above takes in the move, so the count starts after it and the next five frames
        // must add nothing.
        var before = ui.Host.Scene.LayoutQueue.Recomputes;
        ui.Host.Step(5, 0.1f);

        Assert.Equal(before, ui.Host.Scene.LayoutQueue.Recomputes);
        // Nothing arranges this rectangle, so the placement stays, unlike that of a grid cell,
        // which its grid puts back.
        Assert.Equal(new Vector3(250f, 120f, 0f), rect.Owner.LocalPosition);
    }

    private sealed class CustomSize : Component, ILayoutElement
    {
        public float Height = 30f;

        /// <summary>
        /// Only the vertical axis asks for room. The second value is the one the fitter's preferred
        /// size takes up, which makes the panel 30 high and later 55.
        /// </summary>
        public LayoutSizes GetLayoutSizes(RectAxis axis) => new(0f, axis == RectAxis.Vertical ? Height : 0f, -1f);
    }

    [Fact]
    public void A_custom_layout_element_that_says_its_size_changed_is_measured_again()
    {
        var ui = new UiFixture();
        var panel = UiFixture.AddRect(ui.RootObject, "panel", Vector2.Zero, new(100f, 10f));
        panel.Owner.AddComponent<VerticalStack>().ForceExpandHeight = false;
        panel.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var custom = UiFixture.AddRect(panel.Owner, "custom", Vector2.Zero, new(10f, 10f)).Owner.AddComponent<CustomSize>();
        ui.Host.Step();
        Assert.Equal(30f, panel.Height);

        custom.Height = 55f;
        // Height is a plain field that tells nobody about a change, so without this call the panel
        // has no reason to be measured again.
        LayoutUtility.MarkLayoutDirty(custom.Owner);
        ui.Host.Step();

        Assert.Equal(55f, panel.Height);
    }
}
