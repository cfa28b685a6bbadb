/*
 * Checks how FontLocator.ParseFile turns the text printed by a font lookup into a usable path: the
 * file must exist, be named by an absolute path and have an outline font's extension, otherwise
 * the result is null.
 */
using Platform.Sdl.Text;

namespace Lexiloop.Desktop.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lexiloop-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private string Touch(string name)
    {
        var path = Path.Combine(folder, name);
        // The same four bytes go into every file, so the name alone separates accepted from
        // refused.
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0 });
        return path;
    }

    [Theory]
    [InlineData("Sans.ttf", true)]
    [InlineData("Sans-Bold.TTF", true)]
    [InlineData("Serif.otf", true)]
    [InlineData("Sans.pcf.gz", false)]
    [InlineData("Sans.pfb", false)]
    public void AcceptsExistingOutlineFontsOnly(string name, bool accepted)
    {
        var path = Touch(name);

        // The added newline must be trimmed before the file is looked up.
        Assert.Equal(accepted ? path : null, FontLocator.ParseFile(path + "\n"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("/no/such/folder/DejaVuSans.ttf")]
    public void NamesNothingForMissingOrRelativeFiles(string? output)
    {
        Assert.Null(FontLocator.ParseFile(output));
    }
}
