using System.Globalization;

namespace Platform.Sdl.Capture;

/// <summary>Numbered screenshot names: "screenshot_001.png", "screenshot_002.png", …</summary>
internal static class ScreenshotNames
{
    private const string Prefix = "screenshot_";
    private const string Extension = ".png";

    /// <summary>
    /// The name after the highest number among <paramref name="existing"/> (file names or paths), so a
    /// new screenshot never overwrites an older one, even when earlier numbers were deleted.
    /// </summary>
    public static string Next(IReadOnlyList<string> existing)
    {
        ArgumentNullException.ThrowIfNull(existing);
        int highest = 0;
        for (int i = 0; i < existing.Count; i++)
        {
            if (TryGetNumber(Path.GetFileName(existing[i]), out int number) && number > highest) highest = number;
        }
        return Format(highest + 1);
    }

    public static string Format(int number)
    {
        if (number < 1) throw new ArgumentException("Screenshot numbers start at 1.", nameof(number));
        return Prefix + number.ToString("000", CultureInfo.InvariantCulture) + Extension;
    }

    public static bool TryGetNumber(string fileName, out int number)
    {
        number = 0;
        if (!fileName.StartsWith(Prefix, StringComparison.Ordinal) || !fileName.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
            return false;
        var digits = fileName.AsSpan(Prefix.Length, fileName.Length - Prefix.Length - Extension.Length);
        if (digits.Length == 0) return false;
        for (int i = 0; i < digits.Length; i++)
            if (!char.IsAsciiDigit(digits[i])) return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;
    }
}
