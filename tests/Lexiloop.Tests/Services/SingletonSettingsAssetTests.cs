/*
 * Checks how a SingletonSettingsAsset subclass gets its instance: built in memory from its field
 * defaults when no asset exists, or read from the JSON file of the same class name in the settings
 * folder of the world's content directory. Each test opens its own ServiceWorld before it touches
 * Instance, since the result depends on the content directory that world was given.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;

namespace Lexiloop.Tests.Services;

public sealed class TestAdsSettings : SingletonSettingsAsset<TestAdsSettings>
{
    public int interstitialEveryLevels = 3;
    public string appId = "none";
}

public class SingletonSettingsAssetTests
{
    [Fact]
    public void A_missing_asset_is_created_in_memory_with_defaults_once()
    {
        using var world = new ServiceWorld();

        var settings = TestAdsSettings.Instance;

        Assert.Equal((3, "none"), (settings.interstitialEveryLevels, settings.appId));
        Assert.Same(settings, TestAdsSettings.Instance);
        Assert.Equal(new[] { "Creating Resources/TestAdsSettings.asset" }, world.Messages(LogLevel.Info));
    }

    [Fact]
    public void An_existing_asset_is_loaded_by_the_class_name()
    {
        var content = Path.Combine(Path.GetTempPath(), "lexiloop-services-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        // The file names one field, so interstitialEveryLevels becomes 5 while appId has to keep
        // its default "none".
        File.WriteAllText(Path.Combine(content, "settings", "TestAdsSettings.json"), "{\"interstitialEveryLevels\": 5}");
        try
        {
            using var world = new ServiceWorld(content);

            var settings = TestAdsSettings.Instance;

            Assert.Equal((5, "none"), (settings.interstitialEveryLevels, settings.appId));
            Assert.DoesNotContain("Creating Resources/TestAdsSettings.asset", world.Messages(LogLevel.Info));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
