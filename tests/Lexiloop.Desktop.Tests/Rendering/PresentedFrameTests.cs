/*
 * Tests how PresentedFrame compares a remembered draw list with the host's newest one. The
 * constructor builds a small scene, steps it once and stores that frame as the one on screen. Each
 * test then changes something, or nothing, steps the host so the draw list is rebuilt, and asks
 * Matches or Compare for the verdict. xUnit makes a new instance per test, so a change to the
 * shared scene never reaches another test.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Hosting;
using Platform.Sdl.Rendering;
using Platform.UI;

namespace Lexiloop.Desktop.Tests.Rendering;

/// <summary>Whether a frame would look different from the one on screen: the test that lets a still screen skip drawing.</summary>
public sealed class PresentedFrameTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Image picture;
    private readonly TextLabel label;
    private readonly LayoutRect clipWindow;
    private readonly Texture texture = Texture.Solid(4, 4, Color32.White, pointFilter: false);
    private readonly PresentedFrame presented = new();

    public PresentedFrameTests()
    {
        var root = new SceneObject("Root");
        root.AddComponent<UIRoot>();
        var pictureObject = new SceneObject("Picture", root);
        pictureObject.AddComponent<LayoutRect>().SizeDelta = new Vector2(100f, 100f);
        picture = pictureObject.AddComponent<Image>();
        picture.Texture = texture;
        var text = new SceneObject("Text", root);
        text.AddComponent<LayoutRect>().SizeDelta = new Vector2(300f, 80f);
        label = text.AddComponent<TextLabel>();
        label.Font = BuiltInFont.Instance;
        label.Text = "Still";
        // A clip smaller than the picture inside it: growing the clip reveals more without moving a vertex.
        var window = new SceneObject("Window", root);
        clipWindow = window.AddComponent<LayoutRect>();
        clipWindow.SizeDelta = new Vector2(40f, 40f);
        clipWindow.AnchoredPosition = new Vector2(-200f, 200f);
        window.AddComponent<RectClip>();
        var inside = new SceneObject("Inside", window);
        inside.AddComponent<LayoutRect>().SizeDelta = new Vector2(100f, 100f);
        inside.AddComponent<Image>().Texture = texture;
        // The step has to come before the copy: it produces the draw list that serves as the
        // baseline for all the tests.
        host.Step();
        presented.CopyFrom(host.DrawList);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFrameWhereNothingChangedMatches()
    {
        host.Step();
        host.Step();

        Assert.True(presented.Matches(host.DrawList));
    }

    public static TheoryData<string> Changes => new() { "text", "colour", "position", "pixels", "hidden", "clip" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyVisibleChangeDoesNotMatch(string change)
    {
        // A name added to Changes without a case here leaves the scene as it was, so the frame
        // still matches and the test fails instead of passing unnoticed.
        switch (change)
        {
            case "text": label.Text = "Moved on"; break;
            case "colour": picture.Color = Color.FromBytes(200, 10, 10); break;
            case "position": picture.Owner.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(0.5f, 0f); break;
            // Same texture object and same vertices: only the mark tells that the picture's
            // content is different.
            case "pixels": texture.MarkPixelsChanged(); break;
            case "hidden": label.Owner.SetActive(false); break;
            case "clip": clipWindow.SizeDelta = new Vector2(80f, 80f); break;
        }
        host.Step();

        Assert.False(presented.Matches(host.DrawList), change);
        // Storing the changed frame makes it the new baseline, so the unchanged step that follows
        // has to match again. This catches a comparison that keeps reporting a difference after
        // one change.
        presented.CopyFrom(host.DrawList);
        host.Step();
        Assert.True(presented.Matches(host.DrawList), "once presented, the changed frame is the one on screen");
    }

    [Fact]
    public void AMovedElementChangesOnlyTheRegionAroundItsOldAndNewPlace()
    {
        var rect = picture.Owner.GetComponent<LayoutRect>()!;
        int index = host.DrawList.IndexOf(picture);
        // Taken before the move, because the next step rebuilds the draw list; the picture's index
        // is looked up again afterwards for the same reason.
        var before = Bounds(host.DrawList, index);
        rect.AnchoredPosition += new Vector2(30f, 0f);
        host.Step();
        var after = Bounds(host.DrawList, host.DrawList.IndexOf(picture));

        Assert.Equal(FrameChange.Region, presented.Compare(host.DrawList, out var region));
        // Redrawing has to cover the old place, to erase the picture there, as well as the new
        // one.
        Assert.True(region.XMin <= before.XMin && region.YMin <= before.YMin && region.XMax >= after.XMax && region.YMax >= after.YMax, $"{region} around {before} and {after}");
        // The label's glyphs did not move, and the region stays close around the picture's two places.
        Assert.InRange(region.Width, after.XMax - before.XMin, after.XMax - before.XMin + 4f);
        Assert.InRange(region.Height, before.Height, before.Height + 4f);
    }

    [Fact]
    public void AnElementMoreOrLessRedrawsEverything()
    {
        // A longer text needs more glyphs than the stored frame had, so the change is reported as
        // Full and not as a region.
        label.Text = "Still here";
        host.Step();

        Assert.Equal(FrameChange.Full, presented.Compare(host.DrawList, out _));
    }

    /// <summary>
    /// The smallest rectangle around the vertices of one draw command. Both corners start at the
    /// opposite extreme so that the first vertex replaces them; a command without vertices would
    /// leave those extremes in place.
    /// </summary>
    private static Rect Bounds(DrawList list, int command)
    {
        var c = list.Commands[command];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.Vertices.Slice(c.VertexStart, c.VertexCount))
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.FromMinMax(min, max);
    }
}
