namespace Platform;

/// <summary>Yielded from a frame task: checked once per frame in the task phase, resumes when the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
