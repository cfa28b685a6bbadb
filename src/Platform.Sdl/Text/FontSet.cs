using Platform.Drawing;
using Platform.UI;

namespace Platform.Sdl.Text;

/// <summary>
/// The regular and bold fonts of the window, rasterised for the size text is drawn at: the largest text
/// size in layout units times the UI scale in pixels. When the scale changes enough, the atlases are
/// rebuilt and every label that uses them lays its glyphs out again.
/// </summary>
public sealed class FontSet
{
    private const int MinPixelSize = 12;
    private const int MaxPixelSize = 192;
    private const int PixelStep = 4;

    /// <summary>Where common distributions keep a sans-serif face, for systems without fontconfig.</summary>
    private static readonly string[] KnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    private static readonly string[] KnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    private readonly float largestTextSize;

    private FontSet(Font regular, Font bold, float largestTextSize)
    {
        Regular = regular;
        Bold = bold;
        this.largestTextSize = largestTextSize;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>True when no font file was found and the toolkit's box font stands in.</summary>
    public bool IsBuiltIn => Regular is not AtlasFont;

    /// <summary>
    /// Rasterises the fonts the locators found, or the usual system files when fontconfig finds none (any
    /// thread; the two faces in parallel); a missing bold face reuses the regular one. Null when no usable
    /// file was found at all.
    /// </summary>
    internal static FontSet? Load(FontLocator regular, FontLocator bold, float largestTextSize, float scale)
    {
        if (!(largestTextSize > 0f)) throw new ArgumentException("The largest text size must be positive.", nameof(largestTextSize));
        int pixels = PixelSizeFor(largestTextSize, scale);
        AtlasFont? boldFont = null;
        // A thread of its own: the thread pool is not started yet at this point of start-up.
        var boldThread = new Thread(() => boldFont = LoadFirst(bold.WaitForPath(), KnownBold, pixels)) { IsBackground = true, Name = "Bold font" };
        boldThread.Start();
        var regularFont = LoadFirst(regular.WaitForPath(), KnownRegular, pixels);
        boldThread.Join();
        regularFont ??= boldFont;
        boldFont ??= regularFont;
        return regularFont is null || boldFont is null ? null : new FontSet(regularFont, boldFont, largestTextSize);
    }

    private static AtlasFont? LoadFirst(string? located, string[] known, int pixels)
    {
        if (located is not null && AtlasFont.Load(located, pixels) is { } font) return font;
        for (int i = 0; i < known.Length; i++)
            if (File.Exists(known[i]) && AtlasFont.Load(known[i], pixels) is { } fallback) return fallback;
        return null;
    }

    /// <summary>The toolkit's box font for both faces, with one warning: text keeps its layout, if not its letters.</summary>
    internal static FontSet BuiltIn(float largestTextSize)
    {
        Log.Warning("No TrueType font found on this system (fontconfig's fc-match gave none); text is drawn as boxes.");
        return new FontSet(BuiltInFont.Instance, BuiltInFont.Instance, largestTextSize);
    }

    /// <summary>The atlas pixel size for text of <paramref name="largestTextSize"/> layout units at <paramref name="scale"/>.</summary>
    internal static int PixelSizeFor(float largestTextSize, float scale)
    {
        if (!(scale > 0f) || !float.IsFinite(scale)) scale = 1f;
        float pixels = largestTextSize * scale;
        int stepped = (int)MathF.Ceiling(pixels / PixelStep) * PixelStep;
        return Math.Clamp(stepped, MinPixelSize, MaxPixelSize);
    }

    internal AtlasFont? RegularAtlas => Regular as AtlasFont;

    internal AtlasFont? BoldAtlas => Bold as AtlasFont;

    /// <summary>Rebuilds the atlases for <paramref name="scale"/> when their pixel size changes; true when they did.</summary>
    internal bool UpdateScale(float scale, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (RegularAtlas is not { } regular) return false;
        int pixels = PixelSizeFor(largestTextSize, scale);
        bool changed = regular.Rebuild(pixels);
        if (BoldAtlas is { } bold && !ReferenceEquals(bold, regular)) changed |= bold.Rebuild(pixels);
        if (!changed) return false;

        // Glyph texture coordinates live in the label meshes, so every label of these fonts rebuilds,
        // hidden ones too: they would show stale coordinates into the old atlas when shown again.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) MarkLabelsDirty(roots[i]);
        return true;
    }

    private void MarkLabelsDirty(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TextLabel label && (ReferenceEquals(label.Font, Regular) || ReferenceEquals(label.Font, Bold)))
                label.SetVerticesDirty();
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) MarkLabelsDirty(children[i]);
    }
}
