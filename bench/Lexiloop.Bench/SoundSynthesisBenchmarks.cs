using BenchmarkDotNet.Attributes;

namespace Lexiloop.Bench;

/// <summary>
/// What the start-up synthesis costs: the 64-second music loop (rendered in parallel slices) and the
/// seven effects with all ten pitches of the letter tick.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    [Benchmark]
    public float[] Music() => MusicRecipe.Render();

    [Benchmark]
    public int Effects()
    {
        var total = 0;
        for (int i = 0; i < SoundEffectRecipes.TickSteps.Length; i++) total += SoundEffectRecipes.LetterSelected(i).Length;
        total += SoundEffectRecipes.WordCorrect().Length;
        total += SoundEffectRecipes.WordExtra().Length;
        total += SoundEffectRecipes.WordInvalid().Length;
        total += SoundEffectRecipes.WordAlreadyFound().Length;
        total += SoundEffectRecipes.HintUsed().Length;
        total += SoundEffectRecipes.CoinsAwarded().Length;
        return total;
    }
}
