namespace LevelForge.Generation;

/// <summary>
/// One letter set a wheel can hold: its wheel word (the commonest word of all its letters) and every
/// board word it spells, most often heard first (then longer first, then alphabetical).
/// <see cref="Band"/> sorts sets of well-known wheel words first; <see cref="WheelIsInflection"/> and
/// <see cref="Ending"/> let consecutive levels vary.
/// </summary>
internal sealed record Candidate(string Key, string WheelWord, int Band, bool WheelIsInflection, IReadOnlyList<string> Words)
{
    /// <summary>Words an earlier level of the same letters showed: a second use of a set picks others where it can.</summary>
    public IReadOnlySet<string> ShownBefore { get; init; } = new HashSet<string>();

    public string Ending => WordEndings.Of(WheelWord);
}
