/*
 * Checks reading from a content folder through SettingsAssets and ContentResources, both of which
 * use the current host's folder. The constructor builds a temporary folder, a host pointing at it
 * and a log capture, and xUnit repeats this for each case, so files and log lines do not carry
 * over. The tests write files, load them, and compare both the result and the number of logged
 * lines. Failures show up as defaults or null plus a log entry, not as exceptions.
 */
using Platform.Hosting;
using Platform.IO;
using Platform.Tests.Support;

namespace Platform.Tests.IO;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("lexiloop-content-").FullName;
    private readonly HeadlessHost host;
    private readonly List<LogLine> lines;

    public ContentFolderTests()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ContentDirectory = this.content });
        lines = host.CaptureLog();
        Directory.CreateDirectory(Path.Combine(this.content, "settings"));
        Directory.CreateDirectory(Path.Combine(this.content, "levels"));
        File.WriteAllText(Path.Combine(this.content, "levels", "one.json"), "{\"id\":1}");
    }

    /// <summary>
    /// A recursive delete removes symbolic links without following them, so the link to the parent
    /// folder made by one test does not endanger the parent.
    /// </summary>
    public void Dispose() => Directory.Delete(this.content, recursive: true);

    /// <summary>
    /// Mixes properties with a plain field, so that loading has to fill both kinds. The initial
    /// values are the defaults expected when a file gives none.
    /// </summary>
    public sealed class Tuning
    {
        public int Coins { get; set; } = 50;
        public float Speed = 1.5f;
        public string Title { get; set; } = "default";
    }

    /// <summary>
    /// Columns are the case name, the file's text (null writes no file), the three expected values
    /// and the expected log level (null means nothing logged). The lower-case names show that
    /// matching ignores case, and the partial file also has a comment and a trailing comma, which
    /// must be accepted.
    /// </summary>
    public static TheoryData<string, string?, int, float, string, LogLevel?> SettingsCases => new()
    {
        { "missing file", null, 50, 1.5f, "default", LogLevel.Info },
        { "complete file", "{\"coins\": 7, \"Speed\": 3, \"title\": \"x\"}", 7, 3f, "x", null },
        { "partial file keeps defaults", "{ \"coins\": 9, /* tuned */ }", 9, 1.5f, "default", null },
        { "malformed json", "{ coins: ", 50, 1.5f, "default", LogLevel.Error },
        { "wrong types", "{\"coins\": \"many\"}", 50, 1.5f, "default", LogLevel.Error },
        { "json null", "null", 50, 1.5f, "default", null },
    };

    [Theory]
    [MemberData(nameof(SettingsCases))]
    public void Settings_assets_fall_back_to_defaults(string situation, string? json, int coins, float speed, string title, LogLevel? logged)
    {
        _ = situation; // names the case in the test list
        if (json is not null) File.WriteAllText(Path.Combine(this.content, "settings", "tuning.json"), json);

        var tuning = SettingsAssets.Load<Tuning>("tuning");

        Assert.Equal(coins, tuning.Coins);
        Assert.Equal(speed, tuning.Speed);
        Assert.Equal(title, tuning.Title);
        if (logged is null) Assert.Empty(lines);
        else Assert.Equal(logged, Assert.Single(lines).Level);
    }

    [Theory]
    [InlineData("levels/one.json", "{\"id\":1}", 0)]
    [InlineData("levels/two.json", null, 1)]
    [InlineData("../outside.txt", null, 1)]
    [InlineData("levels/../../outside.txt", null, 1)]
    [InlineData("/etc/hostname", null, 1)]
    public void Text_resources_are_read_from_the_content_folder_only(string path, string? expected, int errors)
    {
        // The file really exists next to the content folder, so null for the paths leading to it
        // means they were refused, not that nothing was found.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(this.content)!, "outside.txt"), "secret");

        Assert.Equal(expected, ContentResources.ReadText(path));
        Assert.Equal(errors, lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Links_count_by_where_they_end_and_only_regular_files_of_bounded_size_are_read()
    {
        // The parent is the shared temporary folder, so a unique name avoids clashes between runs.
        var outside = Path.Combine(Path.GetDirectoryName(this.content)!, "outside-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(outside, "secret");
        try
        {
            File.CreateSymbolicLink(Path.Combine(this.content, "levels", "out.json"), outside);
            File.CreateSymbolicLink(Path.Combine(this.content, "levels", "in.json"), Path.Combine(this.content, "levels", "one.json"));
            // This device never reaches an end, so reading it to the end would not finish.
            File.CreateSymbolicLink(Path.Combine(this.content, "zero.json"), "/dev/zero");
            Directory.CreateSymbolicLink(Path.Combine(this.content, "up"), Path.GetDirectoryName(this.content)!);
            // Opening a fifo for reading normally blocks until a writer appears, and here none
            // does.
            Bounded.MakeFifo(Path.Combine(this.content, "fifo.json"));
            File.WriteAllText(Path.Combine(this.content, "big.json"), new string('x', 2000));

            // The first five reads must fail: a link to an outside file, a path through a linked
            // folder, a device, a fifo, and 2000 bytes against a limit of 1000. A link that ends
            // inside the folder is fine, and a file of exactly maxBytes is still read.
            var reads = Bounded.Run(() => new[]
            {
                ContentResources.ReadText("levels/out.json"),
                ContentResources.ReadText("up/" + Path.GetFileName(outside)),
                ContentResources.ReadText("zero.json"),
                ContentResources.ReadText("fifo.json"),
                this.host.Scene.Content.ReadText("big.json", maxBytes: 1000),
                this.host.Scene.Content.ReadText("levels/in.json"),
                this.host.Scene.Content.ReadText("big.json", maxBytes: 2000)?.Length.ToString(),
            });

            Assert.Equal(new string?[] { null, null, null, null, null, "{\"id\":1}", "2000" }, reads);
            Assert.Equal(5, lines.Count(l => l.Level == LogLevel.Error));
        }
        finally
        {
            // Dispose removes only the content folder, and this file lies beside it.
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_name_holding_a_NUL_is_refused_not_thrown()
    {
        Assert.Null(ContentResources.ReadText("levels/one\0.json"));
        Assert.False(ContentResources.Exists("a\0b"));
        Assert.Equal(2, lines.Count(l => l.Level == LogLevel.Error));
    }
}
