/*
 * Builds the catalogue JSON in one string by walking the packs and stages of ContentTheme while a
 * single cursor moves forward through the slot list. The slots must therefore come grouped by
 * pack, then category, both ascending, which is the order ContentGenerator.Slots makes. Names and
 * paths go in without JSON escaping, so theme texts must hold no quotes or backslashes.
 */
using System.Text;

namespace LevelForge.Generation;

/// <summary>Writes catalogue.json: packs, their categories and each category's level files in play order.</summary>
internal static class CatalogueWriter
{
    public static string Write(List<LevelSlot> slots)
    {
        var text = new StringBuilder(slots.Count * 48 + 4096);
        text.Append("{\n  \"mainBackground\": \"").Append(ContentTheme.MainBackground).Append("\",\n  \"packs\": [\n");
        int s = 0;
        for (int p = 0; p < ContentTheme.Packs.Length; p++)
        {
            PackTheme pack = ContentTheme.Packs[p];
            text.Append("    {\n");
            text.Append("      \"packName\": \"").Append(pack.Name).Append("\",\n");
            text.Append("      \"color\": \"").Append(pack.Color).Append("\",\n");
            text.Append("      \"background\": \"").Append(pack.Background).Append("\",\n");
            text.Append("      \"categoryInfos\": [\n");
            for (int c = 0; c < pack.Categories; c++)
            {
                text.Append("        {\n");
                text.Append("          \"displayName\": \"").Append(ContentTheme.Stages[c].Name).Append("\",\n");
                text.Append("          \"coinsAwarded\": ").Append(ContentTheme.CoinsAwarded(p)).Append(",\n");
                text.Append("          \"levelFiles\": [\n");
                bool first = true;
                // The cursor is not reset between categories. A slot whose pack or category has
                // already passed would stop it for good, leaving that slot and all later ones
                // unlisted.
                while (s < slots.Count && slots[s].Pack == p && slots[s].Category == c)
                {
                    // The comma goes before an entry, since whether another slot follows in this
                    // category is known only on the next pass.
                    if (!first) text.Append(",\n");
                    text.Append("            \"").Append(slots[s].File).Append('"');
                    first = false;
                    s++;
                }
                text.Append("\n          ]\n");
                text.Append(c + 1 < pack.Categories ? "        },\n" : "        }\n");
            }
            text.Append("      ]\n");
            text.Append(p + 1 < ContentTheme.Packs.Length ? "    },\n" : "    }\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
