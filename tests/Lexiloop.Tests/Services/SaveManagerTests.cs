/*
 * Checks how SaveManager writes the sections of registered saveables to one JSON file and reads
 * them back. Tests add the manager first, since saveables register with it, then call Save
 * directly or cause it by pause, quit or destruction. A load reads the file once and serves
 * sections from memory. Much of the rest is about not losing player data: a file that can't be
 * understood is moved to save.json.bad before anything is written, a failed write keeps the old
 * file, and unclaimed sections are carried over.
 */
using System.Text.Json.Nodes;
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;

namespace Lexiloop.Tests.Services;

public class SaveManagerTests
{
    private static SaveManager AddManager(ServiceWorld world) => world.Add<SaveManager>("SaveManager");

    /// <summary>
    /// The data comes from a function that runs at each write, so a test can change a value between
    /// two saves or throw from it.
    /// </summary>
    private static RecordingSaveable AddSaveable(ServiceWorld world, string id, Func<Dictionary<string, object>> data) =>
        world.Add<RecordingSaveable>(id, s => { s.Id = id; s.Data = data; });

    [Fact]
    public void Writes_one_section_per_saveable_in_registration_order()
    {
        using var world = new ServiceWorld();
        var manager = AddManager(world);
        AddSaveable(world, "save", () => new() { ["coins"] = 12, ["hints"] = new List<bool> { true, false } });
        AddSaveable(world, "sound_manager", () => new() { ["is_music_on"] = false });
        AddSaveable(world, "mobile_ads_manager", () => new());

        manager.Save();

        // The text is compared exactly, so section order, key order and spacing all count. A
        // saveable with no data still gets an empty section.
        Assert.Equal(
            "{\"save\":{\"coins\":12,\"hints\":[true,false]},\"sound_manager\":{\"is_music_on\":false},\"mobile_ads_manager\":{}}",
            File.ReadAllText(world.SavePath));
        // Writing goes through a temporary file next to the save file, which must be gone after a
        // successful save.
        Assert.False(File.Exists(world.SavePath + ".tmp"));
        Assert.Contains("Save file path: " + world.DataDirectory + "/save.json", world.Messages(LogLevel.Info));
    }

    [Fact]
    public void Reads_the_file_once_and_hands_out_sections_of_the_cached_tree()
    {
        using var world = new ServiceWorld();
        File.WriteAllText(world.SavePath, "{\"save\":{\"coins\":5},\"other\":{\"a\":[1]}}");
        var manager = AddManager(world);

        var first = manager.LoadSave("save");
        // Changes the file behind the manager's back. Getting 5 and not 99 below proves that the
        // second request did not read the disk.
        File.WriteAllText(world.SavePath, "{\"save\":{\"coins\":99}}");

        Assert.Equal(5, first!["coins"]!.GetValue<int>());
        // The same node is handed out again, not a copy, so a caller that changed it would change
        // what the next caller sees.
        Assert.Same(first, manager.LoadSave("save"));
        Assert.IsType<JsonArray>(manager.LoadSave("other")!["a"]);
        Assert.Null(manager.LoadSave("missing"));
    }

    [Fact]
    public void A_missing_file_is_tried_again_on_every_request()
    {
        using var world = new ServiceWorld();
        var manager = AddManager(world);
        var saveable = AddSaveable(world, "save", () => new() { ["coins"] = 3 });
        // The load on registration finds no file. That miss must not be remembered, or the request
        // after Save would return null instead of 3.
        Assert.Null(saveable.Loaded);

        manager.Save();

        Assert.Equal(3, manager.LoadSave(saveable)!["coins"]!.GetValue<int>());
    }

    /// <summary>
    /// No text, blank text and a JSON null all mean that nothing has been saved yet: no error and
    /// no .bad file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("null")]
    public void An_empty_file_reads_like_a_missing_one(string text)
    {
        using var world = new ServiceWorld();
        File.WriteAllText(world.SavePath, text);
        var manager = AddManager(world);

        Assert.Null(manager.LoadSave("save"));
        Assert.False(File.Exists(Path.Combine(world.DataDirectory, "save.json.bad")));
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The rows are a missing closing brace, a misspelt literal, two roots that are not objects, a
    /// repeated section name, a repeated key inside a section, and a lone surrogate escape first in
    /// a value and then in a key. The last four could get past a lenient parser and then lose data
    /// or fail later.
    /// </summary>
    [Theory]
    [InlineData("{\"save\":{\"coins\":5}")]
    [InlineData("{\"save\": tru}")]
    [InlineData("[1,2]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"save\":{\"coins\":1},\"save\":{}}")]
    [InlineData("{\"sound_manager\":{\"is_music_on\":true,\"is_music_on\":false}}")]
    [InlineData("{\"save\":{\"coins\":5,\"name\":\"\\ud800\"}}")]
    [InlineData("{\"sound_manager\":{\"\\udfff\":true}}")]
    public void An_unreadable_file_is_kept_as_bad_and_the_run_starts_from_defaults(string text)
    {
        using var world = new ServiceWorld();
        var bad = Path.Combine(world.DataDirectory, "save.json.bad");
        // An older .bad file is in the way and must be replaced by the newer one.
        File.WriteAllText(bad, "an older bad file");
        File.WriteAllText(world.SavePath, text);
        var manager = AddManager(world);
        var saveable = AddSaveable(world, "save", () => new() { ["coins"] = 1 });

        Assert.Null(saveable.Loaded);
        Assert.Null(manager.LoadSave("sound_manager"));
        Assert.Equal(text, File.ReadAllText(bad));
        // Two sections were requested but only one error is allowed, so the failed read must not
        // be repeated for each request.
        var error = Assert.Single(world.Messages(LogLevel.Error));
        Assert.Contains("save.json.bad", error);

        // With the broken file already moved, this save starts a new file and must leave the .bad
        // copy alone.
        manager.Save();
        Assert.Equal("{\"save\":{\"coins\":1}}", File.ReadAllText(world.SavePath));
        Assert.Equal(text, File.ReadAllText(bad));
    }

    [Fact]
    public void A_file_that_could_not_be_read_is_set_aside_before_the_first_write()
    {
        using var world = new ServiceWorld();
        const string old = "{\"save\":{\"coins\":40}}";
        File.WriteAllText(world.SavePath, old);
        var manager = AddManager(world);
        RecordingSaveable saveable;
        // The exclusive handle makes the read fail while the saveable registers and loads. It is
        // closed before Save, so the file can be moved by then.
        using (new FileStream(world.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            saveable = AddSaveable(world, "save", () => new() { ["coins"] = 0 });
        }
        Assert.Null(saveable.Loaded);

        manager.Save();

        // The contents were never seen, so they might be good. Overwriting them with defaults
        // would turn 40 coins into 0, which is why the file is kept aside.
        Assert.Equal(old, File.ReadAllText(Path.Combine(world.DataDirectory, "save.json.bad")));
        Assert.Equal("{\"save\":{\"coins\":0}}", File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_set_aside_is_never_written_over()
    {
        using var world = new ServiceWorld();
        const string broken = "{\"save\":{\"coins\":40}";
        File.WriteAllText(world.SavePath, broken);
        // A folder with something in it where the .bad copy must go makes every move fail.
        var bad = Path.Combine(world.DataDirectory, "save.json.bad");
        Directory.CreateDirectory(bad);
        File.WriteAllText(Path.Combine(bad, "keep"), "");
        var manager = AddManager(world);
        var saveable = AddSaveable(world, "save", () => new() { ["coins"] = 0 });
        Assert.Null(saveable.Loaded);

        // With no way to keep a copy, the save must give up its own data rather than replace the
        // broken file.
        manager.Save();

        Assert.Equal(broken, File.ReadAllText(world.SavePath));
        // One load and one save leave two errors in total, so the refused write is reported and
        // not silently skipped.
        Assert.Equal(2, world.Messages(LogLevel.Error).Count);
    }

    [Fact]
    public void A_second_manager_never_writes_over_the_registered_ones_file()
    {
        using var world = new ServiceWorld();
        AddManager(world);
        // This manager is not the registered one. Pausing and destroying it are both occasions for
        // a write, and a write from it could replace the file with one lacking the section.
        var second = world.Add<SaveManager>("SecondSaveManager");
        AddSaveable(world, "save", () => new() { ["coins"] = 9 });

        world.Host.Pause();
        SceneObject.Destroy(second.Owner);
        world.Step();

        Assert.Equal("{\"save\":{\"coins\":9}}", File.ReadAllText(world.SavePath));
        Assert.Contains("[SingletonComponent] Instance already set for type SaveManager", world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Writes_on_quit()
    {
        using var world = new ServiceWorld();
        AddManager(world);
        AddSaveable(world, "save", () => new() { ["coins"] = 6 });

        world.Host.Quit();

        Assert.Equal("{\"save\":{\"coins\":6}}", File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void Writes_on_pause_and_on_destroy_only()
    {
        using var world = new ServiceWorld();
        var manager = AddManager(world);
        var coins = 1;
        AddSaveable(world, "save", () => new() { ["coins"] = coins });

        // Ordinary frames must not touch the disk, so no file exists yet.
        world.Step(3);
        Assert.False(File.Exists(world.SavePath));

        world.Host.Pause();
        Assert.Equal("{\"save\":{\"coins\":1}}", File.ReadAllText(world.SavePath));

        // The new value must stay in memory through resume and a frame. It reaches the file only
        // when the manager is destroyed.
        coins = 2;
        world.Host.Resume();
        world.Step();
        Assert.Equal("{\"save\":{\"coins\":1}}", File.ReadAllText(world.SavePath));

        SceneObject.Destroy(manager.Owner);
        world.Step();
        Assert.Equal("{\"save\":{\"coins\":2}}", File.ReadAllText(world.SavePath));
    }

    /// <summary>
    /// Each row breaks the write at a different point: two saveables with one id, data that throws,
    /// a char value that can't be written, and a blocked temporary file. The text names the case in
    /// the assertion message.
    /// </summary>
    public static TheoryData<string, Action<ServiceWorld>> FailedWrites => new()
    {
        { "duplicate key", w => { AddSaveable(w, "save", () => new() { ["coins"] = 8 }); AddSaveable(w, "save", () => new()); } },
        { "saveable throws", w => AddSaveable(w, "save", () => throw new InvalidOperationException("broken state")) },
        { "unwritable value", w => AddSaveable(w, "save", () => new() { ["letter"] = 'a' }) },
        // A directory where the temporary file must go makes the write itself fail.
        { "file system", w => { AddSaveable(w, "save", () => new() { ["coins"] = 8 }); Directory.CreateDirectory(w.SavePath + ".tmp"); } },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_failed_write_logs_an_error_and_keeps_the_old_file(string failure, Action<ServiceWorld> arrange)
    {
        using var world = new ServiceWorld();
        const string old = "{\"save\":{\"coins\":4}}";
        File.WriteAllText(world.SavePath, old);
        var manager = AddManager(world);
        // Runs after the manager is added, because saveables need it to register and because
        // start-up clears a leftover temporary path.
        arrange(world);

        manager.Save();

        Assert.Equal(old, File.ReadAllText(world.SavePath));
        Assert.True(world.Messages(LogLevel.Error).Count == 1, failure);
    }

    [Fact]
    public void A_saved_string_with_quotes_reads_back_unchanged_in_the_next_run()
    {
        using var world = new ServiceWorld();
        // Quotes, a backslash and a line break all need escaping in JSON, so a missed or doubled
        // escape changes the string that is read back.
        const string name = "the \"best\" \\ player\n";
        var manager = AddManager(world);
        AddSaveable(world, "save", () => new() { ["name"] = name });
        manager.Save();

        using var next = new ServiceWorld();
        // The second world has its own data folder and its own manager, so the value can only come
        // from the file and not from the first manager's memory.
        File.Copy(world.SavePath, next.SavePath);
        var nextManager = AddManager(next);

        Assert.Equal(name, nextManager.LoadSave("save")!["name"]!.GetValue<string>());
    }

    [Fact]
    public void Bytes_that_are_not_UTF_8_make_the_file_unreadable_instead_of_being_replaced_and_written_back()
    {
        using var world = new ServiceWorld();
        // Spells {"s":{"n":"?"}} with the byte 0xFF in place of the question mark. That byte can't
        // occur in UTF-8, and a lenient decoder would swap it for a replacement character and lose
        // the original.
        var bytes = new byte[] { (byte)'{', (byte)'"', (byte)'s', (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'n', (byte)'"', (byte)':', (byte)'"', 0xFF, (byte)'"', (byte)'}', (byte)'}' };
        File.WriteAllBytes(world.SavePath, bytes);
        var manager = AddManager(world);
        AddSaveable(world, "s", () => new() { ["n"] = "fresh" });

        Assert.Null(manager.LoadSave("s"));
        manager.Save();

        // Compares bytes, not text, because decoding the file would hide the very difference this
        // test looks for.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(world.DataDirectory, "save.json.bad")));
        Assert.Contains("UTF-8", Assert.Single(world.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Sections_no_component_claims_are_written_back_untouched()
    {
        using var world = new ServiceWorld();
        // "Save" and "save" differ only in case, so names must be compared exactly: the component
        // owns the second, while the first is unclaimed like "future".
        File.WriteAllText(world.SavePath, """{"Save":{"coins":3,"w":"é\"\u0001"},"save":{"coins":1},"future":[1,2.5,{"a":null,"b":false}]}""");
        var manager = AddManager(world);
        AddSaveable(world, "save", () => new() { ["coins"] = 2 });
        Assert.Equal(1, (int)manager.LoadSave("save")!["coins"]!);

        manager.Save();

        // Claimed sections come first, then the unclaimed ones in their file order. That is why
        // "save" moves ahead of "Save", while numbers, nulls and escapes stay as they were.
        Assert.Equal("""{"save":{"coins":2},"Save":{"coins":3,"w":"é\"\u0001"},"future":[1,2.5,{"a":null,"b":false}]}""", File.ReadAllText(world.SavePath));
    }

    /// <summary>
    /// All of these are valid JSON, but a section has to be an object. Treating them as absent
    /// without a copy would let the next save erase them.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"x\"")]
    public void A_section_that_is_not_an_object_makes_the_file_unreadable(string section)
    {
        using var world = new ServiceWorld();
        var text = "{\"save\":" + section + ",\"other\":{\"a\":1}}";
        File.WriteAllText(world.SavePath, text);
        var manager = AddManager(world);

        Assert.Null(manager.LoadSave("save"));
        // The damage is limited to one section: the good one is still served, though the whole
        // file is copied to .bad.
        Assert.NotNull(manager.LoadSave("other"));
        Assert.Equal(text, File.ReadAllText(Path.Combine(world.DataDirectory, "save.json.bad")));
        Assert.Single(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_temporary_file_left_by_a_write_cut_short_is_removed_at_start_up()
    {
        using var world = new ServiceWorld();
        File.WriteAllText(world.SavePath, "{\"save\":{\"coins\":4}}");
        // Cut off in the middle of a key, as after a crash during writing. The real save file is
        // intact and must be the one that is read.
        File.WriteAllText(world.SavePath + ".tmp", "{\"save\":{\"co");

        var manager = AddManager(world);

        // Checked before any load or save, so adding the manager alone must remove the leftover.
        Assert.False(File.Exists(world.SavePath + ".tmp"));
        Assert.Equal(4, (int)manager.LoadSave("save")!["coins"]!);
    }
}
