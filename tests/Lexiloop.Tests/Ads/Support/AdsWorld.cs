using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;

namespace Lexiloop.Tests.Ads.Support;

/// <summary>
/// A headless scene with a save manager and an ads manager whose networks are all one scripted binding.
/// Settings are set before the manager wakes, as the authored settings asset would give them.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public AdsWorld(Action<MobileAdsSettings>? settings = null, string? savedFile = null, Action<MobileAdsManager>? configure = null)
    {
        Services = new ServiceWorld();
        if (savedFile is not null) File.WriteAllText(Services.SavePath, savedFile);
        SaveManager = Services.Add<SaveManager>("SaveManager");
        var asset = MobileAdsSettings.Instance;
        asset.androidSettings.bannerNetworkId = "AdMob";
        settings?.Invoke(asset);
        Manager = Services.Add<MobileAdsManager>("MobileAdsManager", m =>
        {
            m.networkHandlerFactory = id => id == "AdMob" ? Network : throw new ArgumentException("Unknown ad network id: " + id);
            configure?.Invoke(m);
        });
    }

    public ServiceWorld Services { get; }

    public SaveManager SaveManager { get; }

    public MobileAdsManager Manager { get; }

    public ScriptedAdNetwork Network { get; } = new();

    public void Step(int frames = 1, float dt = 1f / 60f) => Services.Step(frames, dt);

    /// <summary>Steps frames until the location check has answered (bounded, so a hang fails the test instead of blocking it).</summary>
    public int StepUntilLocationKnown()
    {
        var frames = 0;
        while (!Services.Messages(LogLevel.Info).Exists(m => m.StartsWith("[MobileAdsManager] User location: ", StringComparison.Ordinal)))
        {
            Assert.True(frames < 20_000, "the location check never answered");
            Thread.Sleep(1);
            Step();
            frames++;
        }
        return frames;
    }

    public List<string> Messages(LogLevel level) => Services.Messages(level);

    public void Dispose() => Services.Dispose();
}
