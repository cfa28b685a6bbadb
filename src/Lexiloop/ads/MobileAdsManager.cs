using Platform;

namespace Lexiloop;

/// <summary>Stand-in for the ads manager: no ad network yet, so no interstitial is ever shown.</summary>
public class MobileAdsManager : Component
{
    /// <summary>The scene's manager; one is created (and kept across scenes) when there is none.</summary>
    public static MobileAdsManager Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("MobileAdsManager needs a current scene.");
            var found = scene.FindFirst<MobileAdsManager>();
            if (found is not null) return found;
            var obj = new SceneObject("MobileAdsManager") { KeepAcrossScenes = true };
            return obj.AddComponent<MobileAdsManager>();
        }
    }

    /// <summary>True when a loaded interstitial was handed to the network to show.</summary>
    public virtual bool ShowInterstitialAd(AdEvent? onFinished) => false;
}
