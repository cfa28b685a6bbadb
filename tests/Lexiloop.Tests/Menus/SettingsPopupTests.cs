/*
 * Checks the settings popup against the running sound manager, the save file and the links the
 * host was asked to open. Each test builds its own MenusWorld, acts through taps, typed keys or a
 * direct call, steps some frames and then asserts. The switch tests compare states that have to
 * agree: the toggle itself, the sound manager's flags and playing sounds, and the text in
 * save.json. PopupManager.Instance is static, so a test has to build its world before it uses it.
 */
using Brackwell;
using Lexiloop.Tests.Play;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

public class SettingsPopupTests
{
    /// <summary>
    /// The two switches differ on purpose: a popup that mixed them up, or that showed both at their
    /// default of on, would fail.
    /// </summary>
    private const string MusicOffEffectsOn = "{\"sound_manager\":{\"is_music_on\":false,\"is_sound_effects_on\":true}}";

    /// <summary>
    /// The knob's offset tells how the switch is drawn, which can differ from IsOn; it is negative
    /// when off and positive when on.
    /// </summary>
    private static float KnobX(ToggleSlider toggle) => toggle.handle!.AnchoredPosition.X;

    [Fact]
    public void Opening_shows_the_saved_switches_at_once_even_against_their_defaults_and_changes_nothing()
    {
        using var world = new MenusWorld(savedFile: MusicOffEffectsOn);
        Assert.False(world.MusicPlaying);

        PopupManager.Instance!.Show(MenuPopups.SettingsId);
        // Only two frames pass, so the exact knob positions below hold only if the popup places
        // the knobs without a slide.
        world.Step(2);

        var music = world.Settings.musicToggle!;
        var sound = world.Settings.soundToggle!;
        // With a slide area 100 wide, off is -50 and on is 50. The sound knob is compared with the
        // same half, so both switches need slide areas of equal width.
        var half = music.handleSlideArea!.Width / 2f;
        Assert.False(music.IsOn);
        Assert.Equal(-half, KnobX(music));
        Assert.True(sound.IsOn);
        Assert.Equal(half, KnobX(sound));
        // The manager is read again after opening, because setting up the toggles must not write a
        // changed value back to it.
        Assert.False(world.Sounds.IsMusicOn);
        Assert.True(world.Sounds.IsSoundEffectsOn);
        Assert.False(world.MusicPlaying);
    }

    [Fact]
    public void The_music_switch_stops_the_loop_restarts_it_from_the_start_and_is_saved_for_the_next_start()
    {
        string data;
        using (var world = new MenusWorld())
        {
            Assert.True(world.MusicPlaying);
            world.OpenSettings();

            world.TapSwitch(world.Settings.musicToggle!, on: false);
            Assert.False(world.Sounds.IsMusicOn);
            Assert.False(world.MusicPlaying);
            Assert.Empty(world.Sounds.LoopingSounds);

            world.TapSwitch(world.Settings.musicToggle!, on: true);
            Assert.True(world.MusicPlaying);
            var loop = Assert.Single(world.Sounds.LoopingSounds);
            // A playing time near zero tells a fresh start from a resumed loop; the range leaves
            // room for frames that pass before the check.
            Assert.InRange(loop.audioSource.Time, 0f, 0.5f);

            // Music is switched off once more so that the saved value differs from the default,
            // which alone could not prove that anything was saved.
            world.TapSwitch(world.Settings.musicToggle!, on: false);
            world.Host.Quit();
            data = world.DataDirectory;
            Assert.Contains("\"sound_manager\":{\"is_music_on\":false,\"is_sound_effects_on\":true}", File.ReadAllText(Path.Combine(data, "save.json")));

            // The second world runs on the first one's folders. It is declared inside the block,
            // so it is disposed before the world that lent them.
            using var restart = new MenusWorld(world.ContentDirectory, data);
            restart.Step(5);
            Assert.False(restart.Sounds.IsMusicOn);
            Assert.False(restart.MusicPlaying);
            // MusicPlaying only tells the state after five frames; the list of played sounds also
            // catches music that started and stopped in between.
            Assert.DoesNotContain(GameSounds.Music, restart.Played);
            restart.OpenSettings();
            Assert.False(restart.Settings.musicToggle!.IsOn);
        }
    }

    [Fact]
    public void No_effect_plays_while_the_sound_switch_is_off_and_effects_come_back_when_it_is_on()
    {
        using var world = new MenusWorld();
        world.OpenSettings();
        world.TapSwitch(world.Settings.soundToggle!, on: false);
        world.Tap(world.Settings.Owner.Find("panel/done")!);
        world.Step(30);
        Assert.Empty(PopupManager.Instance!.ActivePopups);
        // Drops what was recorded before this point, so the empty list below speaks for the typing
        // and the submitted word alone.
        world.ClearPlayed();

        // Letters typed and a word submitted: the wheel, the banner and the judge all ask for sounds.
        world.Host.TypeText("cat");
        world.Step(5);
        world.Host.KeyPress(Platform.Input.Keys.Enter);
        world.Step(60);
        // Proves that the word was accepted; without this, silence could simply mean that the
        // input never arrived.
        Assert.Contains("cat", world.Game.Controller.CurrentActiveLevel!.levelSaveData.foundWords);
        Assert.Empty(world.Played);
        Assert.Empty(world.Sounds.PlayingSounds);
        Assert.True(world.MusicPlaying);

        world.OpenSettings();
        world.TapSwitch(world.Settings.soundToggle!, on: true);
        world.Tap(world.Settings.Owner.Find("panel/done")!);
        world.Step(30);
        world.Host.TypeText("a");
        world.Step(2);
        // Matching the start of the id keeps the test independent of which pitch of the letter
        // sound was chosen.
        Assert.Contains(world.Played, id => id.StartsWith("letter-selected", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_button_opens_the_settings_popup()
    {
        using var world = new MenusWorld();
        var button = SettingsButtonBuilder.Build(world.Game.Root.Find("UI")!, new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-80f, -260f));
        world.Step();

        world.Tap(button.Owner);

        Assert.True(world.Settings.IsShowing);
        Assert.Same(world.Settings, Assert.Single(PopupManager.Instance!.ActivePopups));
    }

    [Fact]
    public void The_privacy_link_opens_the_address_from_the_settings_and_a_bad_address_is_refused()
    {
        using var world = new MenusWorld();
        world.OpenSettings();
        world.Tap(world.Settings.Owner.Find("panel/privacy_policy")!);
        Assert.Equal(LinkSettings.Instance.privacyPolicyUrl, world.Host.Scene.LastOpenedUrl);

        // The handler is called directly after the address is swapped. A refusal shows in two
        // ways: the last opened address is still the one from the tap, and exactly one warning
        // names the refused one.
        world.Settings.privacyPolicyUrl = "file:///etc/passwd";
        world.Settings.OnPrivacyPolicyClicked();
        Assert.Equal(LinkSettings.Instance.privacyPolicyUrl, world.Host.Scene.LastOpenedUrl);
        Assert.Single(world.Messages(LogLevel.Warning), m => m.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    [Fact]
    public void The_address_is_read_from_the_content_s_link_settings()
    {
        // The test writes into this folder, so it takes a copy of its own and deletes it itself.
        // The settings file must exist before the world is built, and the world's using sits
        // inside the try so that it is disposed before the folder goes.
        var content = GameSceneWorld.Contents.Write();
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllText(Path.Combine(content, "settings", "LinkSettings.json"), "{\"privacyPolicyUrl\":\"https://example.org/policy\"}");
        try
        {
            using var world = new MenusWorld(content);
            Assert.Equal("https://example.org/policy", world.Settings.privacyPolicyUrl);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
