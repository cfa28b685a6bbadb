using Brackwell;
using Platform.Audio;

namespace Lexiloop;

/// <summary>
/// The game's sounds, made in code: the seven effects and the music loop. Synthesis runs once per process
/// on pool threads, started by <see cref="StartSynthesis"/> (the host may call it before the window opens)
/// or by the first <see cref="CreateSoundInfos"/>; the clips are immutable and shared by every scene.
/// </summary>
public static class GameSounds
{
    public const string LetterSelected = "letter-selected";
    public const string WordCorrect = "word-correct";
    public const string WordExtra = "word-extra";
    public const string WordInvalid = "word-invalid";
    public const string WordAlreadyFound = "word-already-found";
    public const string HintUsed = "hint-used";
    public const string CoinsAwarded = "coins-awarded";
    public const string Music = "music";

    private static readonly string[] LetterSelectedIds = BuildLetterSelectedIds();
    private static readonly Lazy<Task<Clips>> Synthesis = new(() => Task.Run(Synthesize), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>How many pitches the letter tick climbs through; longer selections stay on the highest.</summary>
    public static int LetterPitchSteps => LetterSelectedIds.Length;

    /// <summary>
    /// The id the wheel plays when its selection reaches <paramref name="selectionLength"/> letters:
    /// "letter-selected" for the first letter, "letter-selected-2" and up for the next, each a step higher.
    /// </summary>
    public static string LetterSelectedId(int selectionLength) => LetterSelectedIds[Math.Clamp(selectionLength, 1, LetterSelectedIds.Length) - 1];

    /// <summary>Starts the synthesis if it has not started yet; returns at once.</summary>
    public static Task StartSynthesis() => Synthesis.Value;

    /// <summary>
    /// A new sound table for the sound manager: every effect, and the music looped from the start through
    /// <c>playAndLoopOnStart</c>. Waits for the synthesis if it is still running.
    /// </summary>
    public static List<SoundInfo> CreateSoundInfos()
    {
        var clips = Synthesis.Value.GetAwaiter().GetResult();
        var infos = new List<SoundInfo>();
        for (int i = 0; i < clips.LetterTicks.Length; i++) infos.Add(Effect(LetterSelectedIds[i], clips.LetterTicks[i], 0.7f));
        infos.Add(Effect(WordCorrect, clips.WordCorrect, 0.8f));
        infos.Add(Effect(WordExtra, clips.WordExtra, 0.8f));
        infos.Add(Effect(WordInvalid, clips.WordInvalid, 0.8f));
        infos.Add(Effect(WordAlreadyFound, clips.WordAlreadyFound, 0.8f));
        infos.Add(Effect(HintUsed, clips.HintUsed, 0.8f));
        infos.Add(Effect(CoinsAwarded, clips.CoinsAwarded, 0.7f));
        infos.Add(new SoundInfo { id = Music, audioClip = clips.Music, type = SoundType.Music, playAndLoopOnStart = true, clipVolume = 0.6f });
        return infos;
    }

    private static SoundInfo Effect(string id, AudioClip clip, float volume) =>
        new() { id = id, audioClip = clip, type = SoundType.SoundEffect, clipVolume = volume };

    private static string[] BuildLetterSelectedIds()
    {
        var ids = new string[SoundEffectRecipes.TickSteps.Length];
        ids[0] = LetterSelected;
        for (int i = 1; i < ids.Length; i++) ids[i] = LetterSelected + "-" + (i + 1);
        return ids;
    }

    // The music takes longest; the effects are made beside it.
    private static Clips Synthesize()
    {
        var music = Task.Run(() => Clip(Music, MusicRecipe.Render(), MusicRecipe.SampleRate));
        var ticks = new AudioClip[LetterSelectedIds.Length];
        for (int i = 0; i < ticks.Length; i++) ticks[i] = Clip(LetterSelectedIds[i], SoundEffectRecipes.LetterSelected(i), SoundEffectRecipes.SampleRate);
        return new Clips(
            ticks,
            Clip(WordCorrect, SoundEffectRecipes.WordCorrect(), SoundEffectRecipes.SampleRate),
            Clip(WordExtra, SoundEffectRecipes.WordExtra(), SoundEffectRecipes.SampleRate),
            Clip(WordInvalid, SoundEffectRecipes.WordInvalid(), SoundEffectRecipes.SampleRate),
            Clip(WordAlreadyFound, SoundEffectRecipes.WordAlreadyFound(), SoundEffectRecipes.SampleRate),
            Clip(HintUsed, SoundEffectRecipes.HintUsed(), SoundEffectRecipes.SampleRate),
            Clip(CoinsAwarded, SoundEffectRecipes.CoinsAwarded(), SoundEffectRecipes.SampleRate),
            music.GetAwaiter().GetResult());
    }

    private static AudioClip Clip(string name, float[] samples, int sampleRate) => new(name, samples, sampleRate, 1);

    private sealed record Clips(
        AudioClip[] LetterTicks, AudioClip WordCorrect, AudioClip WordExtra, AudioClip WordInvalid,
        AudioClip WordAlreadyFound, AudioClip HintUsed, AudioClip CoinsAwarded, AudioClip Music);
}
