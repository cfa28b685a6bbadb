using Platform;
using Platform.Input;

namespace Brackwell;

/// <summary>
/// Owns the menu screens: shows one at a time by identifier, keeps the back stack of identifiers, and
/// handles the device back key (an open popup first, then one screen back, and on the home screen quit).
/// </summary>
public class ScreenManager : SingletonComponent<ScreenManager>
{
    public string homeScreenId = "main";
    public List<Screen> screens = new();

    private List<string>? backStack;
    private Screen? currentScreen;

    /// <summary>The identifier of the screen being left and of the screen being shown.</summary>
    public event Action<string, string>? OnSwitchingScreens;

    /// <summary>The identifier of the screen just shown.</summary>
    public event Action<string>? OnShowingScreen;

    public string HomeScreenId => homeScreenId;

    public string CurrentScreenId => currentScreen?.id ?? string.Empty;

    /// <summary>Identifiers to go back to, the top last; empty before the manager starts.</summary>
    public IReadOnlyList<string> BackStack => (IReadOnlyList<string>?)backStack ?? Array.Empty<string>();

    /// <summary>
    /// What the back key does on the home screen; quits when unset. A desktop build asks first, since
    /// one stray key press must not close the game.
    /// </summary>
    public Action? HomeBackKeyAction { get; set; }

    /// <summary>True when something on the screen already used this frame's back key (a selection it cancelled).</summary>
    public Func<bool>? IsBackKeyTaken { get; set; }

    /// <summary>
    /// A screen to open at once over the home screen when the manager starts (a level asked for on the
    /// command line); home stays below it on the back stack.
    /// </summary>
    public string? StartScreenId { get; set; }

    public virtual void Show(string screenId)
    {
        if (screenId == CurrentScreenId) return;
        Show(screenId, false, false);
    }

    public virtual void Back()
    {
        if (backStack is null || backStack.Count == 0)
        {
            Log.Warning("[ScreenController] There is no screen on the back stack to go back to.");
            return;
        }
        var screenId = backStack[^1];
        backStack.RemoveAt(backStack.Count - 1);
        Show(screenId, true, false);
    }

    public void BackTo(string screenId)
    {
        if (backStack is not null)
        {
            for (int i = backStack.Count - 1; i >= 0; i--)
            {
                if (backStack[i] == screenId)
                {
                    Back();
                    return;
                }
                backStack.RemoveAt(i);
            }
        }
        Home();
    }

    public virtual void Home()
    {
        if (CurrentScreenId == homeScreenId) return;
        Show(homeScreenId, true, false);
        ClearBackStack();
    }

    public void ClearBackStack() => backStack?.Clear();

    public Screen? GetScreenById(string screenId)
    {
        for (int i = 0; i < screens.Count; i++)
        {
            if (screens[i].id == screenId) return screens[i];
        }
        Log.Error("[ScreenController] No Screen exists with the id " + screenId);
        return null;
    }

    /// <summary>The back key: closes the top popup, else goes back a screen, else leaves the app from home.</summary>
    public void OnBackKey()
    {
        if (PopupManager.Exists() && PopupManager.Instance!.CloseActivePopup()) return;
        if (CurrentScreenId == homeScreenId)
        {
            if (HomeBackKeyAction is { } ask) ask();
            else Scene.RequestQuit();
            return;
        }
        Back();
    }

    protected override void Start()
    {
        backStack = new List<string>();
        for (int i = 0; i < screens.Count; i++)
        {
            var screen = screens[i];
            _ = screen.CG;
            screen.Initialize();
            screen.Owner.SetActive(true);
            screen.Hide(false, true);
        }
        Show(homeScreenId, false, true);
        if (!string.IsNullOrEmpty(StartScreenId) && StartScreenId != homeScreenId) Show(StartScreenId, false, true);
    }

    protected override void Update()
    {
        var input = InputRouter.Of(Scene);
        if (input is null) return;
        // The mouse's back button is the back key too.
        if (!input.BackPressed && !input.WasPressed(Keys.MouseBack)) return;
        if (IsBackKeyTaken?.Invoke() == true) return;
        OnBackKey();
    }

    private void Show(string screenId, bool back, bool immediate)
    {
        Log.Info("[ScreenController] Showing screen " + screenId);
        var screen = GetScreenById(screenId);
        if (screen is null)
        {
            Log.Error("[ScreenController] Could not find screen with the given screenId: " + screenId);
            return;
        }
        if (currentScreen is not null)
        {
            currentScreen.Hide(back, immediate);
            if (!back) backStack?.Add(currentScreen.id);
            OnSwitchingScreens?.Invoke(currentScreen.id, screenId);
        }
        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }
}
