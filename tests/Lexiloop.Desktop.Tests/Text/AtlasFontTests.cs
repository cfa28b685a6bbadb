using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Hosting;
using Platform.Sdl.Text;
using Platform.UI;

namespace Lexiloop.Desktop.Tests.Text;

/// <summary>The system font rasterised without a window, as the host does while the window opens.</summary>
public sealed class AtlasFontTests
{
    private static FontSet LoadFonts(float scale) =>
        FontSet.Load(FontLocator.Start("sans:regular"), FontLocator.Start("sans:bold"), 100f, scale)
        ?? throw new InvalidOperationException("fc-match named a font but it did not load.");

    [SystemFontFact]
    public void GlyphsSitOnTheBaselineAndDescendersGoBelowIt()
    {
        var font = LoadFonts(0.5f).RegularAtlas!;

        Assert.Equal(52, font.PixelSize);
        Assert.Equal(font.BaseSize, font.Ascent + font.Descent, 2);
        Assert.True(font.TryGetGlyph('H', out var h));
        Assert.True(font.TryGetGlyph('g', out var g));
        // A capital stands on the baseline: its box ends there, within a pixel of rasteriser rounding.
        Assert.InRange(h.BearingY - h.Height, -1f, 1f);
        Assert.InRange(h.BearingY, font.Ascent * 0.5f, font.Ascent);
        Assert.True(g.BearingY - g.Height < -font.Descent * 0.4f, "a descender reaches well below the baseline");
        Assert.True(font.Atlas?.Pixels is not null, "the atlas is a pixel texture the renderer uploads");
    }

    [SystemFontFact]
    public void AScaleChangeRebuildsTheAtlasAndLabelsFollowIt()
    {
        var host = new HeadlessHost();
        var fonts = LoadFonts(0.5f);
        var root = new SceneObject("Root");
        root.AddComponent<UIRoot>();
        var text = new SceneObject("Text", root);
        var rect = text.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(600f, 200f);
        var label = text.AddComponent<TextLabel>();
        label.Font = fonts.Bold;
        label.FontSize = 80f;
        label.Text = "Hi";
        host.Step();
        var before = GlyphQuad(host.DrawList, label);
        var oldAtlas = fonts.Bold.Atlas;

        Assert.True(fonts.UpdateScale(1f, host.Scene));
        host.Step();
        var after = GlyphQuad(host.DrawList, label);

        Assert.Equal(100, fonts.BoldAtlas!.PixelSize);
        Assert.NotSame(oldAtlas, fonts.Bold.Atlas);
        Assert.Same(fonts.Bold.Atlas, host.DrawList.Commands[host.DrawList.IndexOf(label)].Texture);
        Assert.NotEqual(before.Uv, after.Uv);
        // Metrics are proportional: the glyph keeps its place on screen to within a pixel or two.
        Assert.InRange(Vector2.Distance(before.Position, after.Position), 0f, 2f);
        Assert.False(fonts.UpdateScale(0.99f, host.Scene), "a change inside one size step keeps the atlas");
    }

    /// <summary>The first vertex of the label's first glyph quad.</summary>
    private static DrawVertex GlyphQuad(DrawList list, TextLabel label)
    {
        int index = list.IndexOf(label);
        Assert.True(index >= 0, "the label was drawn");
        return list.Vertices[list.Indices[list.Commands[index].IndexStart]];
    }
}
