/*
 * Checks the probes that tell whether a folder or file can be written, using real paths under a
 * temporary folder that is made per test and deleted by Dispose. They answer with a bool and give
 * the reason for a refusal in an out parameter.
 */
using Platform.Sdl.Hosting;

namespace Lexiloop.Desktop.Tests.Hosting;

public sealed class FolderProbeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lexiloop-probe-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void AWritableFolderIsMadeAndLeftClean()
    {
        // Neither "new" nor "data" exists yet, so the probe has to create both levels.
        var target = Path.Combine(folder, "new", "data");

        Assert.True(FolderProbe.CanWriteIn(target, out var problem), problem);
        Assert.True(Directory.Exists(target));
        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
    }

    [Fact]
    public void AFileInTheWayIsReported()
    {
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "x");

        Assert.False(FolderProbe.CanWriteIn(file, out var problem));
        Assert.NotEmpty(problem);
        // "taken" is a regular file, so no path below it can be created.
        Assert.False(FolderProbe.CanWriteFile(Path.Combine(file, "shot.png"), out _));
    }

    [Fact]
    public void AScreenshotPathThatIsAFolderIsReported()
    {
        Assert.False(FolderProbe.CanWriteFile(folder, out var problem));
        Assert.Contains("directory", problem);
    }
}
