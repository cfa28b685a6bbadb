/*
 * Setup fills a category row from its pack and category, then asks GameController for the
 * category's state and sets the icons and button to match. Label and icon fields left null are
 * skipped.
 */
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>A category's row: name, level range, and whether it is open, locked or completed.</summary>
public class CategoryItemUI : ClickableListItem
{
    public const string NoLevelsText = "THERE ARE NO LEVELS IN THIS CATEGORY!";

    public TextLabel? categoryNameText;
    public TextLabel? numberOfLevelsText;
    public SceneObject? playIcon;
    public SceneObject? lockedIcon;
    public SceneObject? completedIcon;
    public List<Graphic> coloredGraphics = new();

    public void Setup(PackInfo packInfo, CategoryInfo categoryInfo)
    {
        ArgumentNullException.ThrowIfNull(packInfo);
        ArgumentNullException.ThrowIfNull(categoryInfo);
        if (categoryNameText is not null) categoryNameText.Text = categoryInfo.displayName;
        var levels = categoryInfo.LevelDatas;
        if (numberOfLevelsText is not null)
        {
            // Only the first and last levels are read, so the list must be in number order: levels
            // 11 to 20 give "Levels 11 - 20".
            numberOfLevelsText.Text = levels.Count == 0
                ? NoLevelsText
                : "Levels " + levels[0].GameLevelNumber + " - " + levels[^1].GameLevelNumber;
        }
        var controller = GameController.Instance;
        // Without a controller the category shows as open and not completed.
        bool locked = controller?.IsCategoryLocked(categoryInfo) ?? false;
        bool completed = controller?.IsCategoryCompleted(categoryInfo) ?? false;
        playIcon?.SetActive(!locked && !completed);
        lockedIcon?.SetActive(locked);
        completedIcon?.SetActive(completed);
        // A completed category stays clickable; only a lock disables the button.
        if (UIButton is { } button) button.Interactable = !locked;
        MenuTint.Apply(coloredGraphics, packInfo.color);
    }
}
