using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop;

/// <summary>One letter cell of a board: blank (letter held invisibly), hint (letter shown) or found (final).</summary>
public sealed class WordBoardCell : UIElement, IPointerClickHandler
{
    public enum State
    {
        Blank = 0,
        Hint = 1,
        Found = 2,
    }

    public TextLabel? letterText;

    /// <summary>Shown only once the cell is found; tinted with the pack colour by the layout.</summary>
    public Image? letterBackground;

    public SceneObject? coinObject;
    public Color normalTextColor = Color.White;
    public Color foundTextColor = Color.White;

    public int Row { get; set; }
    public int Col { get; set; }

    /// <summary>The cell carries a coin that this cell has not paid out yet.</summary>
    public bool HasCoin { get; set; }

    public State CurrentState { get; private set; }

    public Action<int, int>? OnCellClicked { get; set; }

    public void SetState(State state)
    {
        CurrentState = state;
        letterBackground?.Owner.SetActive(state == State.Found);
        var baseColor = state == State.Found ? foundTextColor : normalTextColor;
        if (letterText is not null) letterText.Color = baseColor.WithAlpha(state == State.Blank ? 0f : 1f);
        if (state != State.Blank && HasCoin) coinObject?.SetActive(false);
    }

    public void OnClick() => OnCellClicked?.Invoke(Row, Col);

    public void OnPointerClick(PointerEventData eventData) => OnClick();
}
