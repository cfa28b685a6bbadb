using Platform;

namespace Lexiloop;

/// <summary>A pack of the catalogue: title, colour, background and its categories.</summary>
public sealed class PackInfo
{
    public string packName = string.Empty;
    public Color color = Color.White;

    /// <summary>Id of the background picture; resolved to an image by the menus.</summary>
    public string background = string.Empty;

    public List<CategoryInfo> categoryInfos = new();
}
