/*
 * Checks which addresses Scene.OpenUrl passes on, by putting a delegate in place of the scene's
 * UrlOpener and watching the return value, LastOpenedUrl and the log together. One test covers
 * accepted and refused input, the other an opener that throws.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

public class OpenUrlTests
{
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("privacy.html", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_web_addresses_reach_the_opener_and_others_are_logged(string? url, string? opened)
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var handed = new List<string>();
        host.Scene.UrlOpener = handed.Add;

        var result = host.Scene.OpenUrl(url);

        Assert.Equal(opened is not null, result);
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, handed);
        Assert.Equal(opened, host.Scene.LastOpenedUrl);
        // A refusal leaves exactly one line, even for null.
        Assert.Equal(opened is null ? 1 : 0, lines.Count);
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported_as_not_opened()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        host.Scene.UrlOpener = _ => throw new InvalidOperationException("no browser");

        Assert.False(host.Scene.OpenUrl("https://example.org"));
        Assert.True(Assert.Single(lines).IsUncaughtException);
    }
}
