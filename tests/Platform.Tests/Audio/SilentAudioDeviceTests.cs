/*
 * Checks that a sound device without output keeps time like a real one, and that AudioPlayer
 * reports its state correctly on top of it. The first tests drive the device directly with
 * Advance; the others attach a player to a scene object and move time through the host's steps.
 * Clips hold only zeros, because just their length matters.
 */
using Platform.Audio;
using Platform.Tests.Support;

namespace Platform.Tests.Audio;

public class SilentAudioDeviceTests
{
    /// <summary>
    /// Makes a one-channel clip at 100 samples per second, so the sample count is seconds × 100 and
    /// 0 seconds gives an empty clip.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 100)], 100, 1);

    // Frames of 0.25 s after the play request; "playing" lists the state after each frame.
    [Theory]
    [InlineData("play", 1.0f, 0f, false, "TTTFF")]
    [InlineData("delayed play", 1.0f, 0.5f, false, "TTTTTFF")]
    [InlineData("loop", 0.5f, 0f, true, "TTTTTTT")]
    [InlineData("offset past half", 1.0f, 0f, false, "TFF", 0.5f)]
    [InlineData("empty clip", 0f, 0f, false, "FF")]
    public void Is_playing_runs_from_the_request_through_the_delay_to_the_end(string situation, float length, float delay, bool loop, string expected, float offset = 0f)
    {
        var device = new SilentAudioDevice();
        var voice = device.Play(Clip(length), 1f, loop, offset, delay);
        var states = "";

        Assert.True(length == 0f ? !device.IsPlaying(voice) : device.IsPlaying(voice), situation);
        for (int i = 0; i < expected.Length; i++)
        {
            device.Advance(0.25f);
            states += device.IsPlaying(voice) ? "T" : "F";
        }

        Assert.Equal(expected, states);
    }

    [Fact]
    public void Position_stays_at_the_offset_during_the_delay_then_advances_and_wraps_when_looping()
    {
        var device = new SilentAudioDevice();
        var voice = device.Play(Clip(1f), 1f, true, 0.25f, 0.5f);

        device.Advance(0.25f);
        Assert.Equal(0.25f, device.GetPosition(voice), 4);
        // This advance crosses the end of the delay: 0.25 s finishes the wait and only the other
        // 0.25 s moves the position, from 0.25 to 0.5.
        device.Advance(0.5f);
        Assert.Equal(0.5f, device.GetPosition(voice), 4);
        // 0.5 + 0.75 = 1.25, which wraps round the 1 s clip to 0.25.
        device.Advance(0.75f);
        Assert.Equal(0.25f, device.GetPosition(voice), 4);
    }

    [Fact]
    public void Audio_player_reports_playing_until_the_clip_ends_and_stops_on_request_or_disable()
    {
        var host = Hosts.New();
        var player = new SceneObject("music").AddComponent<AudioPlayer>();
        player.Clip = Clip(1f);

        player.PlayDelayed(0.5f);
        Assert.True(player.IsPlaying);
        // The delay and clip last 1.5 s together. Five frames reach 1.25 s, and the sixth ends the
        // clip.
        host.Step(5, 0.25f);
        Assert.True(player.IsPlaying);
        host.Step(1, 0.25f);
        Assert.False(player.IsPlaying);

        player.Loop = true;
        player.Play();
        // 2.5 s is well past the 1 s clip, so only looping explains why it is still playing.
        host.Step(10, 0.25f);
        Assert.True(player.IsPlaying);
        player.Stop();
        Assert.False(player.IsPlaying);

        player.Play();
        player.Enabled = false;
        Assert.False(player.IsPlaying);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Volume_is_clamped_and_reaches_the_playing_voice()
    {
        var host = Hosts.New();
        var player = new SceneObject("sfx").AddComponent<AudioPlayer>();
        player.Clip = Clip(1f);
        player.Play();

        player.Volume = 3f;
        // NaN must not be stored: the volume still reads 1, the clamped value of 3. Range
        // comparisons with NaN are all false, so a plain clamp could let it through.
        player.Volume = float.NaN;

        Assert.Equal(1f, player.Volume);
        player.Volume = 0.25f;
        Assert.True(player.IsPlaying);
        // The first voice on a new host has the number 1. Reading it from the device shows that
        // the change reached the voice already playing.
        Assert.Equal(0.25f, host.Audio.GetVolume(1));
    }

    [Fact]
    public void A_copied_player_starts_silent()
    {
        var host = Hosts.New();
        var player = new SceneObject("sfx").AddComponent<AudioPlayer>();
        player.Clip = Clip(1f);
        player.Play();

        var copy = SceneObject.Instantiate(player);
        player.Stop();

        Assert.False(copy.IsPlaying);
        Assert.Same(player.Clip, copy.Clip);
        // Only the source was stopped, so a count of 0 proves that copying did not start a second
        // voice.
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Audio_player_starts_at_its_time_and_one_shots_count_as_playing()
    {
        var host = Hosts.New();
        var player = new SceneObject("sfx").AddComponent<AudioPlayer>();
        player.Clip = Clip(1f);

        player.Time = 0.5f;
        player.Play();
        host.Step(0.25f);
        Assert.Equal(0.75f, player.Time, 4);
        host.Step(0.25f);
        Assert.False(player.IsPlaying);

        // That run used the start time up: the clip reads as back at its start and replays in full.
        Assert.Equal(0f, player.Time);
        player.Play();
        // 0.75 s into a full replay the 1 s clip is still playing. Starting from 0.5 again would
        // have ended it after 0.5 s.
        host.Step(0.75f);
        Assert.True(player.IsPlaying);
        player.Stop();

        player.PlayOneShot(Clip(0.5f));
        host.Step(0.25f);
        Assert.True(player.IsPlaying);
        host.Step(0.25f);
        Assert.False(player.IsPlaying);

        // Stop has to end one-shots as well as the main clip, leaving no voice active.
        player.PlayOneShot(Clip(0.5f));
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }
}
