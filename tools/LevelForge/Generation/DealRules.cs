namespace LevelForge.Generation;

/// <summary>
/// Variety while letter sets are dealt out in game order: within a pack at most 40 % of wheel words
/// are forms of another word, and no wheel-word ending comes three levels in a row.
/// </summary>
internal sealed class DealRules
{
    private readonly List<LevelSlot> slots;
    private readonly Candidate?[] dealt;
    private readonly int[] inflectedInPack;
    private readonly int[] dealtInPack;

    public DealRules(List<LevelSlot> slots)
    {
        this.slots = slots;
        dealt = new Candidate?[slots.Count];
        int packs = 0;
        foreach (LevelSlot slot in slots) packs = Math.Max(packs, slot.Pack + 1);
        inflectedInPack = new int[packs];
        dealtInPack = new int[packs];
    }

    /// <summary>Dealing keeps a margin below the limit, so sets swapped in later for levels that would not lay out stay within it.</summary>
    public const double DealingShare = DifficultyCurve.InflectedWheelShare - 0.05;

    public bool Accepts(int index, Candidate candidate) => Accepts(index, candidate, DealingShare);

    public bool Accepts(int index, Candidate candidate, double inflectedShare)
    {
        int pack = slots[index].Pack;
        // A set swapped in for one already dealt takes its place in the counts.
        int inflected = inflectedInPack[pack] - (dealt[index]?.WheelIsInflection == true ? 1 : 0);
        int count = dealtInPack[pack] - (dealt[index] is null ? 0 : 1);
        if (candidate.WheelIsInflection && inflected + 1 > inflectedShare * (count + 1)) return false;
        // The set may be swapped in between levels already dealt: no run of three on either side.
        string ending = candidate.Ending;
        return !(Same(index - 2, ending) && Same(index - 1, ending)) && !(Same(index - 1, ending) && Same(index + 1, ending))
            && !(Same(index + 1, ending) && Same(index + 2, ending));
    }

    private bool Same(int index, string ending) => index >= 0 && index < dealt.Length && dealt[index] is { } c && c.Ending == ending;

    public void Record(int index, Candidate candidate)
    {
        int pack = slots[index].Pack;
        if (dealt[index] is { } previous)
        {
            if (previous.WheelIsInflection) inflectedInPack[pack]--;
            dealtInPack[pack]--;
        }
        dealt[index] = candidate;
        if (candidate.WheelIsInflection) inflectedInPack[pack]++;
        dealtInPack[pack]++;
    }
}
