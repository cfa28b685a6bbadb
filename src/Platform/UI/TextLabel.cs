using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// A text in a font, size and colour, aligned in its rectangle, optionally wrapped at the rectangle's
/// width. Its mesh has one quad per character of <see cref="Text"/> (whitespace and line breaks give
/// empty quads), so a subclass can read it back as a triangle list of six vertices per character, in
/// the order top-left, top-right, bottom-right, bottom-right, bottom-left, top-left, and replace it.
/// </summary>
public class TextLabel : Graphic, ILayoutElement
{
    private string text = string.Empty;
    private Font? font = BuiltInFont.Instance;
    private float fontSize = 14f;
    private Alignment alignment = Alignment.UpperLeft;
    private bool wrap;
    private float lineSpacing = 1f;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            SetVerticesDirty();
            LayoutDirt.Mark(this);
        }
    }

    public Font? Font
    {
        get => font;
        set
        {
            if (ReferenceEquals(font, value)) return;
            font = value;
            SetVerticesDirty();
            LayoutDirt.Mark(this);
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            SetVerticesDirty();
            LayoutDirt.Mark(this);
        }
    }

    public Alignment Alignment
    {
        get => alignment;
        set
        {
            if (alignment == value) return;
            alignment = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Breaks lines at spaces (or inside a word too long for a line) to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap == value) return;
            wrap = value;
            SetVerticesDirty();
            LayoutDirt.Mark(this);
        }
    }

    /// <summary>Multiplier of the font's line height between baselines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (lineSpacing == value || !float.IsFinite(value)) return;
            lineSpacing = value;
            SetVerticesDirty();
            LayoutDirt.Mark(this);
        }
    }

    public override Texture? MainTexture => font?.Atlas;

    /// <summary>Width of the longest line, without wrapping.</summary>
    public float PreferredWidth => CanLayOut ? TextLayout.MeasureWidth(text, font!, fontSize) : 0f;

    /// <summary>Height of the text block, wrapped at the current width when <see cref="Wrap"/> is on.</summary>
    public float PreferredHeight =>
        CanLayOut ? TextLayout.MeasureHeight(text, font!, fontSize, wrap, LayoutRect.Rect.Width, lineSpacing) : 0f;

    /// <summary>Number of lines the text takes in the current rectangle.</summary>
    public int LineCount => CanLayOut ? TextLayout.CountLines(text, font!, fontSize, wrap, LayoutRect.Rect.Width) : 0;

    public LayoutSizes GetLayoutSizes(RectAxis axis) =>
        new(0f, axis == RectAxis.Horizontal ? PreferredWidth : PreferredHeight, -1f);

    private bool CanLayOut => font is not null && fontSize > 0f && float.IsFinite(fontSize);

    protected override string? DrawProblem()
    {
        if (font is null) return "it has no font";
        if (!(fontSize > 0f) || !float.IsFinite(fontSize)) return "its font size is not a positive number";
        return null;
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        if (!CanLayOut) return;
        TextLayout.Build(text, font!, fontSize, LayoutRect.Rect, alignment, wrap, lineSpacing, Color32.FromColor(Color), builder);
    }
}
