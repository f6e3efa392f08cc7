using RuxaLog;
using RuxaUtils;

namespace Game.Mail.UI;

/// <summary>Opens the web pages that texts link to (terms, privacy policy); only http and https addresses leave the game, through the device.</summary>
public static class WebLinkHelper
{
    /// <summary>Opens an absolute http or https address through the device; anything else is refused with a warning.</summary>
    public static bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            // The address itself is left out of the log: a link may carry a token.
            Log.W("Refused to open a link that is not an http or https address" + (uri == null ? "" : ", scheme: " + uri.Scheme));
            return false;
        }
        return OS.OpenUrl(uri.AbsoluteUri);
    }

    /// <summary>The link action of message lines whose link ids are web addresses.</summary>
    public static void OnClickLink(string id, string _) => Open(id);
}
