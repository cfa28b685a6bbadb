/*
 * Checks the game's sounds by measuring their samples, so no one has to listen to them. The tests
 * fetch clips by id from the table that GameSounds builds, then look at length, loudness, silence
 * at the ends and a rough pitch taken from sign changes. Effects must be short and easy to tell
 * apart, and the music must loop without a jump or a gap.
 */
using Brackwell;
using Platform.Audio;

namespace Lexiloop.Tests.Audio;

public class GameSoundsTests
{
    private static readonly string[] EffectIds =
    {
        "letter-selected", "word-correct", "word-extra", "word-invalid", "word-already-found", "hint-used", "coins-awarded",
    };

    /// <summary>
    /// An id missing from the table makes Find return null and the test fails with a null
    /// reference, not with an assertion.
    /// </summary>
    private static AudioClip Clip(string id) => GameSounds.CreateSoundInfos().Find(s => s.id == id)!.audioClip!;

    // Sign changes per second: a rough pitch, enough to tell tones apart.
    private static double CrossingRate(AudioClip clip)
    {
        var s = clip.Samples;
        var crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // Zero counts as positive, so a run of silence adds no crossings. A pure tone crosses
            // twice per cycle: 440 Hz gives about 880 per second. The tests only compare rates, so
            // the factor of two does not matter.
            if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        }
        return crossings / clip.Length;
    }

    [Fact]
    public void The_table_holds_every_effect_and_the_music_looped_from_the_start()
    {
        var infos = GameSounds.CreateSoundInfos();

        foreach (var id in EffectIds)
        {
            // Single fails on a missing id and on a duplicate alike, so each id must stand in the
            // table exactly once.
            var info = Assert.Single(infos, s => s.id == id);
            Assert.Equal(SoundType.SoundEffect, info.type);
            Assert.False(info.playAndLoopOnStart);
        }
        var music = Assert.Single(infos, s => s.type == SoundType.Music);
        Assert.True(music.playAndLoopOnStart);
        Assert.Equal(GameSounds.Music, music.id);
        // Each call gives a table of its own over the same clips.
        var again = GameSounds.CreateSoundInfos();
        Assert.NotSame(infos[0], again[0]);
        Assert.Same(infos[0].audioClip, again[0].audioClip);
    }

    [Theory]
    [InlineData("letter-selected")]
    [InlineData("letter-selected-10")]
    [InlineData("word-correct")]
    [InlineData("word-extra")]
    [InlineData("word-invalid")]
    [InlineData("word-already-found")]
    [InlineData("hint-used")]
    [InlineData("coins-awarded")]
    public void Each_effect_is_short_starts_and_ends_in_silence_and_never_clips(string id)
    {
        var clip = Clip(id);

        Assert.InRange(clip.Length, 0.05f, 1.5f);
        Assert.True(Math.Abs(clip.Samples[0]) < 1e-3f && Math.Abs(clip.Samples[^1]) < 1e-3f, "a click at either end");
        // The limit of 0.95 keeps a margin below full scale at 1.
        Assert.All(clip.Samples, s => Assert.InRange(s, -0.95f, 0.95f));
    }

    [Fact]
    public void The_letter_tick_climbs_with_the_selection_and_stays_on_its_top_step()
    {
        var rates = new List<double>();
        // Lengths count from 1, so rates[0] belongs to a selection of one letter and rates[i] to
        // step i + 1, as the failure message says.
        for (int length = 1; length <= GameSounds.LetterPitchSteps; length++) rates.Add(CrossingRate(Clip(GameSounds.LetterSelectedId(length))));

        for (int i = 1; i < rates.Count; i++) Assert.True(rates[i] > rates[i - 1], $"step {i + 1} is not higher than step {i}");
        Assert.Equal("letter-selected", GameSounds.LetterSelectedId(1));
        // Lengths outside the steps are clamped: 0 gives the first tick and 40 the top one, so a
        // long word never asks for an id that has no clip.
        Assert.Equal("letter-selected", GameSounds.LetterSelectedId(0));
        Assert.Equal(GameSounds.LetterSelectedId(GameSounds.LetterPitchSteps), GameSounds.LetterSelectedId(40));
    }

    [Fact]
    public void Any_two_effects_differ_clearly_in_length_or_pitch()
    {
        for (int a = 0; a < EffectIds.Length; a++)
        {
            // Starting at a + 1 takes each pair once and never compares an effect with itself.
            for (int b = a + 1; b < EffectIds.Length; b++)
            {
                AudioClip x = Clip(EffectIds[a]), y = Clip(EffectIds[b]);
                var lengths = Math.Max(x.Length, y.Length) / Math.Min(x.Length, y.Length);
                var pitches = Math.Max(CrossingRate(x), CrossingRate(y)) / Math.Min(CrossingRate(x), CrossingRate(y));
                // One clear difference is enough. The larger value is divided by the smaller, so
                // 0.10 s against 0.13 s gives 1.3 and passes on length even at equal pitch.
                Assert.True(lengths > 1.2 || pitches > 1.2, $"{EffectIds[a]} and {EffectIds[b]} sound alike");
            }
        }
    }

    [Fact]
    public void The_music_lasts_over_a_minute_and_loops_without_a_click_or_a_gap()
    {
        var music = Clip(GameSounds.Music);
        var s = music.Samples;
        Assert.True(music.Length >= 60f);

        double steps = 0;
        for (int i = 1; i < s.Length; i++) steps += Math.Abs(s[i] - s[i - 1]);
        // The step from the last sample back to the first is the one playback makes when it loops.
        // It may be at most twice the average step: with an average of 0.01, a jump of 0.02 still
        // passes.
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= 2.0 * steps / s.Length, $"the loop jumps by {seam} where a step is {steps / s.Length} on average");

        // Every second of the loop, the one across the seam too, is audible.
        var window = music.SampleRate;
        // Windows of one second start every half second, so they overlap and a gap cannot hide on
        // a border between two.
        for (int start = 0; start < s.Length; start += window / 2)
        {
            double energy = 0;
            for (int i = 0; i < window; i++)
            {
                // The index wraps, so windows near the end continue into the start of the loop.
                var v = s[(start + i) % s.Length];
                energy += v * v;
            }
            // Compares the root mean square with 0.02. A steady sine of amplitude 0.03 has about
            // 0.021 and just passes.
            Assert.True(Math.Sqrt(energy / window) > 0.02, $"a quiet gap at {start / (double)window:0.0} s");
        }
        Assert.All(s, v => Assert.InRange(v, -0.95f, 0.95f));
    }
}
