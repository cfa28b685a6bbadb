using Platform;

namespace Lexiloop;

/// <summary>Stand-in for the letter wheel: its two callbacks and the operations the game controller calls.</summary>
public class LetterWheel : Component
{
    /// <summary>Raised with the finished, non-empty selection when the pointer goes up.</summary>
    public Action<string>? OnWordSelected { get; set; }

    /// <summary>Raised with the whole selection each time a letter joins it.</summary>
    public Action<string>? OnSelectedLettersUpdated { get; set; }

    public virtual void Initialize()
    {
    }

    public virtual void Setup(ActiveLevel level)
    {
    }
}
