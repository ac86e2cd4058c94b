using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Hosting;

/// <summary>
/// Opens web pages in the player's browser. Only absolute http and https addresses are opened,
/// and never through a shell, so an address taken from data cannot run a command. Without an
/// opener (headless runs and tests) the request is only logged.
/// </summary>
public static class ExternalLinks
{
    /// <summary>The host's browser launcher for the current runtime; null where no browser should open.</summary>
    public static Func<Uri, bool>? Opener
    {
        get => RunValue<Browser, Func<Uri, bool>?>.Current;
        set => RunValue<Browser, Func<Uri, bool>?>.Current = value;
    }

    private sealed class Browser;

    /// <summary>The address as a web address, or null when it is not an absolute http(s) address.</summary>
    public static Uri? WebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl) || address.Any(char.IsWhiteSpace)) return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }

    /// <summary>Opens <paramref name="address"/>; false (logged) when it is not a web address or nothing opened it.</summary>
    public static bool Open(string? address)
    {
        if (WebAddress(address) is not { } uri)
        {
            Log.Warning($"Not a web address, not opened: '{address}'");
            return false;
        }
        if (Opener is not { } open)
        {
            Log.Info($"Link not opened (no browser in this run): {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            return open(uri);
        }
        catch (Exception e)
        {
            Log.Warning($"The browser could not be started for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
