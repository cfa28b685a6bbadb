using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The built game screen's parts, on the screen's own object, so the scene's other builders can reach them.</summary>
public sealed class GameScreenView : Component
{
    public LetterWheel? letterWheel;
    public WheelKeyboard? wheelKeyboard;
    public SelectedLetters? selectedLetters;
    public WordBoardGrid? wordBoardGrid;
    public WordBoardList? wordBoardList;
    public CoinController? coinController;
    public ExtraWords? extraWords;
    public Button? shuffleButton;
    public Button? hintButton;
    public Button? multiHintButton;
    public Button? targetHintButton;
    public HintControls? hintControls;

    /// <summary>The target-hint overlay: shown while the player picks a cell.</summary>
    public SceneObject? targetHintOverlay;

    /// <summary>Where coins fly over everything else.</summary>
    public LayoutRect? coinFlightLayer;
}
