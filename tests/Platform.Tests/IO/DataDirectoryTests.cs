/*
 * Checks DataDirectory, which reads and writes files by relative name under one root folder, and
 * the static PersistentData in front of it. Each test gets its own temporary root, and many
 * inspect it directly with File and Directory rather than trusting the class's own answers. The
 * write tests rest on one sequence: the text goes to a file named after the target plus .tmp,
 * which is then renamed over the target. Plain calls log their failures, while the Try variants
 * hand them back to the caller.
 */
using Platform.IO;
using Platform.Tests.Support;

namespace Platform.Tests.IO;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lexiloop-data-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Whole_files_round_trip_and_are_listed_and_deleted()
    {
        Hosts.New();
        var files = new DataDirectory(root);

        Assert.False(files.Exists("save.json"));
        Assert.Null(files.ReadAllText("save.json"));
        Assert.True(files.WriteAllText("save.json", "{\"a\":1}"));
        // Writing again must replace the content, not append to it or fail.
        Assert.True(files.WriteAllText("save.json", "{\"a\":2}"));
        // The folder "old" does not exist yet; the write has to create it.
        Assert.True(files.WriteAllBytes("old/legacy.bin", new byte[] { 1, 2, 3 }));

        Assert.Equal("{\"a\":2}", files.ReadAllText("save.json"));
        Assert.Equal(new byte[] { 1, 2, 3 }, files.ReadAllBytes("old/legacy.bin"));
        // Listing does not descend into folders, so old/legacy.bin is missing here; the next line
        // shows that names come back relative to the root, not to the listed folder.
        Assert.Equal(new[] { "save.json" }, files.List());
        Assert.Equal(new[] { "old/legacy.bin" }, files.List("old"));
        Assert.True(files.Delete("old/legacy.bin"));
        // Deleting a file that is already gone returns false.
        Assert.False(files.Delete("old/legacy.bin"));
        Assert.Empty(files.List("old"));
        Assert.Empty(files.List("nowhere"));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("/tmp/escape.txt")]
    // A sibling folder whose name starts with the directory's own name is still outside it.
    [InlineData("../{root}-old/escape.txt")]
    public void Names_leading_outside_are_refused_with_an_error(string name)
    {
        // The root's name is known only at run time and attribute arguments must be constants,
        // hence the placeholder. For a root named "r" the name becomes "../r-old/escape.txt",
        // which a bare prefix comparison of full paths would let through.
        name = name.Replace("{root}", Path.GetFileName(root), StringComparison.Ordinal);
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var files = new DataDirectory(root);

        Assert.False(files.WriteAllText(name, "x"));
        Assert.False(files.Exists(name));
        // One error from the write and one from Exists.
        Assert.Equal(2, lines.Count(l => l.Level == LogLevel.Error));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(root)!, "escape.txt")));
        Assert.False(Directory.Exists(root + "-old"));
    }

    [Fact]
    public void A_failed_write_keeps_the_previous_file()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var files = new DataDirectory(root);
        files.WriteAllText("save.json", "good");
        // A directory where the temporary file would go makes the write fail.
        Directory.CreateDirectory(Path.Combine(root, "save.json.tmp"));

        Assert.False(files.WriteAllText("save.json", "new"));

        Assert.Equal("good", files.ReadAllText("save.json"));
        // Only the blocked write logs; the capture began before the first write, so that one is
        // shown to be silent too.
        Assert.Single(lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quiet_write_hands_a_failure_back_instead_of_logging_it(bool blocked)
    {
        var host = Hosts.New();
        var files = new DataDirectory(root);
        files.WriteAllText("save.json", "good");
        if (blocked) Directory.CreateDirectory(Path.Combine(root, "save.json.tmp"));
        // Capture starts after the setup, so the list holds only what the quiet write itself would
        // log.
        var lines = host.CaptureLog();

        var written = files.TryWriteAllText("save.json", "{\"name\":\"é ✓\"}", out var error);

        Assert.Equal(!blocked, written);
        Assert.Equal(blocked, error is not null);
        Assert.Empty(lines);
        // Comparing raw bytes proves that the text is stored as UTF-8 without a byte-order mark.
        Assert.Equal(blocked ? "good"u8.ToArray() : "{\"name\":\"é ✓\"}"u8.ToArray(), File.ReadAllBytes(Path.Combine(root, "save.json")));
        // In the blocked case a folder has this name, and File.Exists is false for folders; in the
        // other case it shows that the temporary file was renamed away.
        Assert.False(File.Exists(Path.Combine(root, "save.json.tmp")));
    }

    [Fact]
    public void Static_access_routes_to_the_current_scene()
    {
        var host = Hosts.New();
        // Swapping the scene's directory after the host was made must take effect at once for the
        // static calls.
        host.Scene.Files = new DataDirectory(root);

        PersistentData.WriteAllText("x.txt", "hello");

        Assert.Equal(root, PersistentData.Path);
        Assert.Equal("hello", File.ReadAllText(Path.Combine(root, "x.txt")));
    }

    /// <summary>
    /// An explicit override is used as it stands, without the host's name appended. Otherwise the
    /// name goes under the XDG folder, but only if that path is absolute, or else under
    /// .local/share in the home folder. On Windows the application data folder wins even when the
    /// XDG variable is set.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, "/home/ann/.local/share/Wordy")]
    [InlineData(null, "/xdg", false, "/xdg/Wordy")]
    [InlineData(null, "relative/xdg", false, "/home/ann/.local/share/Wordy")]
    [InlineData("/custom/data", "/xdg", false, "/custom/data")]
    [InlineData(null, "/xdg", true, "/appdata/Wordy")]
    public void Default_location_honours_the_hosts_variable_then_the_platform_folder_under_the_hosts_name(string? overridden, string? xdg, bool windows, string expected)
    {
        // A local lookup replaces the real environment, so the result does not depend on the
        // machine running the test.
        string? Env(string name) => name == "WORDY_DATA" ? overridden : name == "XDG_DATA_HOME" ? xdg : null;

        Assert.Equal(expected, DataDirectory.DefaultPath("Wordy", "WORDY_DATA", Env, windows, "/home/ann", "/appdata"));
    }

    /// <summary>
    /// 0xC3 opens a two-byte sequence that 0x28 cannot continue, and ED A0 80 would encode the
    /// surrogate U+D800. Both must be reported as unreadable rather than turned into replacement
    /// characters, which a later save would write back over the original data.
    /// </summary>
    public static TheoryData<string, byte[], FileRead, string?> Reads => new()
    {
        { "strict UTF-8", "{\"w\":\"é\"}"u8.ToArray(), FileRead.Done, "{\"w\":\"é\"}" },
        { "byte-order mark dropped", new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, FileRead.Done, "{}" },
        { "invalid UTF-8 is not replaced", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' }, FileRead.Unreadable, null },
        { "lone surrogate bytes", new byte[] { (byte)'"', 0xED, 0xA0, 0x80, (byte)'"' }, FileRead.Unreadable, null },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Text_is_read_as_strict_UTF_8(string situation, byte[] bytes, FileRead expected, string? text)
    {
        _ = situation;
        Hosts.New();
        var files = new DataDirectory(root);
        File.WriteAllBytes(Path.Combine(root, "save.json"), bytes);

        Assert.Equal(expected, files.TryReadAllText("save.json", out var read, out var problem));
        Assert.Equal(text, read);
        Assert.Equal(expected != FileRead.Done, problem is not null);
    }

    [Fact]
    public void A_file_larger_than_the_read_limit_is_unreadable_and_not_loaded()
    {
        Hosts.New();
        var files = new DataDirectory(root);
        // Sparse: it takes no disk space, and a bounded reader never reads it.
        using (var stream = File.Create(Path.Combine(root, "save.json"))) stream.SetLength(DataDirectory.MaxReadBytes + 1L);

        Assert.Equal(FileRead.Unreadable, files.TryReadAllText("save.json", out var text, out var problem));
        Assert.Null(text);
        Assert.Contains("more than", problem);
    }

    [Fact]
    public void A_fifo_or_a_folder_in_place_of_a_file_fails_at_once_instead_of_blocking()
    {
        Hosts.New();
        var files = new DataDirectory(root);
        Directory.CreateDirectory(Path.Combine(root, "folder.json"));
        Bounded.MakeFifo(Path.Combine(root, "fifo.json"));

        // Failed means that something other than a regular file has the name, while Missing means
        // that nothing does; callers can tell the two apart.
        var read = Bounded.Run(() => (files.TryReadAllText("fifo.json", out _, out _), files.TryReadAllText("folder.json", out _, out _), files.TryReadAllText("none.json", out _, out _)));

        Assert.Equal((FileRead.Failed, FileRead.Failed, FileRead.Missing), read);
    }

    [Fact]
    public void Move_replaces_the_target_and_an_unfinished_write_is_discarded()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var files = new DataDirectory(root);
        files.WriteAllText("a.json", "a");
        files.WriteAllText("b.json", "b");
        // Imitates a write that was cut off before its rename.
        File.WriteAllText(Path.Combine(root, "a.json.tmp"), "half");

        Assert.True(files.TryMove("a.json", "b.json", out var error));
        Assert.Null(error);
        files.DiscardUnfinishedWrite("a.json");

        Assert.Equal(new[] { "b.json" }, files.List());
        Assert.Equal("a", files.ReadAllText("b.json"));
        // The source was moved away above, so this move fails; the reason comes back through error
        // and the log stays empty.
        Assert.False(files.TryMove("a.json", "c.json", out error));
        Assert.NotNull(error);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_replacing_write_flushes_the_folder_after_the_rename()
    {
        Hosts.New();
        var files = new DataDirectory(root);
        var flushed = new List<string>();
        // Subscribe before writing, since the event is raised during the write. On POSIX systems a
        // rename is sure to survive a power loss only once the containing folder has been flushed.
        files.DirectoryFlushed += flushed.Add;

        Assert.True(files.WriteAllText("save.json", "x"));

        Assert.Equal(new[] { root }, flushed);
    }
}
