using System.Numerics;
using Platform.Drawing;
using Platform.Input;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// The UI half of the headless host: input routing and presentation stages, scripted pointer and
/// keyboard input, and the last frame's draw list. Each scripted action queues its events and runs
/// one frame per step, so when it returns the handlers have run and the draw list is fresh.
/// </summary>
public sealed partial class HeadlessHost
{
    private readonly InputRouter input = new();
    private readonly UIPresenter ui = new();

    public InputRouter Input => input;

    public UIPresenter Ui => ui;

    /// <summary>What the last frame drew.</summary>
    public DrawList DrawList => ui.DrawList;

    /// <summary>Screen size in pixels (1080 × 1920 unless set).</summary>
    public Vector2 ScreenSize
    {
        get => ui.ScreenSize;
        set => ui.ScreenSize = value;
    }

    partial void InitUi()
    {
        Scene.InputStage = input;
        Scene.PresentStage = ui;
    }

    public void PointerDown(float x, float y) => PointerDown(new Vector2(x, y));

    public void PointerDown(Vector2 position)
    {
        input.QueuePointerDown(position);
        Step();
    }

    public void PointerMove(float x, float y) => PointerMove(new Vector2(x, y));

    public void PointerMove(Vector2 position)
    {
        input.QueuePointerMove(position);
        Step();
    }

    public void PointerUp(float x, float y) => PointerUp(new Vector2(x, y));

    public void PointerUp(Vector2 position)
    {
        input.QueuePointerUp(position);
        Step();
    }

    /// <summary>Press and release at one point: two frames.</summary>
    public void Click(float x, float y) => Click(new Vector2(x, y));

    public void Click(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> equal steps to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        if (steps < 1) throw new ArgumentException("A drag needs at least one step.", nameof(steps));
        PointerDown(from);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, (float)i / steps));
        PointerUp(to);
    }

    /// <summary>Key down and up within one frame.</summary>
    public void KeyPress(Keys key)
    {
        input.QueueKeyDown(key);
        input.QueueKeyUp(key);
        Step();
    }

    /// <summary>Every character of <paramref name="text"/> typed in one frame.</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                input.QueueChar(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                input.QueueChar(text[i]);
            }
        }
        Step();
    }

    /// <summary>The mouse moves to <paramref name="position"/> and the wheel turns by <paramref name="notches"/> (positive: towards the content's start).</summary>
    public void Wheel(Vector2 position, float notches)
    {
        input.QueuePointerMove(position);
        input.QueueWheel(new Vector2(0f, notches));
        Step();
    }
}
