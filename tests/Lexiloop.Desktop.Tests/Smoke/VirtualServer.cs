using System.Diagnostics;

namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>
/// An X server of the test's own: Xvfb picks a free display itself (<c>-displayfd</c>) and says which once
/// it accepts clients, so tests on one machine never race for a display number as <c>xvfb-run -a</c> can.
/// </summary>
public sealed class VirtualServer : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly Process server;

    public VirtualServer()
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        server = Process.Start(info) ?? throw new InvalidOperationException("Could not start Xvfb.");
        server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(StartLimit).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb named no display.");
        }
        Display = ":" + number.Trim();
    }

    /// <summary>The DISPLAY value that reaches this server.</summary>
    public string Display { get; } = string.Empty;

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
