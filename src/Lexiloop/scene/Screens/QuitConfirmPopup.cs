using System.Numerics;
using Brackwell;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Asks before the game closes from the home screen, so one stray Escape does not end it. Escape (or the
/// mouse's back button) again, or "STAY", keeps playing; Enter or "QUIT" closes the game.
/// </summary>
public sealed class QuitConfirmPopup : Popup
{
    public const string PopupId = "quit_confirm";
    public const string QuitAction = "quit";
    public const string StayAction = "stay";

    public static QuitConfirmPopup Build(SceneObject parent, MenuFonts fonts)
    {
        var root = MenuUi.Stretch("QuitConfirm", parent).Owner;
        root.SetActive(false);
        root.AddComponent<GroupOpacity>();
        // Dims the screen and keeps clicks off it while the question is open.
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = MenuUi.Place("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 500f));
        UiParts.Rounded(panel.Owner, Theme.MenuLight, 48f, true);
        MenuUi.Text("Question", panel.Owner, "Leave Lexiloop?", fonts.Bold, 64f, Theme.MenuInk, Alignment.UpperCenter, top: 60f);
        MenuUi.Text("Note", panel.Owner, "Your progress is saved.", fonts.Regular, 40f, Theme.MenuMutedInk, Alignment.UpperCenter, top: 160f);
        MenuUi.Text("Keys", panel.Owner, "Enter quits · Esc stays", fonts.Regular, Theme.FooterSize, Theme.MenuMutedInk, Alignment.UpperCenter, top: 230f);
        var popup = root.AddComponent<QuitConfirmPopup>();
        popup.canAndroidBackClosePopup = true;
        popup.animType = AnimType.Zoom;
        popup.animDuration = 0.2f;
        popup.animCurve = EasingCurve.EaseInOut();
        popup.animContainer = panel;
        var stay = MenuUi.CaptionButton("StayButton", panel.Owner, new Vector2(-190f, -140f), new Vector2(330f, 130f), Color.FromHex("#E6E9EF"),
            "STAY", fonts.Bold, Theme.MenuButtonTextSize, Theme.MenuInk, out _);
        stay.OnClick += () => popup.HideWithAction(StayAction);
        var quit = MenuUi.CaptionButton("QuitButton", panel.Owner, new Vector2(190f, -140f), new Vector2(330f, 130f), Theme.MenuAccent,
            "QUIT", fonts.Bold, Theme.MenuButtonTextSize, Theme.MenuLight, out _);
        quit.OnClick += () => popup.HideWithAction(QuitAction);
        return popup;
    }

    /// <summary>What the back key does on the home screen: ask, and quit only on "quit".</summary>
    public static void Ask()
    {
        if (!PopupManager.Exists()) return;
        PopupManager.Instance!.Show(PopupId, null, static (cancelled, outData) =>
        {
            if (!cancelled && outData is [string action] && action == QuitAction) Platform.Scene.Current?.RequestQuit();
        });
    }

    protected override void Update()
    {
        if (isShowing && InputRouter.Of(Scene)?.WasPressed(Keys.Enter) == true) HideWithAction(QuitAction);
    }
}
