using Brackwell;
using Platform;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>
/// The reward popup "reward_ad_granted" and the settings popup "settings", built inactive under a full-screen
/// layer and registered with the popup manager. The game screen and "main" open the settings with
/// <c>PopupManager.Show(MenuPopups.SettingsId)</c>.
/// </summary>
public sealed class MenuPopups
{
    public const string RewardAdGrantedId = RewardAdButton.RewardPopupId;
    public const string SettingsId = "settings";

    private MenuPopups(RewardAdGrantedPopup rewardAdGranted, SettingsPopup settings)
    {
        RewardAdGranted = rewardAdGranted;
        Settings = settings;
    }

    public RewardAdGrantedPopup RewardAdGranted { get; }

    public SettingsPopup Settings { get; }

    /// <summary>
    /// Builds both popups under <paramref name="layer"/> and registers them. The privacy link opens
    /// <paramref name="privacyPolicyUrl"/>, by default the address in the link settings.
    /// </summary>
    public static MenuPopups Build(SceneObject layer, PopupManager manager, Font regular, Font bold, string? privacyPolicyUrl = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(bold);
        var reward = RewardAdGrantedPopupBuilder.Build(layer, regular, bold);
        var settings = SettingsPopupBuilder.Build(layer, regular, bold, privacyPolicyUrl ?? LinkSettings.Instance.privacyPolicyUrl);
        manager.Register(RewardAdGrantedId, reward);
        manager.Register(SettingsId, settings);
        return new MenuPopups(reward, settings);
    }
}
