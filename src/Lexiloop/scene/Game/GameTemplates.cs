/*
 * Builds one object per kind under a template parent and returns the component that its user
 * copies from. The screen builder calls each method once and hands the results to the wheel, to
 * both boards and to the coin controller. The scene keeps the template parent inactive, so the
 * originals are not shown.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The templates the play field copies: wheel letters, board cells and flying coins.</summary>
public static class GameTemplates
{
    public static LetterUI Letter(SceneObject parent, SceneFonts fonts)
    {
        var obj = new SceneObject("letter_template", parent);
        UiParts.Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Theme.LetterSize, Theme.LetterSize));
        var letter = obj.AddComponent<LetterUI>();

        // Created before the label, so the highlight lies behind the letter.
        var indicator = new SceneObject("selected", obj);
        UiParts.Stretch(indicator);
        letter.selectedIndicator = UiParts.Rounded(indicator, Color.White, 1000f);
        // Off in the template, so a fresh copy starts unselected.
        indicator.SetActive(false);

        letter.letterText = UiParts.Label(obj, "letter", string.Empty, fonts.Bold, Theme.LetterTextSize, Theme.LetterInk);
        return letter;
    }

    public static WordBoardCell Cell(SceneObject parent, SceneFonts fonts)
    {
        var obj = new SceneObject("cell", parent);
        UiParts.Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Theme.CellSize, Theme.CellSize));
        // The tile takes the taps of the target hint.
        UiParts.Rounded(obj, Theme.CellBlank, Theme.CellCornerRadius, raycastTarget: true);
        var cell = obj.AddComponent<WordBoardCell>();
        cell.normalTextColor = Theme.CellHintInk;
        cell.foundTextColor = Theme.CellFoundInk;

        // Lies over the blank tile but under the letter, which is added next.
        var background = new SceneObject("found", obj);
        UiParts.Stretch(background);
        cell.letterBackground = UiParts.Rounded(background, Color.White, Theme.CellCornerRadius);

        cell.letterText = UiParts.Label(obj, "letter", string.Empty, fonts.Bold, Theme.CellLetterSize, Theme.CellHintInk);

        // Anchored at the cell's centre, as the flying coin copies its anchors and flies from the centre's frame.
        var coin = new SceneObject("coin", obj);
        // Lets the coin overhang the top right corner: for a cell of 100 and a coin of 40 it is 50
        // - 14 = 36, so the coin spans 16 to 56, 6 past the edge.
        float offset = Theme.CellSize * 0.5f - Theme.CellCoinSize * 0.35f;
        UiParts.Place(coin, new Vector2(0.5f, 0.5f), new Vector2(offset, offset), new Vector2(Theme.CellCoinSize, Theme.CellCoinSize));
        UiParts.Coin(coin);
        cell.coinObject = coin;
        return cell;
    }

    public static LayoutRect FlyingCoin(SceneObject parent)
    {
        var obj = new SceneObject("coin_template", parent);
        // Same size as the coin on a cell, so the two match when a flight begins.
        var rect = UiParts.Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Theme.CellCoinSize, Theme.CellCoinSize));
        UiParts.Coin(obj);
        return rect;
    }
}
