using Platform;

namespace Lexiloop;

/// <summary>Stand-in for the ads manager: no ad network yet, so no interstitial is ever shown.</summary>
public class MobileAdsManager : Component
{
    private static MobileAdsManager? instance;

    /// <summary>The scene's manager; one is created (and kept across scenes) when there is none.</summary>
    public static MobileAdsManager Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("MobileAdsManager needs a current scene.");
            // Kept: every level start asks, and a search walks the whole scene.
            var cached = instance;
            if (cached is not null && !cached.IsDestroyRequested && cached.Scene == scene) return cached;
            cached = scene.FindFirst<MobileAdsManager>() ?? new SceneObject("MobileAdsManager") { KeepAcrossScenes = true }.AddComponent<MobileAdsManager>();
            instance = cached;
            return cached;
        }
    }

    /// <summary>True when a loaded interstitial was handed to the network to show.</summary>
    public virtual bool ShowInterstitialAd(AdEvent? onFinished) => false;
}
