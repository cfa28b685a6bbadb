using Platform.Hosting;

namespace Platform.Tests.Support;

internal static class Hosts
{
    public static HeadlessHost New(int seed = 1) => new(new HeadlessHostOptions { RandomSeed = seed });

    /// <summary>Every line the host's scene logs from now on.</summary>
    public static List<LogLine> CaptureLog(this HeadlessHost host)
    {
        var lines = new List<LogLine>();
        host.Scene.Log.LineLogged += lines.Add;
        return lines;
    }
}
