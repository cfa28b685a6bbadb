/*
 * Drives the showcase scene without a window and checks its button, back key, scroll view and
 * moving disc. The constructor sizes the screen to the page, builds the scene and steps one frame,
 * so layout coordinates can be used directly as pointer positions. Tests then send input through
 * the host and read the result from components, from the scene's quit flag or from the draw list.
 */
using System.Numerics;
using Lexiloop.Desktop.Showcase;
using Platform;
using Platform.Drawing;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Desktop.Tests.Showcase;

/// <summary>The showcase played headless through the real input path, on a reference-sized screen (page = screen).</summary>
public sealed class ShowcaseSceneTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;

    public ShowcaseSceneTests()
    {
        host.ScreenSize = new Vector2(ShowcaseLayout.PageWidth, ShowcaseLayout.PageHeight);
        root = ShowcaseScene.Build(host.Scene, BuiltInFont.Instance, BuiltInFont.Instance);
        host.Step();
    }

    private TextLabel ButtonCaption => root.Find("Page/Count button/Caption")!.GetComponent<TextLabel>()!;

    [Theory]
    [InlineData(0, "Clicked 0 times")]
    [InlineData(1, "Clicked once")]
    [InlineData(3, "Clicked 3 times")]
    public void TheButtonCountsItsClicks(int clicks, string caption)
    {
        for (int i = 0; i < clicks; i++) host.Click(ShowcaseLayout.Button.Center);

        Assert.Equal(caption, ButtonCaption.Text);
    }

    [Fact]
    public void APressThatLeavesTheButtonIsNoClick()
    {
        // Pressed on the button but released 40 units below the grid, so the press and the release
        // do not share a target.
        host.Drag(ShowcaseLayout.Button.Center, new Vector2(ShowcaseLayout.Button.Center.X, ShowcaseLayout.Grid.YMax + 40f), 4);

        Assert.Equal("Clicked 0 times", ButtonCaption.Text);
    }

    [Fact]
    public void TheBackKeyQuitsFromThisHomeScreen()
    {
        // Another key goes first, to show that quitting is tied to Escape and not to just any key
        // press.
        host.KeyPress(Keys.A);
        Assert.False(host.Scene.QuitRequested);

        host.KeyPress(Keys.Escape);

        Assert.True(host.Scene.QuitRequested);
    }

    [Fact]
    public void TheWheelScrollsTheRowsInsideTheirClip()
    {
        var scroll = root.Find("Page/Scroll view")!.GetComponent<ScrollView>()!;
        var row = root.Find("Page/Scroll view/Content/Row 3")!.GetComponent<Image>()!;
        float before = TopOf(row);

        host.Wheel(ShowcaseLayout.ScrollArea.Center, -3f);

        Assert.True(scroll.VerticalNormalizedPosition < 1f);
        // Screen y grows downwards, so scrolling towards the end lowers the row's top edge by
        // three notches of ScrollSensitivity. The position was 1 at the top of the content and
        // falls from there.
        Assert.Equal(before - 3 * scroll.ScrollSensitivity, TopOf(row), 2);
        var command = host.DrawList.Commands[host.DrawList.IndexOf(row)];
        Assert.True(command.IsClipped);
        Assert.Equal(ShowcaseLayout.ScrollArea, command.ClipRect);
    }

    /// <summary>The screen y of the top edge of what <paramref name="graphic"/> drew last frame.</summary>
    private float TopOf(Graphic graphic)
    {
        // A negative index means the graphic is not in the draw list, so it is ruled out before
        // the index is used.
        int index = host.DrawList.IndexOf(graphic);
        Assert.True(index >= 0, $"{graphic.Owner.Name} was drawn");
        var command = host.DrawList.Commands[index];
        float top = float.PositiveInfinity;
        var vertices = host.DrawList.Vertices.Slice(command.VertexStart, command.VertexCount);
        for (int i = 0; i < vertices.Length; i++) top = MathF.Min(top, vertices[i].Position.Y);
        return top;
    }

    /// <summary>
    /// One crossing takes 1.5 seconds and the round trip 3, so 0.75 is halfway and 3 is back at the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(3f, 0f)]
    public void TheMoverCrossesItsTrackAndComesBack(float seconds, float fraction)
    {
        var mover = root.Find("Page/Track/Mover")!.GetComponent<LayoutRect>()!;
        // The disc is as wide as the track is high, so it can travel the difference: 780 - 90 =
        // 690 units, with 345 expected at 0.75 seconds.
        float travel = ShowcaseLayout.Track.Width - ShowcaseLayout.Track.Height;

        // Step takes a duration while the cases name a moment, so the time already played is
        // subtracted.
        host.Step(seconds - host.Scene.Time.GameTime);
        host.Step(0f);

        // The scene's first frame already moved it by a sixtieth of a second: well under a unit.
        Assert.InRange(mover.AnchoredPosition.X, travel * fraction - 1f, travel * fraction + 1f);
    }
}
