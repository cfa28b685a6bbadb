using Brackwell;
using Platform;
using Platform.Input;

namespace Lexiloop;

/// <summary>
/// Hands each key press, in order, to the navigator of the screen shown at that moment, so quick presses
/// within one frame all count and a key that opens a screen is not taken by that screen too.
/// </summary>
public sealed class MenuKeyboard : Component
{
    public List<MenuNavigator> navigators = new();

    private InputRouter? router;
    private Action<Keys>? onKey;

    protected override void OnEnable()
    {
        router = InputRouter.Of(Scene);
        if (router is null) return;
        onKey ??= OnKey;
        router.KeyPressed += onKey;
    }

    protected override void OnDisable()
    {
        if (router is not null && onKey is not null) router.KeyPressed -= onKey;
        router = null;
    }

    private void OnKey(Keys key)
    {
        var current = ScreenManager.Instance?.CurrentScreenId;
        for (int i = 0; i < navigators.Count; i++)
        {
            if (navigators[i].screenId != current) continue;
            navigators[i].OnKey(key);
            return;
        }
    }
}
