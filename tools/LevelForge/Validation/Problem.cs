namespace LevelForge.Validation;

/// <summary>One problem found in the content: the file, the rule it breaks, and what exactly is wrong.</summary>
internal readonly record struct Problem(string File, string Rule, string Message)
{
    public override string ToString() => $"{File}: [{Rule}] {Message}";
}
