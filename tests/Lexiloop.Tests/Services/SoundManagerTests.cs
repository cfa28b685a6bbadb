/*
 * Runs SoundManager in a headless scene and checks which sounds it starts, keeps and drops. Start
 * creates the managers with a five-entry table and steps one frame, so unless a saved file turns a
 * type off, a test begins with the music and ambience loops running. Game time moves when a test
 * calls world.Step, which makes the moment a clip ends predictable. Results are read in two ways:
 * Playing looks at the manager's child objects, while Ids looks at its PlayingSounds and
 * LoopingSounds lists.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.Audio;
using Platform.UI;

namespace Lexiloop.Tests.Services;

public class SoundManagerTests
{
    // Ten samples at 10 Hz: each clip lasts one second of game time.
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 10)], 10, 1);

    /// <summary>
    /// Each sound type has exactly one start loop, so the number of loops after the first frame
    /// equals the number of switches that are on. "jingle" is music without playAndLoopOnStart,
    /// which separates "is music" from "restarts by itself".
    /// </summary>
    private static List<SoundInfo> Table() => new()
    {
        new SoundInfo { id = "music", audioClip = Clip("music"), type = SoundType.Music, playAndLoopOnStart = true, clipVolume = 0.4f },
        new SoundInfo { id = "jingle", audioClip = Clip("jingle"), type = SoundType.Music },
        new SoundInfo { id = "word-correct", audioClip = Clip("correct", 0.5f), type = SoundType.SoundEffect },
        new SoundInfo { id = "word-extra", audioClip = Clip("extra", 0.5f), type = SoundType.SoundEffect },
        new SoundInfo { id = "ambience", audioClip = Clip("ambience"), type = SoundType.SoundEffect, playAndLoopOnStart = true },
    };

    /// <summary>
    /// The order matters: the saved text is on disk before either manager exists, SaveManager comes
    /// before SoundManager, and soundInfos is assigned while the object is still inactive. The
    /// single step is the frame in which the start loops begin.
    /// </summary>
    private static SoundManager Start(ServiceWorld world, string? savedFile = null)
    {
        if (savedFile is not null) File.WriteAllText(world.SavePath, savedFile);
        world.Add<SaveManager>("SaveManager");
        var manager = world.Add<SoundManager>("SoundManager", m => m.soundInfos = Table());
        world.Step();
        return manager;
    }

    /// <summary>
    /// Reads the scene rather than the manager's own lists, so a sound dropped from a list but
    /// still audible would show up here. Children already marked for destruction are skipped
    /// because they can remain attached until a later frame. Sorting makes the result independent
    /// of child order.
    /// </summary>
    private static List<string> Playing(SoundManager manager)
    {
        var names = new List<string>();
        foreach (var child in manager.Owner.Children)
        {
            if (!child.IsDestroyRequested && child.GetComponent<AudioPlayer>()!.IsPlaying) names.Add(child.Name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void Loops_the_start_sounds_on_the_first_frame_with_their_volume()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);

        Assert.Equal(new[] { "sound_ambience", "sound_music" }, Playing(manager));
        // Index 0 is the music loop because its table entry comes before ambience.
        var music = manager.LoopingSounds[0].audioSource;
        Assert.True(music.Loop);
        Assert.Equal(0.4f, music.Volume);
        Assert.Empty(manager.PlayingSounds);
    }

    [Fact]
    public void One_shots_are_cleaned_up_in_the_frame_they_end_and_loops_stay()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);
        manager.Play("word-correct");
        manager.Play("word-extra");
        // The last argument delays the start by 0.5 s, so this half-second clip runs from 0.5 s to
        // 1.0 s, while the two above end at 0.5 s.
        manager.Play("word-correct", false, 0.5f);
        Assert.Equal(3, manager.PlayingSounds.Count);

        // At 0.6 s just the delayed clip is left; the second step reaches 1.2 s, past its end.
        world.Step(1, 0.6f);
        Assert.Single(manager.PlayingSounds);
        Assert.Equal(new[] { "sound_ambience", "sound_music", "sound_word-correct" }, Playing(manager));

        world.Step(1, 0.6f);
        Assert.Empty(manager.PlayingSounds);
        Assert.Equal(2, manager.LoopingSounds.Count);
        // One more frame lets the finished one-shots leave the child list, so that the two loops
        // remain.
        world.Step();
        Assert.Equal(2, manager.Owner.ChildCount);
    }

    [Fact]
    public void An_unknown_id_logs_the_error_and_plays_nothing()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);
        var children = manager.Owner.ChildCount;

        manager.Play("nope");

        Assert.Contains("[SoundManager] There is no Sound Info with the given id: nope", world.Messages(LogLevel.Error));
        Assert.Equal(children, manager.Owner.ChildCount);
    }

    [Fact]
    public void Switching_music_off_stops_all_music_and_on_restarts_only_the_start_loops()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);
        manager.Play("jingle");
        manager.Play("jingle", true, 0f);
        // Moves the music loop away from position 0, so that Time being 0 at the end proves a new
        // start and not a resumed clip.
        world.Step(1, 0.5f);
        var firstMusic = manager.LoopingSounds[0].audioSource;

        // Music is already on, so this call must not add a second start loop: music, ambience and
        // the looped jingle still make three.
        manager.SetSoundTypeOnOff(SoundType.Music, true);
        Assert.Equal(3, manager.LoopingSounds.Count);

        manager.SetSoundTypeOnOff(SoundType.Music, false);
        Assert.False(manager.IsMusicOn);
        Assert.Empty(manager.PlayingSounds);
        Assert.Equal(new[] { "ambience" }, Ids(manager.LoopingSounds));
        Assert.False(firstMusic.IsPlaying);

        manager.SetSoundTypeOnOff(SoundType.Music, true);
        // Ambience was never removed and so comes first; music is appended after it. The jingle
        // loop stays gone because its entry is not a start loop.
        Assert.Equal(new[] { "ambience", "music" }, Ids(manager.LoopingSounds));
        Assert.Equal(0f, manager.LoopingSounds[1].audioSource.Time);
    }

    [Fact]
    public void A_sound_effect_played_while_effects_are_off_leaves_nothing_behind()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);
        manager.SetSoundTypeOnOff(SoundType.SoundEffect, false);
        // Lets the stopped ambience object go before the children are counted; otherwise the count
        // below could change for a reason unrelated to Play.
        world.Step();
        var children = manager.Owner.ChildCount;

        manager.Play("word-correct");
        Assert.Equal(children, manager.Owner.ChildCount);
        Assert.Empty(manager.PlayingSounds);

        manager.SetSoundTypeOnOff(SoundType.SoundEffect, true);
        Assert.Empty(manager.PlayingSounds);
        // The ambience loop starts again behind music, but the request made while effects were off
        // is not replayed.
        Assert.Equal(new[] { "music", "ambience" }, Ids(manager.LoopingSounds));
    }

    [Fact]
    public void Setting_a_switch_directly_starts_and_stops_nothing()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);

        manager.IsMusicOn = false;
        Assert.Equal(2, manager.LoopingSounds.Count);
        // With the flag set back first, the call below finds music already on and starts no second
        // loop.
        manager.IsMusicOn = true;
        manager.SetSoundTypeOnOff(SoundType.Music, true);
        Assert.Equal(2, manager.LoopingSounds.Count);
    }

    [Fact]
    public void Stop_by_id_removes_one_shots_and_loops_and_an_idle_id_changes_nothing()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);
        manager.Play("jingle");
        manager.Play("jingle", true, 0f);

        // This id is in the table but has no sound playing, so the one jingle one-shot and the
        // three loops must survive.
        manager.Stop("word-correct");
        Assert.Single(manager.PlayingSounds);
        Assert.Equal(3, manager.LoopingSounds.Count);

        manager.Stop("jingle");
        Assert.Empty(manager.PlayingSounds);
        Assert.Equal(new[] { "music", "ambience" }, Ids(manager.LoopingSounds));
        world.Step();
        Assert.Equal(new[] { "sound_ambience", "sound_music" }, Playing(manager));
        Assert.Equal(2, manager.Owner.ChildCount);
    }

    /// <summary>
    /// With no file, or a file without the section, both switches default to on. A section that is
    /// present but empty reads as both off, so a missing key inside it does not fall back to on.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, 2)]
    [InlineData("{\"sound_manager\":{\"is_music_on\":false,\"is_sound_effects_on\":true}}", false, true, 1)]
    [InlineData("{\"sound_manager\":{\"is_music_on\":true,\"is_sound_effects_on\":false}}", true, false, 1)]
    [InlineData("{\"sound_manager\":{}}", false, false, 0)]
    [InlineData("{\"save\":{}}", true, true, 2)]
    public void Switches_come_from_the_saved_section(string? saved, bool music, bool effects, int loops)
    {
        using var world = new ServiceWorld();
        var manager = Start(world, saved);

        Assert.Equal(music, manager.IsMusicOn);
        Assert.Equal(effects, manager.IsSoundEffectsOn);
        Assert.Equal(loops, manager.LoopingSounds.Count);
    }

    [Fact]
    public void Saves_both_switches_under_its_own_key()
    {
        using var world = new ServiceWorld();
        var manager = Start(world);
        manager.SetSoundTypeOnOff(SoundType.SoundEffect, false);

        SaveManager.Instance!.Save();

        Assert.Equal("sound_manager", manager.SaveId);
        Assert.Equal("{\"sound_manager\":{\"is_music_on\":true,\"is_sound_effects_on\":false}}", File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void Button_sound_plays_on_click_and_is_quiet_without_a_manager()
    {
        using var world = new ServiceWorld();
        var lone = new SceneObject("lone");
        var loneButton = lone.AddComponent<Button>();
        lone.AddComponent<ButtonSound>().soundId = "word-correct";
        // Pressed before Start, while this world has no SoundManager yet; the missing manager must
        // not cause a warning.
        loneButton.Press();
        Assert.Empty(world.Messages(LogLevel.Warning));

        var manager = Start(world);
        var obj = new SceneObject("button");
        // Kept inactive until Button and soundId are both in place, so ButtonSound wakes up fully
        // configured.
        obj.SetActive(false);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonSound>().soundId = "word-extra";
        obj.SetActive(true);
        button.Press();

        Assert.Equal(new[] { "word-extra" }, Ids(manager.PlayingSounds));
    }

    /// <summary>
    /// Keeps the list's order, unlike Playing, so assertions that use it also check the order in
    /// which sounds were added.
    /// </summary>
    private static string[] Ids(IReadOnlyList<PlayingSound> sounds)
    {
        var ids = new string[sounds.Count];
        for (int i = 0; i < ids.Length; i++) ids[i] = sounds[i].soundInfo.id;
        return ids;
    }
}
