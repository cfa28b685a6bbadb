using Platform.UI;

namespace Platform.Raylib.Text;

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

    private readonly float largestTextSize;

    private FontSet(AtlasFont regular, AtlasFont bold, float largestTextSize)
    {
        Regular = regular;
        Bold = bold;
        this.largestTextSize = largestTextSize;
    }

    public AtlasFont Regular { get; }
    public AtlasFont Bold { get; }

    /// <summary>True when no font file was found and raylib's bitmap font stands in.</summary>
    public bool IsBuiltIn => Regular.IsBuiltIn;

    /// <summary>
    /// Rasterises the fonts the locators found (any thread; the two faces in parallel); a missing bold
    /// face reuses the regular one. Null when no usable file was found at all.
    /// </summary>
    public static FontSet? Load(FontLocator regular, FontLocator bold, float largestTextSize, float scale)
    {
        if (!(largestTextSize > 0f)) throw new ArgumentException("The largest text size must be positive.", nameof(largestTextSize));
        int pixels = PixelSizeFor(largestTextSize, scale);
        var boldTask = Task.Run(() => bold.WaitForPath() is { } path ? AtlasFont.Load(path, pixels) : null);
        var regularFont = regular.WaitForPath() is { } regularPath ? AtlasFont.Load(regularPath, pixels) : null;
        var boldFont = boldTask.GetAwaiter().GetResult();
        regularFont ??= boldFont;
        boldFont ??= regularFont;
        return regularFont is null || boldFont is null ? null : new FontSet(regularFont, boldFont, largestTextSize);
    }

    /// <summary>raylib's bitmap font for both faces, with one warning; needs the window.</summary>
    public static FontSet BuiltIn(float largestTextSize)
    {
        Log.Warning("No TrueType font found on this system (fontconfig's fc-match gave none); using the built-in bitmap font.");
        var font = AtlasFont.BuiltIn();
        return new FontSet(font, font, largestTextSize);
    }

    /// <summary>The atlas pixel size for text of <paramref name="largestTextSize"/> layout units at <paramref name="scale"/>.</summary>
    public static int PixelSizeFor(float largestTextSize, float scale)
    {
        if (!(scale > 0f) || !float.IsFinite(scale)) scale = 1f;
        float pixels = largestTextSize * scale;
        int stepped = (int)MathF.Ceiling(pixels / PixelStep) * PixelStep;
        return Math.Clamp(stepped, MinPixelSize, MaxPixelSize);
    }

    /// <summary>Rebuilds the atlases for <paramref name="scale"/> when their pixel size changes; true when they did.</summary>
    public bool UpdateScale(float scale, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (IsBuiltIn) return false;
        int pixels = PixelSizeFor(largestTextSize, scale);
        bool changed = Regular.Rebuild(pixels);
        if (!ReferenceEquals(Bold, Regular)) changed |= Bold.Rebuild(pixels);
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
