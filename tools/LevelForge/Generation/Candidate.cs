namespace LevelForge.Generation;

/// <summary>
/// One letter set a wheel can hold: its seed word and every board word it spells,
/// commonest first (then longer first, then alphabetical). <see cref="Band"/> is the commonness of the
/// rarest of its first three words, so sets whose small boards are all easy words come first.
/// </summary>
internal sealed record Candidate(string Key, string WheelWord, int WheelLevel, int Band, IReadOnlyList<string> Words);
