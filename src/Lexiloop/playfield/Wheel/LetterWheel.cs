using System.Collections;
using System.Numerics;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The input device of the game: the level's letters evenly on a circle. Pressing and dragging selects the
/// letters the pointer comes near, a line joins them, and releasing hands the word to the game controller.
/// Keyboard play (<see cref="WheelKeyboard"/>) drives the same selection through <see cref="TypeLetter"/>.
/// </summary>
public partial class LetterWheel : UIElement, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string SoundLetterSelected = "letter-selected";
    public const float ShuffleDuration = 0.35f;

    public enum State
    {
        Idle = 0,
        Selecting = 1,
    }

    public UILine? uiLine;
    public LetterUI? letterTemplate;

    /// <summary>A letter joins the selection when the pointer comes this close to its centre (layout units).</summary>
    public float selectThreshold;

    public bool lineFollowsFinger;
    public Color normalTextColor = Color.Black;
    public Color selectedTextColor = Color.White;
    public List<ScaleInfo> scaleInfos = new();

    private ObjectPool? letterUIPool;
    private List<LetterUI> letterUIs = new();
    private List<LetterUI> selectedLetterUIs = new();
    private State state;
    private bool isAnimatingLetters;
    private Camera2D? screenspaceCamera;

    // Reused so that a drag frame builds no new list.
    private readonly List<Vector2> linePointBuffer = new();
    private string selectedWord = string.Empty;

    /// <summary>Raised with the finished, non-empty selection when the pointer goes up.</summary>
    public Action<string>? OnWordSelected { get; set; }

    /// <summary>Raised with the whole selection each time a letter joins it (and when a typed letter is taken back).</summary>
    public Action<string>? OnSelectedLettersUpdated { get; set; }

    /// <summary>Raised when a selection ends without a word: cancelled, or every typed letter taken back.</summary>
    public Action? OnSelectionCancelled { get; set; }

    public IReadOnlyList<LetterUI> LetterUIs => letterUIs;
    public IReadOnlyList<LetterUI> SelectedLetterUIs => selectedLetterUIs;
    public State CurrentState => state;
    public bool IsAnimatingLetters => isAnimatingLetters;

    public virtual void Initialize()
    {
        if (letterTemplate is null)
        {
            Log.Error("[LetterWheel] No letter template is set; the wheel stays empty.");
        }
        else
        {
            var container = ObjectPool.CreatePoolContainer(Owner, "pool_container");
            letterUIPool = new ObjectPool(letterTemplate.Owner, 3, container);
        }
        letterUIs = new List<LetterUI>();
        selectedLetterUIs = new List<LetterUI>();
        var canvas = Utilities.GetCanvas(Owner);
        screenspaceCamera = canvas?.Camera;
    }

    public virtual void Setup(ActiveLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var characters = level.levelData.Letters;
        var packColor = level.packInfo.color;
        ResetLetterWheel();
        if (uiLine is not null) uiLine.Color = packColor;
        var scaleInfo = GetScaleInfo(characters.Length);
        if (scaleInfo is not null && RectT is not null) RectT.SizeDelta = new Vector2(scaleInfo.wheelSize, scaleInfo.wheelSize);
        CreateLetters(characters, packColor, scaleInfo);
    }

    /// <summary>The animated shuffle, bound to the shuffle control.</summary>
    public void Scramble() => Scramble(true);

    public void OnPointerDown(PointerEventData eventData) => HandlePointerDown(eventData.Position);

    public void OnDrag(PointerEventData eventData) => HandlePointerDrag(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => HandlePointerUp();

    public void HandlePointerDown(Vector2 screenPosition)
    {
        // The pointer wins over the keyboard: a typed selection gives way to the new gesture.
        if (state == State.Idle && selectedLetterUIs.Count > 0) CancelSelection();
        state = State.Selecting;
        UpdateDrag(screenPosition);
    }

    public void HandlePointerDrag(Vector2 screenPosition)
    {
        if (state != State.Selecting) return;
        UpdateDrag(screenPosition);
    }

    public void HandlePointerUp()
    {
        if (state != State.Selecting) return;
        state = State.Idle;
        SubmitSelection();
    }

    internal ScaleInfo? GetScaleInfo(int letterCount)
    {
        for (int i = 0; i < scaleInfos.Count; i++)
        {
            if (scaleInfos[i].letterCount == letterCount) return scaleInfos[i];
        }
        return scaleInfos.Count > 0 ? scaleInfos[^1] : null;
    }

    /// <summary>The slots on the circle: slot 0 straight above the centre, the others counter-clockwise.</summary>
    internal List<Vector2> GetLetterPositions(int letterCount)
    {
        var positions = new List<Vector2>(Math.Max(letterCount, 0));
        if (letterCount <= 0) return positions;
        var rect = RectT!.Rect;
        float radius = 0.5f * MathF.Min(rect.Width, rect.Height);
        for (int i = 0; i < letterCount; i++)
        {
            float theta = 360f / letterCount * i * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(theta);
            positions.Add(Vector2.Normalize(new Vector2(-sin, cos)) * radius);
        }
        return positions;
    }

    private void ResetLetterWheel()
    {
        letterUIPool?.ReturnAllObjectsToPool();
        letterUIs.Clear();
        selectedLetterUIs.Clear();
        selectedWord = string.Empty;
        state = State.Idle;
        UpdateLine();
    }

    private void CreateLetters(string characters, Color packColor, ScaleInfo? scaleInfo)
    {
        if (letterUIPool is null) return;
        float s = scaleInfo?.letterScale ?? 1f;
        for (int i = 0; i < characters.Length; i++)
        {
            var letterUI = letterUIPool.GetObject<LetterUI>(Owner);
            if (letterUI is null) continue;
            if (letterUI.letterText is not null)
            {
                letterUI.letterText.Text = characters[i].ToString();
                letterUI.letterText.Color = normalTextColor;
            }
            if (letterUI.selectedIndicator is not null)
            {
                letterUI.selectedIndicator.Color = packColor;
                letterUI.selectedIndicator.Owner.SetActive(false);
            }
            letterUI.Owner.LocalScale = new Vector3(s, s, 1f);
            letterUIs.Add(letterUI);
        }
        Scramble(false);
    }

    private void Scramble(bool animate)
    {
        // A typed selection counts as selecting too: its line would point at the old places.
        if (state != State.Idle || isAnimatingLetters || selectedLetterUIs.Count > 0) return;
        var positions = PickRandomPositionsForLetters();
        if (animate)
        {
            StartTask(AnimateLettersToPositions(positions));
            return;
        }
        for (int i = 0; i < letterUIs.Count && i < positions.Count; i++) letterUIs[i].RectT!.AnchoredPosition = positions[i];
    }

    private List<Vector2> PickRandomPositionsForLetters()
    {
        var positions = GetLetterPositions(letterUIs.Count);
        int n = positions.Count;
        if (n <= 1) return positions;
        for (int i = 0; i < 10 * n; i++)
        {
            int i1 = SharedRandom.Range(0, n);
            int i2 = SharedRandom.Range(0, n);
            Swap(positions, i1, i2);
        }
        if (Vector2.Distance(positions[0], letterUIs[0].RectT!.AnchoredPosition) < 1f)
        {
            Swap(positions, 0, SharedRandom.Range(1, n));
        }
        return positions;
    }

    private static void Swap(List<Vector2> letterPositions, int index1, int index2) =>
        (letterPositions[index1], letterPositions[index2]) = (letterPositions[index2], letterPositions[index1]);

    private IEnumerator AnimateLettersToPositions(List<Vector2> letterPositions)
    {
        isAnimatingLetters = true;
        for (int i = 0; i < letterUIs.Count && i < letterPositions.Count; i++)
        {
            AnimateLetterTo(letterUIs[i].RectT!, letterPositions[i]);
        }
        yield return new WaitSeconds(ShuffleDuration);
        isAnimatingLetters = false;
    }

    private static void AnimateLetterTo(LayoutRect letter, Vector2 position)
    {
        var x = UIAnimation.PositionX(letter, position.X, ShuffleDuration);
        x.style = UIAnimation.Style.EaseOut;
        x.Play();
        var y = UIAnimation.PositionY(letter, position.Y, ShuffleDuration);
        y.style = UIAnimation.Style.EaseOut;
        y.Play();
    }

    private void UpdateDrag(Vector2 screenPosition)
    {
        if (isAnimatingLetters) return;
        var rect = RectT;
        if (rect is null) return;
        rect.ScreenPointToLocalPoint(screenPosition, screenspaceCamera, out var localPosition);
        UpdateSelectedLetters(localPosition);
        if (lineFollowsFinger) UpdateLine(localPosition);
    }

    private void UpdateSelectedLetters(Vector2 localPosition)
    {
        for (int i = 0; i < letterUIs.Count; i++)
        {
            var letterUI = letterUIs[i];
            if (selectedLetterUIs.Contains(letterUI)) continue;
            if (Vector2.Distance(localPosition, letterUI.RectT!.AnchoredPosition) <= selectThreshold) AddSelectedLetter(letterUI);
        }
    }

    private void AddSelectedLetter(LetterUI letterUI)
    {
        selectedLetterUIs.Add(letterUI);
        ShowSelected(letterUI, true);
        UpdateLine();
        selectedWord = BuildSelectedWord();
        OnSelectedLettersUpdated?.Invoke(selectedWord);
        // The tick climbs with every letter, so the length of the word is heard as it grows.
        Brackwell.SoundManager.Instance?.Play(GameSounds.LetterSelectedId(selectedLetterUIs.Count));
    }

    private void ShowSelected(LetterUI letterUI, bool selected)
    {
        if (letterUI.letterText is not null) letterUI.letterText.Color = selected ? selectedTextColor : normalTextColor;
        letterUI.selectedIndicator?.Owner.SetActive(selected);
    }

    private void UpdateLine(Vector2 lastPosition)
    {
        var points = GetSelectedLetterUIPositions();
        if (points.Count > 0 && Vector2.Distance(points[^1], lastPosition) > selectThreshold) points.Add(lastPosition);
        uiLine?.SetPoints(points);
    }

    private void UpdateLine() => uiLine?.SetPoints(GetSelectedLetterUIPositions());

    /// <summary>The selected letters' places in selection order, in a list the wheel reuses.</summary>
    private List<Vector2> GetSelectedLetterUIPositions()
    {
        linePointBuffer.Clear();
        for (int i = 0; i < selectedLetterUIs.Count; i++) linePointBuffer.Add(selectedLetterUIs[i].RectT!.AnchoredPosition);
        return linePointBuffer;
    }

    /// <summary>The selection as one string; built once per change, so drag frames that add nothing build nothing.</summary>
    public string GetSelectedWord() => selectedWord;

    private string BuildSelectedWord()
    {
        if (selectedLetterUIs.Count == 0) return string.Empty;
        Span<char> buffer = stackalloc char[64];
        int length = 0;
        for (int i = 0; i < selectedLetterUIs.Count; i++)
        {
            var letter = selectedLetterUIs[i].Letter;
            for (int c = 0; c < letter.Length && length < buffer.Length; c++) buffer[length++] = letter[c];
        }
        return new string(buffer[..length]);
    }

    private void ClearSelectedLetters()
    {
        for (int i = 0; i < selectedLetterUIs.Count; i++) ShowSelected(selectedLetterUIs[i], false);
        selectedLetterUIs.Clear();
        selectedWord = string.Empty;
        UpdateLine();
    }

    // The word is reported before the selection is cleared.
    private void SubmitSelection()
    {
        var word = GetSelectedWord();
        if (OnWordSelected is not null && word.Length > 0) OnWordSelected(word);
        ClearSelectedLetters();
    }
}
