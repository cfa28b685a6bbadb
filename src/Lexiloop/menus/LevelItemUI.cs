/*
 * Setup fills a level row and can be called again to show another level. The first call runs
 * Initialize to record the preview's own layout; each call then applies either the setting for the
 * level's letter count or those recorded defaults, and starts or stops the highlight animation.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// One level of the "level" screen: its caption, its letters as a small wheel, a lock when it cannot be
/// played yet, and a highlight on the next level to play.
/// </summary>
public class LevelItemUI : ClickableListItem
{
    public const string CaptionFormat = "LEVEL {0}";

    public bool initialized;
    public float defaultRadius;
    public int defaultFontSize;
    public float defaultYPos;
    public TextLabel? displayNameText;
    public SceneObject? lockedIndicator;
    public LevelPreviewText? levelPreview;
    public string currentLevelAnimationId = string.Empty;
    public List<LevelPreviewSetting> letterPreviewSettings = new();
    public List<Graphic> coloredGraphics = new();

    /// <summary>
    /// Must run before Setup changes the preview, or one level's special layout would be recorded
    /// as the default for all later ones.
    /// </summary>
    public void Initialize()
    {
        initialized = true;
        if (levelPreview is null) return;
        defaultRadius = levelPreview.Radius;
        // The cast drops any fraction: 18.7 is kept as 18.
        defaultFontSize = (int)levelPreview.FontSize;
        defaultYPos = levelPreview.LayoutRect.AnchoredPosition.Y;
    }

    /// <summary>
    /// Only an exact letter count matches, and the first match wins; null tells Setup to use the
    /// defaults.
    /// </summary>
    public LevelPreviewSetting? GetLevelPreviewSetting(int letterCount)
    {
        for (int i = 0; i < letterPreviewSettings.Count; i++)
        {
            if (letterPreviewSettings[i].letterCount == letterCount) return letterPreviewSettings[i];
        }
        return null;
    }

    public void Setup(LevelData levelData, Color packColor)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        if (!initialized) Initialize();
        var controller = GameController.Instance;
        bool locked = controller?.IsLevelLocked(levelData) ?? false;
        lockedIndicator?.SetActive(locked);
        levelPreview?.Owner.SetActive(!locked);
        if (UIButton is { } button) button.Interactable = !locked;
        if (displayNameText is not null) displayNameText.Text = string.Format(CaptionFormat, levelData.GameLevelNumber);
        if (levelPreview is not null)
        {
            var letters = levelData.Letters;
            // Shown in capitals, as on the letter wheel.
            levelPreview.Text = letters.ToUpperInvariant();
            var setting = GetLevelPreviewSetting(letters.Length);
            // Values are written even without a setting, so a row that showed five letters with a
            // special radius returns to the default when reused for six.
            levelPreview.Radius = setting?.radius ?? defaultRadius;
            levelPreview.FontSize = setting?.fontSize ?? defaultFontSize;
            var rect = levelPreview.LayoutRect;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, setting?.yPos ?? defaultYPos);
        }
        MenuTint.Apply(coloredGraphics, packColor);
        int lastCompleted = controller?.LastCompletedLevelNumber ?? 0;
        // With level 7 completed last, level 8 is animated if it is unlocked, while level 7 is
        // not.
        if (!locked && levelData.GameLevelNumber > lastCompleted)
        {
            UIAnimation.PlayAllById(Owner, currentLevelAnimationId);
        }
        else
        {
            UIAnimation.StopAllById(Owner, currentLevelAnimationId);
            // Restores full size in case the stopped animation left the row scaled.
            Owner.LocalScale = Vector3.One;
        }
    }

    /// <summary>How the preview is laid out for one number of letters.</summary>
    public sealed class LevelPreviewSetting
    {
        public int letterCount;
        public float radius;
        public int fontSize;
        public float yPos;
    }
}
