namespace Lexiloop;

/// <summary>
/// The calm background loop: sixteen four-second bars (64 s) of soft pad chords, a quiet bass and a
/// sparse plucked melody with echoes. Every tone that rings past the end carries on from the start of
/// the buffer, so the loop joins without a click or a gap.
/// </summary>
internal static class MusicRecipe
{
    public const int SampleRate = 44100;
    public const double BarSeconds = 4.0;
    public const int Bars = 16;
    public const double LengthSeconds = BarSeconds * Bars;

    // Eight bars in C major, played twice with a new melody: Cmaj9, Am7, Fmaj7, G6sus, Em7, Am7, Dm9, Gsus.
    private static readonly int[] BassNotes = { 48, 45, 41, 43, 40, 45, 38, 43 };

    private static readonly int[][] PadNotes =
    {
        new[] { 55, 59, 62, 64 }, new[] { 55, 60, 64, 69 }, new[] { 57, 60, 64, 69 }, new[] { 55, 60, 62, 64 },
        new[] { 55, 59, 62, 67 }, new[] { 55, 60, 64, 67 }, new[] { 57, 60, 64, 65 }, new[] { 55, 60, 62, 67 },
    };

    // C major pentatonic from C5 up: the melody walks on these.
    private static readonly int[] MelodyScale = { 72, 74, 76, 79, 81, 84, 86, 88 };

    // Onsets within a bar, in seconds (one beat is a second).
    private static readonly double[][] Rhythms =
    {
        new[] { 0.0, 1.5, 3.0 }, new[] { 0.5, 2.0 }, new[] { 0.0, 1.0, 2.5 }, new[] { 1.0, 3.0 },
    };

    private static readonly double[] Breath = { 0.0 };

    public readonly record struct Tone(double Start, double Length, double Frequency, float Amplitude, Envelope Envelope);

    /// <summary>
    /// The loop's samples. The chords repeat after eight bars, so they are rendered once as a loop of their
    /// own and laid down twice; the melody then runs over the whole. Slices render in parallel, each
    /// writing only its own range.
    /// </summary>
    public static float[] Render()
    {
        var chords = new ToneBuffer(SampleRate, LengthSeconds / 2, wraps: true);
        RenderSlices(chords, ComposeChords());
        var whole = new float[chords.Samples.Length * 2];
        chords.Samples.CopyTo(whole, 0);
        chords.Samples.CopyTo(whole, chords.Samples.Length);
        var music = new ToneBuffer(SampleRate, whole, wraps: true);
        RenderSlices(music, ComposeMelody());
        music.Normalize(0.5f);
        return music.Samples;
    }

    /// <summary>Pads and bass of the eight chords, one bar each.</summary>
    public static List<Tone> ComposeChords()
    {
        var tones = new List<Tone>();
        for (int chord = 0; chord < PadNotes.Length; chord++)
        {
            var at = chord * BarSeconds;
            // Pads start a little early and fade out over the next bar, so chords melt into each other;
            // two slightly detuned voices per note give a slow shimmer.
            var pad = Envelope.Held(1.6, 2.2);
            foreach (var note in PadNotes[chord])
            {
                var f = Hz(note);
                tones.Add(new Tone(at - 0.3, BarSeconds + 2.3, f * 0.998, 0.03f, pad));
                tones.Add(new Tone(at - 0.3, BarSeconds + 2.3, f * 1.002, 0.03f, pad));
            }
            var bass = Hz(BassNotes[chord]);
            tones.Add(new Tone(at, BarSeconds + 0.6, bass, 0.09f, Envelope.Held(0.25, 1.2)));
            tones.Add(new Tone(at, BarSeconds + 0.6, bass * 2.0, 0.025f, Envelope.Held(0.25, 1.2)));
        }
        return tones;
    }

    /// <summary>A sparse plucked melody over all sixteen bars, walking the pentatonic scale, with two echoes.</summary>
    public static List<Tone> ComposeMelody()
    {
        var tones = new List<Tone>();
        var random = new SynthRandom(0x5EED_00AA);
        var degree = 2;
        for (int bar = 0; bar < Bars; bar++)
        {
            // The last bar of each eight breathes with a single note.
            var rhythm = bar % PadNotes.Length == PadNotes.Length - 1 ? Breath : Rhythms[random.Below(Rhythms.Length)];
            foreach (var onset in rhythm)
            {
                degree = Math.Clamp(degree + random.Below(5) - 2, 0, MelodyScale.Length - 1);
                var f = Hz(MelodyScale[degree]);
                for (int echo = 0; echo < 3; echo++)
                {
                    var level = echo == 0 ? 0.06f : echo == 1 ? 0.02f : 0.007f;
                    var start = bar * BarSeconds + onset + echo * 0.75;
                    // Each partial lasts until it has faded to almost nothing.
                    tones.Add(new Tone(start, 3.0, f, level, Envelope.Struck(0.012, 0.9)));
                    tones.Add(new Tone(start, 1.8, f * 2.0, level * 0.25f, Envelope.Struck(0.012, 0.45)));
                    tones.Add(new Tone(start, 1.2, f * 3.0, level * 0.08f, Envelope.Struck(0.012, 0.3)));
                }
            }
        }
        return tones;
    }

    private static void RenderSlices(ToneBuffer buffer, List<Tone> tones)
    {
        const int slices = 32;
        var sliceLength = (buffer.Samples.Length + slices - 1) / slices;
        Parallel.For(0, slices, slice =>
        {
            var from = slice * sliceLength;
            var to = Math.Min(from + sliceLength, buffer.Samples.Length);
            foreach (var tone in tones) buffer.AddPartial(tone.Start, tone.Length, tone.Frequency, tone.Amplitude, tone.Envelope, from, to);
        });
    }

    private static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
