using Brackwell;

namespace Lexiloop;

/// <summary>The addresses the game links to, read from the content's settings ("settings/LinkSettings.json").</summary>
public sealed class LinkSettings : SingletonSettingsAsset<LinkSettings>
{
    public string privacyPolicyUrl = "https://lexiloop.example/privacy";
}
