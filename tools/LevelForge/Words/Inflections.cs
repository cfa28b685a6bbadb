namespace LevelForge.Words;

/// <summary>
/// Regular English inflections of a stem: plural or third person (-s, -es, y → ies), past (-ed, -d,
/// y → ied), present participle (-ing, e dropped), comparative and agent (-er, -ers, -est). Forms are
/// over-generated on purpose (consonant doubled and not, e dropped and not): callers keep only forms
/// a word list knows, so a wrong guess never becomes a word.
/// </summary>
internal static class Inflections
{
    [Flags]
    public enum Kinds
    {
        None = 0,
        Plural = 1,
        Past = 2,
        Participle = 4,
        Comparative = 8,
        Agent = 16,
        All = Plural | Past | Participle | Comparative | Agent,
    }

    /// <summary>The forms a WordNet part of speech takes: nouns a plural, verbs the verb forms, adjectives degrees.</summary>
    public static Kinds ForParts(Sources.WordNet.Parts parts)
    {
        Kinds kinds = Kinds.None;
        if ((parts & Sources.WordNet.Parts.Noun) != 0) kinds |= Kinds.Plural;
        if ((parts & Sources.WordNet.Parts.Verb) != 0) kinds |= Kinds.Plural | Kinds.Past | Kinds.Participle;
        if ((parts & Sources.WordNet.Parts.Adjective) != 0) kinds |= Kinds.Comparative;
        return kinds;
    }

    public static List<string> Of(string stem, Kinds kinds)
    {
        var forms = new List<string>();
        if (stem.Length < 2 || kinds == Kinds.None) return forms;
        char last = stem[^1];
        bool endsE = last == 'e';
        bool consonantY = last == 'y' && stem.Length > 1 && !IsVowel(stem[^2]);
        string yStem = consonantY ? stem[..^1] + "i" : "";
        string doubled = EndsConsonantVowelConsonant(stem) ? stem + last : "";

        if ((kinds & Kinds.Plural) != 0)
        {
            forms.Add(stem + "s");
            if (last is 's' or 'x' or 'z' or 'o' || stem.EndsWith("ch", StringComparison.Ordinal) || stem.EndsWith("sh", StringComparison.Ordinal)) forms.Add(stem + "es");
            if (consonantY) forms.Add(yStem + "es");
            if (doubled.Length > 0 && last is 's' or 'z') forms.Add(doubled + "es");
        }
        if ((kinds & Kinds.Past) != 0) Suffix(forms, stem, endsE, yStem, doubled, "ed");
        if ((kinds & Kinds.Participle) != 0)
        {
            forms.Add(stem + "ing");
            if (endsE && stem.Length > 2) forms.Add(stem[..^1] + "ing");
            if (stem.EndsWith("ie", StringComparison.Ordinal)) forms.Add(stem[..^2] + "ying");
            if (doubled.Length > 0) forms.Add(doubled + "ing");
        }
        if ((kinds & Kinds.Comparative) != 0)
        {
            Suffix(forms, stem, endsE, yStem, doubled, "er");
            Suffix(forms, stem, endsE, yStem, doubled, "est");
        }
        if ((kinds & Kinds.Agent) != 0)
        {
            Suffix(forms, stem, endsE, yStem, doubled, "er");
            Suffix(forms, stem, endsE, yStem, doubled, "ers");
        }
        return forms;
    }

    /// <summary>A suffix that starts with e: "-ed" after an e is "-d", after a consonant and y it is "-ied".</summary>
    private static void Suffix(List<string> forms, string stem, bool endsE, string yStem, string doubled, string suffix)
    {
        forms.Add(endsE ? stem + suffix[1..] : stem + suffix);
        if (yStem.Length > 0) forms.Add(yStem + suffix);
        if (doubled.Length > 0) forms.Add(doubled + suffix);
    }

    private static bool IsVowel(char ch) => ch is 'a' or 'e' or 'i' or 'o' or 'u';

    private static bool EndsConsonantVowelConsonant(string stem)
    {
        if (stem.Length < 3) return stem.Length == 2 && IsVowel(stem[0]) && !IsVowel(stem[1]) && stem[1] is not ('w' or 'x' or 'y');
        char c = stem[^1];
        return !IsVowel(c) && c is not ('w' or 'x' or 'y') && IsVowel(stem[^2]) && !IsVowel(stem[^3]);
    }
}
