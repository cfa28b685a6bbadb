/*
 * Parses and prints window sizes of the form "WxH". TryParse leaves size at 0x0 on failure, so
 * callers must check the result first.
 */
using System.Globalization;

namespace Lexiloop.Desktop.CommandLine;

/// <summary>A window size given as "WxH" in screen units.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 100;
    public const int MaxSide = 16384;

    public static WindowSize Default => new(540, 960);

    /// <summary>Reads "540x960" (or "540X960"); false for anything else, or a side outside 100..16384.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var span = text.AsSpan().Trim();
        int x = span.IndexOfAny('x', 'X');
        // Both sides need at least one character: "x960" has x at 0 and "540x" has it last.
        if (x <= 0 || x == span.Length - 1) return false;
        // NumberStyles.None takes digits only, so "+540x960", "540 x960" and "540x960x2" all fail.
        if (!int.TryParse(span[..x], NumberStyles.None, CultureInfo.InvariantCulture, out int width)) return false;
        if (!int.TryParse(span[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int height)) return false;
        if (width < MinSide || height < MinSide || width > MaxSide || height > MaxSide) return false;
        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
