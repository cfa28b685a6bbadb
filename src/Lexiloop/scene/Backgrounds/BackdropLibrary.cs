using Platform;

namespace Lexiloop;

/// <summary>
/// The background pictures by catalogue id: one for the main screen and one per pack, made on first
/// use. An id without a recipe of its own gets rolling hills in its pack's colour.
/// </summary>
public sealed class BackdropLibrary
{
    private readonly Dictionary<string, ScenePicture> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public BackdropLibrary(IReadOnlyList<PackInfo> packs, string mainBackgroundId)
    {
        MainBackgroundId = string.IsNullOrEmpty(mainBackgroundId) ? Sceneries.MainId : mainBackgroundId;
        for (int i = 0; i < packs.Count; i++)
        {
            if (!string.IsNullOrEmpty(packs[i].background)) colors.TryAdd(packs[i].background, packs[i].color);
        }
    }

    public string MainBackgroundId { get; }

    public BackdropPicture Main => Get(MainBackgroundId)!;

    /// <summary>The picture for <paramref name="id"/>; null for an empty id.</summary>
    public BackdropPicture? Get(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (pictures.TryGetValue(id, out var picture)) return picture;
        var color = colors.TryGetValue(id, out var c) ? c : Sceneries.MainColor;
        picture = new ScenePicture(id, color, Sceneries.RecipeFor(id));
        pictures.Add(id, picture);
        return picture;
    }
}
