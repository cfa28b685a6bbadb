/*
 * Turns a string into positioned glyph quads, and answers size questions with the same line
 * breaking. BreakLines splits the text into ranges, from which the measuring methods take widths
 * or a line count, while Build walks them and emits quads from the top line down. The ranges
 * follow one another without gaps and keep whitespace and line breaks, which is what ties quads to
 * character positions. All callers share one list per thread, so a result must be used up before
 * the next BreakLines call on that thread.
 */
using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// Breaks text into lines and places one quad per character. Every character, whitespace and line
/// breaks included, gets a quad (an empty one when it has no ink), so quad k always belongs to
/// character k of the string.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// End is exclusive and counts trailing whitespace and the line break; Width leaves those out.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);

    /// <summary>
    /// Created on first use in BreakLines, because an initializer on a thread-static field would
    /// run for one thread only.
    /// </summary>
    [ThreadStatic] private static List<Line>? scratchLines;

    /// <summary>Width of the longest line when only explicit line breaks split the text.</summary>
    public static float MeasureWidth(ReadOnlySpan<char> text, Font font, float fontSize)
    {
        var lines = BreakLines(text, font, fontSize, false, 0f);
        float width = 0f;
        for (int i = 0; i < lines.Count; i++) width = MathF.Max(width, lines[i].Width);
        return width;
    }

    /// <summary>Height of the text block, wrapped at <paramref name="wrapWidth"/> when <paramref name="wrap"/> is set.</summary>
    public static float MeasureHeight(ReadOnlySpan<char> text, Font font, float fontSize, bool wrap, float wrapWidth, float lineSpacing)
    {
        var lines = BreakLines(text, font, fontSize, wrap, wrapWidth);
        return BlockHeight(lines.Count, font, fontSize / font.BaseSize, lineSpacing);
    }

    public static int CountLines(ReadOnlySpan<char> text, Font font, float fontSize, bool wrap, float wrapWidth) =>
        BreakLines(text, font, fontSize, wrap, wrapWidth).Count;

    /// <summary>Adds the quads of <paramref name="text"/> laid out in <paramref name="rect"/> to <paramref name="mesh"/>.</summary>
    public static void Build(
        ReadOnlySpan<char> text, Font font, float fontSize, Rect rect, Alignment alignment, bool wrap,
        float lineSpacing, Color32 color, MeshBuilder mesh)
    {
        if (text.Length == 0) return;
        float scale = fontSize / font.BaseSize;
        var lines = BreakLines(text, font, fontSize, wrap, rect.Width);
        float lineAdvance = font.LineHeight * scale * lineSpacing;
        float blockHeight = BlockHeight(lines.Count, font, scale, lineSpacing);
        // Spare height is divided by the fraction: 0 puts the block at the top edge, 0.5 centres
        // it. A block taller than the rectangle makes the difference negative, so at 0.5 it sticks
        // out equally above and below.
        float top = rect.YMax - (rect.Height - blockHeight) * alignment.VerticalFraction();
        float baseline = top - font.Ascent * scale;
        float hFraction = alignment.HorizontalFraction();

        for (int li = 0; li < lines.Count; li++, baseline -= lineAdvance)
        {
            var line = lines[li];
            float pen = rect.XMin + (rect.Width - line.Width) * hFraction;
            for (int i = line.Start; i < line.End; i++)
            {
                char c = text[i];
                var glyph = GlyphOf(font, c);
                // A line break collapses to a zero-area quad and does not move the pen, but it is
                // still added; skipping it would shift the quad index of every later character.
                bool lineBreak = c == '\n' || c == '\r';
                float x0 = pen + glyph.BearingX * scale;
                float yTop = baseline + glyph.BearingY * scale;
                float x1 = lineBreak ? x0 : x0 + glyph.Width * scale;
                float yBottom = lineBreak ? yTop : yTop - glyph.Height * scale;
                mesh.AddQuad(
                    new UIVertex(new Vector3(x0, yTop, 0f), color, glyph.UvMin),
                    new UIVertex(new Vector3(x1, yTop, 0f), color, new Vector2(glyph.UvMax.X, glyph.UvMin.Y)),
                    new UIVertex(new Vector3(x1, yBottom, 0f), color, glyph.UvMax),
                    new UIVertex(new Vector3(x0, yBottom, 0f), color, new Vector2(glyph.UvMin.X, glyph.UvMax.Y)));
                if (!lineBreak) pen += glyph.Advance * scale;
            }
        }
    }

    /// <summary>
    /// The first line takes ascent plus descent, each further one a line advance: ascent 12,
    /// descent 4, line height 18 and three lines at scale and spacing 1 give 16 + 36 = 52.
    /// </summary>
    private static float BlockHeight(int lineCount, Font font, float scale, float lineSpacing) =>
        lineCount == 0 ? 0f : (font.Ascent + font.Descent) * scale + (lineCount - 1) * font.LineHeight * scale * lineSpacing;

    /// <summary>
    /// Measuring and building both look glyphs up here, so a character replaced by the question
    /// mark has the same advance in both.
    /// </summary>
    private static Glyph GlyphOf(Font font, char c)
    {
        if (font.TryGetGlyph(c, out var glyph)) return glyph;
        if (font.TryGetGlyph('?', out glyph)) return glyph;
        return default;
    }

    /// <summary>
    /// Other space characters, such as the no-break space, count as ink and offer no place to wrap.
    /// </summary>
    private static bool IsWhitespace(char c) => c == ' ' || c == '\t' || c == '\n' || c == '\r';

    private static List<Line> BreakLines(ReadOnlySpan<char> text, Font font, float fontSize, bool wrap, float maxWidth)
    {
        var lines = scratchLines ??= new List<Line>(8);
        lines.Clear();
        if (text.Length == 0) return lines;
        float scale = fontSize / font.BaseSize;
        // A width of zero or less turns wrapping off instead of putting each character on its own
        // line.
        bool canWrap = wrap && maxWidth > 0f;
        int lineStart = 0;
        int breakAfter = -1;
        float pen = 0f;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(new Line(lineStart, i + 1, VisibleWidth(text, lineStart, i + 1, font, scale)));
                lineStart = i + 1;
                breakAfter = -1;
                pen = 0f;
                continue;
            }

            float advance = GlyphOf(font, c).Advance * scale;
            if (IsWhitespace(c))
            {
                // Whitespace does not trigger a wrap itself: it may hang past the edge, and it
                // stays at the end of the line it follows.
                pen += advance;
                breakAfter = i + 1;
                continue;
            }

            // Small tolerance so text measured at exactly its preferred width never wraps.
            if (canWrap && i > lineStart && pen + advance > maxWidth + 0.001f)
            {
                // With advances of 10 and a width of 50, "ab cdef" overflows at "e" and breaks
                // after the space, while "abcdef" has no break point and is cut before "f".
                // Requiring i > lineStart above leaves at least one character on the line.
                int end = breakAfter > lineStart ? breakAfter : i;
                lines.Add(new Line(lineStart, end, VisibleWidth(text, lineStart, end, font, scale)));
                lineStart = end;
                breakAfter = -1;
                pen = 0f;
                // The start of the current word moves to the new line, so its width is measured
                // again; in "ab cdef" the pen restarts at 20 for "cd".
                for (int k = lineStart; k < i; k++) pen += GlyphOf(font, text[k]).Advance * scale;
            }

            pen += advance;
        }

        // Text ending in a newline gets an empty last line here, so "a\n" counts as two lines.
        lines.Add(new Line(lineStart, text.Length, VisibleWidth(text, lineStart, text.Length, font, scale)));
        return lines;
    }

    /// <summary>Advance width up to the last character with ink; trailing spaces do not count for alignment.</summary>
    private static float VisibleWidth(ReadOnlySpan<char> text, int start, int end, Font font, float scale)
    {
        // On a line of whitespace alone, last falls below start and the width is 0.
        int last = end - 1;
        while (last >= start && IsWhitespace(text[last])) last--;
        float width = 0f;
        for (int i = start; i <= last; i++) width += GlyphOf(font, text[i]).Advance * scale;
        return width;
    }
}
