/*
 * Checks how a LayoutRect turns anchors, pivot, position and size into a local rectangle and world
 * corners, and how its setters treat edge offsets and values that are not finite. Each test places
 * rectangles under the root of a new UiFixture and reads them back. Most read straight after
 * setting, without stepping the host, so they also show that the geometry does not wait for a
 * layout pass. World positions mostly go through AssertNear, which allows for rounding.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutRectTests
{
    // Screen 400 × 200 at scale 1: the root's rectangle is (-200, -100, 400, 200) around world (200, 100).
    public static TheoryData<float[], float[]> Cases => new()
    {
        // anchorMin.xy, anchorMax.xy, pivot.xy, position.xy, size.xy  →  rect x, y, w, h, bottom-left x, y, top-right x, y
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f], [-50f, -25f, 100f, 50f, 150f, 75f, 250f, 125f] },
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f], [-200f, -100f, 400f, 200f, 0f, 0f, 400f, 200f] },
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 5f, 0f, -20f, -10f], [-190f, -95f, 380f, 190f, 15f, 5f, 395f, 195f] },
        { [0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 50f, 30f], [0f, -30f, 50f, 30f, 10f, 150f, 60f, 180f] },
        { [1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 40f, 20f], [-40f, 0f, 40f, 20f, 350f, 10f, 390f, 30f] },
        { [0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, 0f, -100f, 60f], [-150f, -30f, 300f, 60f, 50f, 70f, 350f, 130f] },
        { [0.25f, 0f, 0.75f, 1f, 0f, 0f, 0f, 0f, 0f, -100f], [0f, 0f, 200f, 100f, 100f, 0f, 300f, 100f] },
    };

    /// <summary>
    /// The size is the anchor span times the parent's size plus the given size, and the local
    /// rectangle is measured from the pivot. In the third case the width is 400 − 20 = 380 and x is
    /// −0.5 × 380 = −190; the pivot lies at world x 200 + 5 = 205, so the left edge is at 15 and
    /// the right at 395.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangle_and_world_corners_follow_anchors_pivot_and_offsets(float[] input, float[] expected)
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "child",
            new(input[0], input[1]), new(input[2], input[3]), new(input[4], input[5]), new(input[6], input[7]), new(input[8], input[9]));

        var r = rect.Rect;
        Assert.Equal(new Vector4(expected[0], expected[1], expected[2], expected[3]), new Vector4(r.X, r.Y, r.Width, r.Height));
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // The corners run bottom-left, top-left, top-right, bottom-right. The expected array holds
        // only two opposite corners, so the other two are put together from their coordinates.
        AssertNear(new Vector2(expected[4], expected[5]), corners[0]);
        AssertNear(new Vector2(expected[4], expected[7]), corners[1]);
        AssertNear(new Vector2(expected[6], expected[7]), corners[2]);
        AssertNear(new Vector2(expected[6], expected[5]), corners[3]);
    }

    // Stretched over the 400 × 200 root; the corners must not depend on the pivot, the anchored position does:
    // it is the pivot's place in the 360 × 140 rectangle less its place in the parent, (10, 20) − (40, 60) × pivot.
    [Theory]
    [InlineData(0.5f, 0.5f, -10f, -10f)]
    [InlineData(0f, 0f, 10f, 20f)]
    [InlineData(1f, 1f, -30f, -40f)]
    [InlineData(0.25f, 1f, 0f, -40f)]
    public void Edge_offsets_set_the_corners_relative_to_the_anchors(float pivotX, float pivotY, float positionX, float positionY)
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "panel", Vector2.Zero, Vector2.One, new(pivotX, pivotY), Vector2.Zero, Vector2.Zero);

        rect.OffsetMin = new Vector2(10f, 20f);
        // Setting the upper offset must leave the lower one as it was; both are read back below to
        // prove it.
        rect.OffsetMax = new Vector2(-30f, -40f);

        // The size is the upper offset less the lower one: −30 − 10 = −40 and −40 − 20 = −60,
        // whatever the pivot.
        Assert.Equal(new Vector2(-40f, -60f), rect.SizeDelta);
        AssertNear(new Vector2(positionX, positionY), rect.AnchoredPosition);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        AssertNear(new Vector2(10f, 20f), corners[0]);
        // The upper offset is counted from the parent's top-right corner: 400 − 30 = 370 and 200 −
        // 40 = 160.
        AssertNear(new Vector2(370f, 160f), corners[2]);
    }

    [Fact]
    public void A_child_follows_its_parent_when_the_parent_changes_size_without_a_layout_pass()
    {
        var ui = new UiFixture();
        var parent = UiFixture.AddRect(ui.RootObject, "parent", Vector2.Zero, new Vector2(100f, 100f));
        // Anchors and pivot are all at the top-right, so the child's top-right corner coincides
        // with the parent's.
        var child = UiFixture.AddRect(parent.Owner, "child", new(1f, 1f), new(1f, 1f), new(1f, 1f), Vector2.Zero, new(10f, 10f));

        parent.SizeDelta = new Vector2(200f, 50f);

        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        // The parent is centred on world (200, 100), so at 200 × 50 its top-right is (200 + 100,
        // 100 + 25). A position left over from the old 100 × 100 size would give (250, 150).
        AssertNear(new Vector2(300f, 125f), corners[2]);
    }

    [Fact]
    public void Scale_and_rotation_of_the_object_apply_to_its_corners()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "rotated", Vector2.Zero, new Vector2(40f, 20f));
        rect.Owner.LocalScale = new Vector3(2f, 2f, 1f);
        rect.Owner.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);

        // Bottom-left (-20, -10) scaled to (-40, -20), turned a quarter counter-clockwise to (20, -40).
        AssertNear(new Vector2(220f, 60f), corners[0]);
        // Scale changes the world corners only; the rectangle's own size stays unscaled.
        Assert.Equal(new Vector2(40f, 20f), rect.Size);
    }

    [Fact]
    public void A_copy_that_keeps_its_world_position_under_another_parent_lies_over_the_original()
    {
        var ui = new UiFixture();
        var a = UiFixture.AddRect(ui.RootObject, "a", new Vector2(-100f, 40f), new Vector2(30f, 30f));
        var b = UiFixture.AddRect(ui.RootObject, "b", new Vector2(80f, -20f), new Vector2(60f, 60f));

        var copy = SceneObject.Instantiate(a.Owner, b.Owner, keepWorldPosition: true).GetComponent<LayoutRect>()!;
        // The step runs before the checks so that they also cover a layout pass, which must not
        // move the copy.
        ui.Host.Step();

        Assert.Equal(a.WorldPosition, copy.WorldPosition);
        // The copy's position is now relative to the centre of b: (−100, 40) − (80, −20) = (−180,
        // 60).
        Assert.Equal(new Vector2(-180f, 60f), copy.AnchoredPosition);
    }

    [Fact]
    public void A_value_that_is_not_finite_is_ignored_and_logged_once()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "bad", new Vector2(5f, 6f), new Vector2(10f, 10f));

        rect.AnchoredPosition = new Vector2(float.NaN, 0f);
        // One bad component rejects the whole vector: the valid 1 is not taken either, and the
        // size stays 10 × 10.
        rect.SizeDelta = new Vector2(1f, float.PositiveInfinity);
        rect.OffsetMin = new Vector2(float.NaN, float.NaN);
        ui.Host.Step();

        Assert.Equal(new Vector2(5f, 6f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(10f, 10f), rect.SizeDelta);
        // Three rejected assignments on the same rectangle produce one warning between them.
        Assert.Equal(1, ui.Warnings);
    }

    /// <summary>
    /// Compares by straight-line distance, not axis by axis. A NaN in either vector makes the
    /// distance NaN and the comparison false, so the check fails instead of passing unnoticed.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
