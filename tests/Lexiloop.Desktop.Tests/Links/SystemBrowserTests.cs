/*
 * Checks which addresses SystemBrowser opens and how it would start the system's opener. The start
 * action passed to it is the Add method of a list, so each ProcessStartInfo is recorded and no
 * program runs. Refusals are seen through the false result, the empty list and a warning in the
 * scene's log. The last test goes through the scene's own OpenUrl instead of calling the browser
 * directly.
 */
using System.Diagnostics;
using Lexiloop.Desktop.Links;
using Platform;
using Platform.Hosting;

namespace Lexiloop.Desktop.Tests.Links;

public class SystemBrowserTests
{
    [Theory]
    [InlineData(DesktopSystem.Unix, "xdg-open", new[] { "https://lexiloop.example/privacy" })]
    [InlineData(DesktopSystem.MacOS, "open", new[] { "https://lexiloop.example/privacy" })]
    [InlineData(DesktopSystem.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "https://lexiloop.example/privacy" })]
    public void Each_system_starts_its_opener_with_the_address_as_a_list_argument_and_no_shell(DesktopSystem system, string program, string[] arguments)
    {
        var started = new List<ProcessStartInfo>();
        var browser = new SystemBrowser(system, started.Add);

        Assert.True(browser.Open("https://lexiloop.example/privacy"));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        // Entries of ArgumentList reach the program as separate arguments without being split
        // again, so Arguments must stay empty; .NET refuses to start a process with both filled.
        Assert.Equal(arguments, info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    /// <summary>
    /// Expected values are the normalised address: a space becomes %20, a quote %22 and a backtick
    /// %60, while ; $ ( ) and ~ stay as they are. The scheme and host become lower case, and an
    /// empty path becomes "/".
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a b\"; rm -rf ~", "https://example.org/a%20b%22;%20rm%20-rf%20~")]
    [InlineData("http://example.org/$(reboot)`id`", "http://example.org/$(reboot)%60id%60")]
    [InlineData("HTTPS://Example.ORG", "https://example.org/")]
    public void Shell_characters_stay_inside_the_one_escaped_address_argument(string url, string handedOver)
    {
        var started = new List<ProcessStartInfo>();
        new SystemBrowser(DesktopSystem.Unix, started.Add).Open(url);

        // Assert.Single and the one-element array together show that the address was not broken up
        // at its spaces.
        Assert.Equal(new[] { handedOver }, Assert.Single(started).ArgumentList);
    }

    /// <summary>
    /// The first four are absolute but have a scheme other than http or https; the rest, with empty
    /// and null, are not absolute addresses.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("--help")]
    [InlineData("example.org/privacy")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused_with_one_warning_and_starts_nothing(string? url)
    {
        // The browser is given no log, so the host is created first and its scene's log is where
        // the warning is looked for.
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.Scene.Log.LineLogged += line =>
        {
            if (line.Level == LogLevel.Warning) warnings.Add(line.Message);
        };
        var started = new List<ProcessStartInfo>();

        Assert.False(new SystemBrowser(DesktopSystem.Unix, started.Add).Open(url));

        Assert.Empty(started);
        Assert.StartsWith("[SystemBrowser] Link not opened: ", Assert.Single(warnings));
    }

    [Fact]
    public void Wired_as_the_scene_s_opener_it_receives_the_links_the_game_opens()
    {
        using var host = new HeadlessHost();
        var started = new List<ProcessStartInfo>();
        var browser = new SystemBrowser(DesktopSystem.Unix, started.Add);
        // The browser's result becomes the result of OpenUrl, so the game can tell a refused link
        // from an opened one.
        host.Scene.UrlOpener = url => browser.Open(url);

        Assert.True(host.Scene.OpenUrl("https://lexiloop.example/privacy"));
        Assert.False(host.Scene.OpenUrl("file:///etc/passwd"));

        // Two links were requested, but only the accepted one led to a start.
        Assert.Equal(new[] { "https://lexiloop.example/privacy" }, Assert.Single(started).ArgumentList);
    }
}
