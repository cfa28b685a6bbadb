/*
 * Checks the cached component lookups of two UIElement base classes and two layout helpers, one
 * that shrinks a rectangle to its parent and one that keeps a page inside the screen's safe area.
 * The base classes are reached through the two empty subclasses below. The layout helpers do their
 * work during a frame, so their tests set sizes first, call world.Step and then read the scale or
 * offsets.
 */
using System.Numerics;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop.Tests.UIKit;

public sealed class GameElement : Lexiloop.UIElement
{
}

public sealed class FrameworkElement : Brackwell.UIElement
{
}

public class UIElementTests
{
    /// <summary>
    /// A lookup that finds nothing is not remembered, so a rectangle added later is still found.
    /// Once found, the reference is kept even after that rectangle is destroyed and another is
    /// added, so code that swaps the rectangle at run time cannot rely on this property.
    /// </summary>
    [Fact]
    public void RectT_is_looked_up_once_and_stays_the_same_rectangle()
    {
        using var world = new ServiceWorld();
        var obj = new SceneObject("cell");
        var element = obj.AddComponent<GameElement>();
        Assert.Null(element.RectT);

        var rect = obj.AddComponent<LayoutRect>();
        Assert.Same(rect, element.RectT);
        Component.Destroy(rect);
        obj.AddComponent<LayoutRect>();
        Assert.Same(rect, element.RectT);
    }

    /// <summary>
    /// Merely reading CG can change the object: the first read adds a GroupOpacity if there is
    /// none. The second read and the single-component check guard against adding another one on
    /// every access.
    /// </summary>
    [Fact]
    public void CG_adds_a_group_opacity_once_or_takes_the_existing_one()
    {
        using var world = new ServiceWorld();
        var bare = new SceneObject("bare").AddComponent<FrameworkElement>();
        var group = bare.CG;
        Assert.Same(group, bare.CG);
        Assert.Single(bare.Owner.GetComponents<GroupOpacity>());

        var withGroup = new SceneObject("grouped");
        var existing = withGroup.AddComponent<GroupOpacity>();
        Assert.Same(existing, withGroup.AddComponent<FrameworkElement>().CG);
    }

    [Fact]
    public void A_copy_caches_its_own_rectangle()
    {
        using var world = new ServiceWorld();
        var template = new SceneObject("template");
        template.AddComponent<LayoutRect>();
        var original = template.AddComponent<FrameworkElement>();
        // Fills the template's cache before copying. Without this read the test would also pass if
        // the copy wrongly inherited a reference to the template's rectangle.
        _ = original.RectT;

        var copy = SceneObject.Instantiate(template).GetComponent<FrameworkElement>()!;

        Assert.Same(copy.Owner.GetComponent<LayoutRect>(), copy.RectT);
    }

    /// <summary>
    /// The scale is the smallest of 1, parent width ÷ width and parent height ÷ height. For 400 ×
    /// 800 in 400 × 200 that is min(1, 1, 0.25) = 0.25. A width of 0 must give 1 rather than a
    /// division result, and the z scale stays 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 400f, 200f, 1f)]
    [InlineData(800f, 200f, 400f, 200f, 0.5f)]
    [InlineData(400f, 800f, 400f, 200f, 0.25f)]
    [InlineData(1200f, 100f, 400f, 200f, 1f / 3f)]
    [InlineData(0f, 100f, 400f, 200f, 1f)]
    public void ScaleToFit_shrinks_evenly_to_the_parent_and_never_enlarges(float w, float h, float pw, float ph, float scale)
    {
        using var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var parent = new SceneObject("parent", root.Owner).AddComponent<LayoutRect>();
        parent.SizeDelta = new Vector2(pw, ph);
        var child = new SceneObject("board", parent.Owner).AddComponent<LayoutRect>();
        child.SizeDelta = new Vector2(w, h);
        child.Owner.AddComponent<Lexiloop.ScaleToFit>();

        world.Step();

        Assert.Equal(new Vector3(scale, scale, 1f), child.Owner.LocalScale);
    }

    /// <summary>
    /// The fit is worked out again in later frames: growing the child to 400 in a parent of 100
    /// gives 0.25. The loose object has no parent, so a direct call to Fit must leave its scale
    /// alone, however large it is.
    /// </summary>
    [Fact]
    public void ScaleToFit_follows_later_size_changes_and_ignores_a_parent_without_a_rectangle()
    {
        using var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var parent = new SceneObject("parent", root.Owner).AddComponent<LayoutRect>();
        parent.SizeDelta = new Vector2(100, 100);
        var child = new SceneObject("board", parent.Owner).AddComponent<LayoutRect>();
        child.SizeDelta = new Vector2(50, 50);
        child.Owner.AddComponent<Lexiloop.ScaleToFit>();
        world.Step();
        Assert.Equal(Vector3.One, child.Owner.LocalScale);

        child.SizeDelta = new Vector2(400, 50);
        world.Step();
        Assert.Equal(new Vector3(0.25f, 0.25f, 1f), child.Owner.LocalScale);

        var loose = new SceneObject("loose").AddComponent<LayoutRect>();
        loose.SizeDelta = new Vector2(1000, 1000);
        var looseFit = loose.Owner.AddComponent<Lexiloop.ScaleToFit>();
        looseFit.Fit();
        Assert.Equal(Vector3.One, loose.Owner.LocalScale);
    }

    /// <summary>
    /// Each row holds the safe area, the root's scale and the expected offsets on a 1080 × 1920
    /// screen, with y counted from the top. In the second row 100 pixels are lost above and 1920 −
    /// 100 − 1700 = 120 below; divided by the scale of 2 this gives −50 and 60. The third row's
    /// side inset of 30 has no effect.
    /// </summary>
    public static TheoryData<Rect, float, Vector2, Vector2> SafeAreas => new()
    {
        { new Rect(0, 0, 1080, 1920), 1f, new Vector2(12, 0), new Vector2(-8, 0) },
        { new Rect(0, 100, 1080, 1700), 2f, new Vector2(12, 60), new Vector2(-8, -50) },
        { new Rect(30, 88, 1020, 1832), 1f, new Vector2(12, 0), new Vector2(-8, -88) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void AdjustForSafeArea_moves_the_vertical_edges_on_its_first_frame(Rect safeArea, float scaleFactor, Vector2 offsetMin, Vector2 offsetMax)
    {
        using var world = new ServiceWorld();
        world.Host.ScreenSize = new Vector2(1080, 1920);
        world.Host.Ui.SafeArea = safeArea;
        var root = new SceneObject("root").AddComponent<UIRoot>();
        root.ScaleFactor = scaleFactor;
        var page = new SceneObject("page", root.Owner).AddComponent<LayoutRect>();
        page.AnchorMin = Vector2.Zero;
        page.AnchorMax = Vector2.One;
        // The vertical offsets 7 and −3 must be replaced, not added to, while the horizontal 12
        // and −8 must survive.
        page.OffsetMin = new Vector2(12, 7);
        page.OffsetMax = new Vector2(-8, -3);
        page.Owner.AddComponent<Brackwell.AdjustForSafeArea>();

        world.Step();

        Assert.Equal(offsetMin, page.OffsetMin);
        Assert.Equal(offsetMax, page.OffsetMax);
    }
}
