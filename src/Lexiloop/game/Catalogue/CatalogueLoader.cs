using System.Text.Json.Nodes;
using Lexiloop.Services;
using Platform;
using Platform.IO;

namespace Lexiloop;

/// <summary>
/// Reads the catalogue file into packs and categories, with each level file held as text. No level is
/// parsed here. Broken entries are reported with one log line each and left out, never thrown.
/// </summary>
public static class CatalogueLoader
{
    public const string DefaultPath = "catalogue.json";

    /// <summary>The most a level file may hold; the largest shipped level is a few hundred bytes.</summary>
    public const int MaxLevelFileBytes = 4 << 20;

    /// <summary>The most coins a category may award; the shipped categories award at most 80.</summary>
    public const int MaxCoinsAwarded = 1000;

    public static List<PackInfo> Load(ContentFolder content, string cataloguePath = DefaultPath) =>
        Load(content, cataloguePath, out _);

    public static List<PackInfo> Load(ContentFolder content, string cataloguePath, out string mainBackground)
    {
        ArgumentNullException.ThrowIfNull(content);
        mainBackground = string.Empty;
        var packs = new List<PackInfo>();

        var text = content.ReadText(cataloguePath);
        if (text is null) return packs;

        if (!StrictJson.TryParse(text, out var root, out var problem))
        {
            Log.Error("Catalogue \"" + cataloguePath + "\" is not valid JSON: " + problem);
            return packs;
        }
        if (root is not JsonObject)
        {
            Log.Error("Catalogue \"" + cataloguePath + "\" does not hold a JSON object.");
            return packs;
        }

        mainBackground = JsonLenient.GetString(root, "mainBackground");
        var packArray = JsonLenient.GetArray(root, "packs");
        for (int p = 0; p < packArray.Count; p++)
        {
            if (packArray[p] is not JsonObject packJson)
            {
                Log.Error("Catalogue \"" + cataloguePath + "\": pack " + p + " is not an object; skipped.");
                continue;
            }
            packs.Add(ReadPack(content, cataloguePath, packJson, p));
        }
        return packs;
    }

    private static PackInfo ReadPack(ContentFolder content, string cataloguePath, JsonObject packJson, int packIndex)
    {
        var pack = new PackInfo
        {
            packName = JsonLenient.GetString(packJson, "packName"),
            background = JsonLenient.GetString(packJson, "background"),
            color = ReadColor(cataloguePath, packJson, packIndex),
        };

        var categoryArray = JsonLenient.GetArray(packJson, "categoryInfos");
        for (int c = 0; c < categoryArray.Count; c++)
        {
            if (categoryArray[c] is not JsonObject categoryJson)
            {
                Log.Error("Catalogue \"" + cataloguePath + "\": category " + c + " of pack " + packIndex + " is not an object; skipped.");
                continue;
            }
            pack.categoryInfos.Add(ReadCategory(content, cataloguePath, categoryJson, packIndex, c));
        }
        return pack;
    }

    private static CategoryInfo ReadCategory(ContentFolder content, string cataloguePath, JsonObject categoryJson, int packIndex, int categoryIndex)
    {
        var category = new CategoryInfo
        {
            displayName = JsonLenient.GetString(categoryJson, "displayName"),
            coinsAwarded = ReadCoinsAwarded(cataloguePath, categoryJson, packIndex, categoryIndex),
        };

        var files = JsonLenient.GetArray(categoryJson, "levelFiles");
        category.levelFiles.Capacity = files.Count;
        for (int f = 0; f < files.Count; f++)
        {
            if (files[f] is not JsonValue value || !value.TryGetValue(out string? path) || path.Length == 0)
            {
                Log.Error("Catalogue \"" + cataloguePath + "\": level file " + f + " of pack " + packIndex + ", category " + categoryIndex + " is not a path; skipped.");
                continue;
            }
            // The content folder refuses paths outside it and reports missing files, one line each.
            var levelText = content.ReadText(path, MaxLevelFileBytes);
            if (levelText is not null) category.levelFiles.Add(levelText);
        }
        return category;
    }

    // Every awarded coin flies to the counter as its own object and is added to the player's coins, so
    // a huge or negative award from a broken file would exhaust memory or take coins away.
    private static int ReadCoinsAwarded(string cataloguePath, JsonObject categoryJson, int packIndex, int categoryIndex)
    {
        int coins = JsonLenient.GetInt(categoryJson, "coinsAwarded");
        if (coins is >= 0 and <= MaxCoinsAwarded) return coins;
        Log.Error("Catalogue \"" + cataloguePath + "\": category " + categoryIndex + " of pack " + packIndex + " has \"coinsAwarded\" " + coins +
                  ", outside 0 to " + MaxCoinsAwarded + "; it awards none.");
        return 0;
    }

    private static Color ReadColor(string cataloguePath, JsonObject packJson, int packIndex)
    {
        if (!packJson.ContainsKey("color")) return Color.White;
        var hex = JsonLenient.GetString(packJson, "color");
        try
        {
            return Color.FromHex(hex);
        }
        catch (ArgumentException)
        {
            Log.Error("Catalogue \"" + cataloguePath + "\": pack " + packIndex + " has the colour \"" + hex + "\", not #RRGGBB; white is used.");
            return Color.White;
        }
    }
}
