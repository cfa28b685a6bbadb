/*
 * Polls the game controller every frame and repaints the captions and tinted graphics only when
 * the active level object changes.
 */
using System.Globalization;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>Shows which level is played (caption) and carries the pack colour onto the screen's accents.</summary>
public sealed class LevelDressing : Component
{
    public TextLabel? levelCaption;
    public TextLabel? packCaption;
    public List<Graphic> packTinted = new();

    private ActiveLevel? shown;

    protected override void Update()
    {
        var level = GameController.Instance?.CurrentActiveLevel;
        // Compares objects, not level numbers, so a new object for the same level repaints; with
        // no level the last look stays.
        if (level is null || ReferenceEquals(level, shown)) return;
        shown = level;
        if (levelCaption is not null) levelCaption.Text = "Level " + level.levelData.GameLevelNumber.ToString(CultureInfo.InvariantCulture);
        if (packCaption is not null)
        {
            packCaption.Text = level.packInfo.packName + " · " + level.categoryInfo.displayName;
            packCaption.Color = Color.Lerp(level.packInfo.color, Color.White, Theme.CaptionPackWhiten);
        }
        for (int i = 0; i < packTinted.Count; i++)
        {
            var g = packTinted[i];
            // Only the hue changes: a ring built at alpha 0.55 stays at 0.55.
            g.Color = level.packInfo.color.WithAlpha(g.Color.A);
        }
    }
}
