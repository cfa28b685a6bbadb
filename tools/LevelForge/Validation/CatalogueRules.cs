/*
 * Walks the catalogue's JSON from packs to categories to level paths, adding a Problem for each
 * broken rule instead of stopping at the first. Check returns null only when there are no packs to
 * walk; otherwise it returns the level paths that passed, which may be none. CheckCategory gets
 * the same listed set for the whole walk, so a path repeated in another pack is noticed too. Level
 * files are tested for existence here but not opened.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Lexiloop;

namespace LevelForge.Validation;

/// <summary>
/// Checks catalogue.json as written (field kinds, colours, level paths that stay inside the content
/// folder and exist) and reads every listed level file for the level checks.
/// </summary>
internal static partial class CatalogueRules
{
    public const string FileName = "catalogue.json";

    /// <summary>
    /// Six hex digits in either case: "#1a2B3c" passes, "#abc" does not.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex ColorPattern();

    /// <summary>The listed level files, or null when the catalogue itself cannot be read as one.</summary>
    public static List<CatalogueEntry>? Check(string contentDirectory, string text, List<Problem> problems)
    {
        var entries = new List<CatalogueEntry>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problems.Add(new Problem(FileName, Rules.Json, $"not valid JSON: {e.Message}"));
            return null;
        }
        // JsonElement values are views into the document and must not be used after it is
        // disposed. The entries hold only numbers and strings, so they can outlive it.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new Problem(FileName, Rules.Json, "the catalogue is not one JSON object"));
                return null;
            }
            RequireText(root, "mainBackground", "the catalogue", problems);
            if (!root.TryGetProperty("packs", out JsonElement packs) || packs.ValueKind != JsonValueKind.Array || packs.GetArrayLength() == 0)
            {
                problems.Add(new Problem(FileName, Rules.Catalogue, "\"packs\" must be a non-empty array"));
                return null;
            }

            string root0 = Path.GetFullPath(contentDirectory);
            // The closing separator keeps neighbours out: with "/game/content/" as the prefix,
            // "/game/content-old/a.json" does not match, though it would match "/game/content".
            string prefix = root0.EndsWith(Path.DirectorySeparatorChar) ? root0 : root0 + Path.DirectorySeparatorChar;
            var listed = new HashSet<string>(StringComparer.Ordinal);
            int p = 0;
            foreach (JsonElement pack in packs.EnumerateArray())
            {
                string where = $"pack {p + 1}";
                if (pack.ValueKind != JsonValueKind.Object)
                {
                    problems.Add(new Problem(FileName, Rules.Catalogue, $"{where} is not a JSON object"));
                    // The counter moves on for a skipped pack too, so pack numbers in entries and
                    // messages keep matching positions in the file.
                    p++;
                    continue;
                }
                RequireText(pack, "packName", where, problems);
                RequireText(pack, "background", where, problems);
                string? color = pack.TryGetProperty("color", out JsonElement c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
                if (color is null || !ColorPattern().IsMatch(color))
                {
                    // A bad colour or name does not end the pack; its categories are still
                    // checked.
                    problems.Add(new Problem(FileName, Rules.Catalogue, $"{where}: \"color\" must be a colour \"#RRGGBB\""));
                }
                if (!pack.TryGetProperty("categoryInfos", out JsonElement categories) || categories.ValueKind != JsonValueKind.Array || categories.GetArrayLength() == 0)
                {
                    problems.Add(new Problem(FileName, Rules.Catalogue, $"{where}: \"categoryInfos\" must be a non-empty array"));
                    p++;
                    continue;
                }
                int k = 0;
                foreach (JsonElement category in categories.EnumerateArray())
                {
                    string cwhere = $"{where}, category {k + 1}";
                    CheckCategory(category, cwhere, p, k, prefix, listed, entries, problems);
                    k++;
                }
                p++;
            }
        }
        return entries;
    }

    /// <summary>
    /// Checks one category and adds its usable level files to entries. A wrong name or coin amount
    /// is reported and the levels are still walked; without a levelFiles array there is nothing to
    /// walk, though an empty array is accepted.
    /// </summary>
    private static void CheckCategory(JsonElement category, string where, int pack, int index, string prefix,
        HashSet<string> listed, List<CatalogueEntry> entries, List<Problem> problems)
    {
        if (category.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new Problem(FileName, Rules.Catalogue, $"{where} is not a JSON object"));
            return;
        }
        RequireText(category, "displayName", where, problems);
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for a fraction such as 2.5 or a value beyond 32 bits, which lands in the same
        // message.
        if (!category.TryGetProperty("coinsAwarded", out JsonElement coins) || coins.ValueKind != JsonValueKind.Number || !coins.TryGetInt32(out int amount) || amount < 0 || amount > CatalogueLoader.MaxCoinsAwarded)
        {
            problems.Add(new Problem(FileName, Rules.Catalogue, $"{where}: \"coinsAwarded\" must be a whole number from 0 to {CatalogueLoader.MaxCoinsAwarded}"));
        }
        if (!category.TryGetProperty("levelFiles", out JsonElement files) || files.ValueKind != JsonValueKind.Array)
        {
            problems.Add(new Problem(FileName, Rules.Catalogue, $"{where}: \"levelFiles\" must be an array of paths"));
            return;
        }
        int level = 0;
        foreach (JsonElement file in files.EnumerateArray())
        {
            string? relative = file.ValueKind == JsonValueKind.String ? file.GetString() : null;
            if (string.IsNullOrEmpty(relative))
            {
                problems.Add(new Problem(FileName, Rules.Catalogue, $"{where}: level file entry {level + 1} is not a path"));
                level++;
                continue;
            }
            // GetFullPath resolves "..", so the prefix test sees the real target:
            // "levels/../../a.json" under "/game/content/" becomes "/game/a.json" and is refused.
            // A rooted path is refused even if it points inside the folder.
            string full = Path.GetFullPath(Path.Combine(prefix, relative));
            if (Path.IsPathRooted(relative) || !full.StartsWith(prefix, StringComparison.Ordinal))
            {
                problems.Add(new Problem(FileName, Rules.PathOutside, $"{where}: level file \"{relative}\" lies outside the content folder"));
            }
            else if (!listed.Add(relative))
            {
                // Add has recorded the path before the existence test, so a missing file listed
                // twice gives one missing-file problem and one repeat.
                problems.Add(new Problem(FileName, Rules.Catalogue, $"{where}: level file \"{relative}\" is listed twice"));
            }
            else if (!File.Exists(full))
            {
                // Filed under the level's own path, not the catalogue's, so a search by file name
                // alone does not find it.
                problems.Add(new Problem(relative, Rules.MissingFile, "listed in the catalogue but not found"));
            }
            else
            {
                entries.Add(new CatalogueEntry(pack, index, level, relative));
            }
            // Counts rejected entries as well: if the second of three paths is bad, the third
            // still becomes level 2.
            level++;
        }
    }

    /// <summary>
    /// Text made only of spaces passes, as just the length is tested.
    /// </summary>
    private static void RequireText(JsonElement element, string key, string where, List<Problem> problems)
    {
        if (!element.TryGetProperty(key, out JsonElement value) || value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
        {
            problems.Add(new Problem(FileName, Rules.Catalogue, $"{where}: \"{key}\" must be a non-empty text"));
        }
    }
}
