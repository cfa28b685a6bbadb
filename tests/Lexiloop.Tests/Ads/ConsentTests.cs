/*
 * Checks when the ads manager may start its network: the consent rule, the saved or newly given
 * consent, the user's location and the master switch all have a say. Each AdsWorld takes a change
 * to the settings and, where needed, the text of a save file, then exposes the manager, a network
 * that records its calls, and the log. Most tests compare those three. The last one works on a
 * bare ServiceWorld, because it is about how the single manager instance comes to be.
 */
using Brackwell;
using Lexiloop.Tests.Ads.Support;
using Lexiloop.Tests.Services.Support;
using Platform;
using static Brackwell.MobileAdsManager;
using static Brackwell.MobileAdsSettings;

namespace Lexiloop.Tests.Ads;

public class ConsentTests
{
    /// <summary>
    /// Writes the enum's number, the form in which the manager itself saves consent.
    /// </summary>
    private static string SavedConsent(ConsentType consent) => "{\"mobile_ads_manager\":{\"consent_status\":" + (int)consent + "}}";

    [Theory]
    [InlineData(ConsentSetting.NotRequired, ConsentType.Unknown, true)]
    [InlineData(ConsentSetting.RequireAll, ConsentType.Unknown, false)]
    [InlineData(ConsentSetting.RequireAll, ConsentType.Personalized, true)]
    [InlineData(ConsentSetting.RequireAll, ConsentType.NonPersonalized, true)]
    [InlineData(ConsentSetting.RequireOnlyInEEA, ConsentType.NonPersonalized, true)]
    public void Ads_start_at_once_when_no_location_is_needed_and_only_with_the_consent_the_rule_asks_for(
        ConsentSetting setting, ConsentType saved, bool initialised)
    {
        using var world = new AdsWorld(s => s.consentSetting = setting, SavedConsent(saved));

        Assert.Equal(initialised, world.Manager.IsInitialized);
        // Even the EEA rule skips the location check here, because consent is already saved and
        // the location could not change the outcome.
        Assert.DoesNotContain(world.Messages(LogLevel.Info), m => m.Contains("checking is user is in EEA", StringComparison.Ordinal));
        Assert.Equal(initialised ? new[] { "initialize " + saved } : Array.Empty<string>(), world.Network.Calls.ToArray());
        Assert.Equal(saved, world.Network.consentStatus);
    }

    [Fact]
    public void Without_consent_in_the_EEA_rule_and_an_unreachable_endpoint_the_location_is_unknown_and_the_consent_popup_opens()
    {
        var popups = new List<string>();
        using var world = new AdsWorld(
            s => s.consentLocationUrl = LocationServer.RefusingUrl(),
            configure: m =>
            {
                m.showConsentPopup = true;
                m.consentPopupId = "consent";
            });
        // The popup manager has to be in place before the frames are stepped, since the popup is
        // requested once the location check has failed. Handing it the test's own list lets the
        // assertions read what was shown.
        world.Services.Add<RecordingPopupManager>("Popups", p => p.Shown = popups);
        world.StepUntilLocationKnown();

        Assert.Equal(UserLocation.Unknown, world.Manager.Location);
        Assert.True(world.Manager.RequireUserConsent());
        Assert.False(world.Manager.IsInitialized);
        Assert.Equal(new[] { "consent" }, popups);
        Assert.Contains("[MobileAdsManager] Consent is required and has not been given, ads will not be initialized or requested", world.Messages(LogLevel.Info));
    }

    [Fact]
    public void Consent_given_later_starts_the_ads_and_is_saved_and_read_back_at_the_next_start()
    {
        var dataDirectory = "";
        string saved;
        using (var world = new AdsWorld(s => s.consentSetting = ConsentSetting.RequireAll))
        {
            Assert.False(world.Manager.IsInitialized);
            // The integer overload has its own numbering, 0 for non-personalised and 1 for
            // personalised, which differs from the saved enum numbers, where non-personalised is
            // 2.
            world.Manager.SetConsentStatus(1);
            Assert.True(world.Manager.IsInitialized);
            // A change after the start must still reach the network that is already running.
            world.Manager.SetConsentStatus(ConsentType.NonPersonalized);
            Assert.Equal(ConsentType.NonPersonalized, world.Network.consentStatus);
            world.SaveManager.Save();
            // The file is read while the first world is alive; its text then seeds the second
            // world, which stands for the next start of the game.
            saved = File.ReadAllText(world.Services.SavePath);
            dataDirectory = world.Services.DataDirectory;
        }

        Assert.Contains("\"mobile_ads_manager\":{\"consent_status\":2}", saved);
        using var next = new AdsWorld(s => s.consentSetting = ConsentSetting.RequireAll, saved);
        Assert.Equal(ConsentType.NonPersonalized, next.Manager.ConsentStatus);
        Assert.True(next.Manager.IsInitialized);
    }

    [Fact]
    public void An_invalid_consent_value_is_logged_and_stored_as_non_personalised()
    {
        using var world = new AdsWorld(s => s.consentSetting = ConsentSetting.RequireAll);
        world.Manager.SetConsentStatus(5);

        Assert.Contains("[MobileAdsManager] Invalid constent status: 5. Must be either 0 (non-personalized) or 1 (personalized)", world.Messages(LogLevel.Error));
        Assert.Equal(ConsentType.NonPersonalized, world.Manager.ConsentStatus);
        // 5 is neither 0 nor 1, so the stricter choice is kept, and it is saved as 2 rather than
        // as the number passed in.
        Assert.Equal(new Dictionary<string, object> { ["consent_status"] = 2 }, world.Manager.Save());
    }

    /// <summary>
    /// A number outside the enum, such as 9, is reported with a warning. A value of the wrong type,
    /// text or a list, is passed over silently, and both end as Unknown.
    /// </summary>
    [Theory]
    [InlineData("{\"mobile_ads_manager\":{\"consent_status\":9}}", true)]
    [InlineData("{\"mobile_ads_manager\":{\"consent_status\":\"yes\"}}", false)]
    [InlineData("{\"mobile_ads_manager\":[]}", false)]
    public void A_saved_consent_that_is_not_a_known_value_counts_as_not_given(string file, bool warned)
    {
        using var world = new AdsWorld(s => s.consentSetting = ConsentSetting.RequireAll, file);

        Assert.Equal(ConsentType.Unknown, world.Manager.ConsentStatus);
        Assert.False(world.Manager.IsInitialized);
        Assert.Equal(warned ? 1 : 0, world.Messages(LogLevel.Warning).Count);
    }

    [Fact]
    public void Ads_switched_off_in_the_settings_never_start_even_with_consent()
    {
        using var world = new AdsWorld(s => s.adsEnabled = false, SavedConsent(ConsentType.Personalized));

        Assert.False(world.Manager.IsInitialized);
        Assert.Contains("[MobileAdsManager] Ads are not enabled in settings, ads will not be initialized or requested", world.Messages(LogLevel.Info));
        // The request must be turned down before it gets to the network, whose call list stays
        // empty.
        Assert.False(world.Manager.ShowInterstitialAd());
        Assert.Empty(world.Network.Calls);
    }

    [Fact]
    public void The_instance_is_made_once_when_missing_kept_across_scenes_and_found_again_without_a_search()
    {
        using var services = new ServiceWorld();
        var first = MobileAdsManager.Instance;

        Assert.Equal("MobileAdsManager", first.Owner.Name);
        Assert.True(first.Owner.KeepAcrossScenes);
        Assert.Same(first, MobileAdsManager.Instance);

        // A second manager that wakes up later is removed, and only the first joins the save file.
        var saveManager = services.Add<SaveManager>("SaveManager");
        var second = services.Add<MobileAdsManager>("Second");
        // The duplicate is gone only after this step, so its removal is checked afterwards.
        services.Step();
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(first, MobileAdsManager.Instance);
        Assert.Contains("[MobileAdsManager] There is already an instance of MobileAdsManager in the scene, destroying second instance now.", services.Messages(LogLevel.Info));
        // No ads manager at all is in the list at this point, the first one included, as it was
        // made before the save manager existed.
        Assert.DoesNotContain(saveManager.Saveables, s => s is MobileAdsManager);
    }

    /// <summary>Records which popups the ads manager asks for.</summary>
    public sealed class RecordingPopupManager : PopupManager
    {
        /// <summary>
        /// Replaced by the test's own list when the component is added.
        /// </summary>
        public List<string> Shown = new();

        /// <summary>
        /// Opens nothing and does not call popupClosed, so a test sees the request but gets no
        /// answer to it.
        /// </summary>
        public override void Show(string id, object[]? inData, PopupClosed? popupClosed) => Shown.Add(id);
    }
}
