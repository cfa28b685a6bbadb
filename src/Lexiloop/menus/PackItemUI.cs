using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>A pack's row on the "pack" screen: its name, tinted in the pack colour, and one row per category.</summary>
public class PackItemUI : Component
{
    public TextLabel? displayNameText;
    public SceneObject? categoryListContainer;
    public List<Graphic> coloredGraphics = new();

    /// <summary>Set by the UI controller: the pack and the index of the chosen category.</summary>
    public Action<PackInfo?, int>? OnCategorySelected { get; set; }

    public void Setup(PackInfo packInfo, ObjectPool categoryItemPool)
    {
        ArgumentNullException.ThrowIfNull(packInfo);
        ArgumentNullException.ThrowIfNull(categoryItemPool);
        if (displayNameText is not null) displayNameText.Text = packInfo.packName;
        var container = categoryListContainer ?? Owner;
        for (int i = 0; i < packInfo.categoryInfos.Count; i++)
        {
            var item = categoryItemPool.GetObject<CategoryItemUI>(container);
            if (item is null) continue;
            item.Setup(packInfo, packInfo.categoryInfos[i]);
            item.Index = i;
            item.Data = packInfo;
            item.OnListItemClicked = OnCategoryListItemClicked;
        }
        MenuTint.Apply(coloredGraphics, packInfo.color);
    }

    public void OnCategoryListItemClicked(int categoryIndex, object? data) =>
        OnCategorySelected?.Invoke(data as PackInfo, categoryIndex);
}
