/*
 * Checks that SourceLocator.MissingPackages names a package whose version, manifest or data file
 * is not as pinned, using a made-up npm folder in which only leo-profanity varies.
 */
using LevelForge.Sources;

namespace LevelForge.Tests.Sources;

public class SourceLocatorTests
{
    /// <summary>A package counts as present only with the pinned version and the data file that is read from it.</summary>
    [Theory]
    [InlineData("1.9.0", true, false)]
    [InlineData("1.8.0", true, true)]
    [InlineData("1.9.0", false, true)]
    [InlineData("not json", true, true)]
    public void A_package_of_another_version_or_without_its_data_file_is_missing(string version, bool withDataFile, bool missing)
    {
        string npm = Path.Combine(Path.GetTempPath(), "levelforge-npm-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The other packages are written correctly, so they can never be the ones reported.
            foreach ((string package, string pinned, string dataFile) in NpmPackages.All)
            {
                bool isLeo = package == "leo-profanity";
                // For "not json" the manifest is cut short and cannot be parsed, which must count
                // as missing instead of throwing. The doubled braces give single ones in the
                // interpolated text.
                string manifest = isLeo && version == "not json" ? "{ version" : $"{{ \"version\": \"{(isLeo ? version : pinned)}\" }}";
                Write(npm, $"node_modules/{package}/package.json", manifest);
                if (!isLeo || withDataFile) Write(npm, "node_modules/" + dataFile, "[]");
            }

            List<string> absent = SourceLocator.MissingPackages(npm);

            Assert.Equal(missing ? ["leo-profanity@1.9.0"] : [], absent);
        }
        finally
        {
            Directory.Delete(npm, true);
        }
    }

    private static void Write(string root, string relative, string text)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
