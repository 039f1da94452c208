using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.UI;

/// <summary>
/// The long-lived way out to the store page and the privacy policy. The addresses come from the
/// settings file, so each is checked before it is opened: anything but an absolute https address
/// is refused and logged, never handed to the browser.
/// </summary>
public sealed class WebLinks : SingletonBehaviour<WebLinks>
{
    public WebLinkSettings settings = new();
    public IWebBrowser browser = new RecordingBrowser();

    public void OpenStorePage() => Open(settings.storePage);

    public void OpenPrivacyPolicy() => Open(settings.privacyPolicy);

    /// <summary>The address as a web page to open, or null when it is not an absolute https address with a host.</summary>
    public static Uri? SafeAddress(string? text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && uri.UserInfo.Length == 0 ? uri : null;
    }

    void Open(string address)
    {
        if (SafeAddress(address) is { } uri) browser.Open(uri);
        else Log.Warning($"not opened: \"{address}\" is not an https address");
    }
}
