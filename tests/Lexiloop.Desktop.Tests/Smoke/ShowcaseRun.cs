/*
 * Runs the showcase program once on a virtual display and keeps its result and screenshot for the
 * tests sharing this fixture, in a temporary folder that Dispose deletes.
 */
namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>One run of the showcase for sixty frames with a screenshot, shared by the checks of its outcome.</summary>
public sealed class ShowcaseRun : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lexiloop-showcase-").FullName;
    /// <summary>
    /// Started by the first read of Result or Screenshot and then cached, so creating the fixture
    /// alone launches nothing.
    /// </summary>
    private readonly Lazy<(DesktopProcess.Result Result, ShowcaseScreenshot? Screenshot)> run;

    public ShowcaseRun()
    {
        run = new Lazy<(DesktopProcess.Result, ShowcaseScreenshot?)>(() =>
        {
            var shot = Path.Combine(folder, "shots", "showcase.png");
            var result = DesktopProcess.Run(true, "--showcase", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--seed", "3");
            // A missing file becomes null, so Result stays readable and only Screenshot throws,
            // quoting the program's error output.
            var screenshot = File.Exists(shot) ? new ShowcaseScreenshot(PngImage.Read(File.ReadAllBytes(shot))) : null;
            return (result, screenshot);
        });
    }

    public DesktopProcess.Result Result => run.Value.Result;

    public ShowcaseScreenshot Screenshot => run.Value.Screenshot
        ?? throw new Xunit.Sdk.XunitException($"No screenshot was written (exit code {Result.ExitCode}): {Result.Error}");

    public void Dispose() => Directory.Delete(folder, true);
}
