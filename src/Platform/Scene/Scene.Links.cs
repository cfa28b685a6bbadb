namespace Platform;

public sealed partial class Scene
{
    /// <summary>Opens a checked web address in the system browser; the window backend sets it, headless hosts leave it unset.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>The last address handed on by <see cref="OpenUrl"/>; lets tests see what a link would open.</summary>
    public string? LastOpenedUrl { get; private set; }

    /// <summary>
    /// Asks for <paramref name="url"/> to open in the external browser. Only absolute http and https
    /// addresses are handed on: links come from authored content, and anything else (a file, a script)
    /// must never reach the system's opener. A refused or failing address is logged once per call.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"[Scene] Link not opened: \"{url}\" is not a web address.");
            return false;
        }

        LastOpenedUrl = uri.AbsoluteUri;
        try
        {
            UrlOpener?.Invoke(uri.AbsoluteUri);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Opening a link");
            return false;
        }
    }
}
