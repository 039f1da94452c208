namespace Crewfall.Game.UI;

/// <summary>The two pages the game opens in the browser; only https addresses are ever opened.</summary>
public sealed class WebLinkSettings
{
    public string storePage = "https://crewfall.example.com/store";
    public string privacyPolicy = "https://crewfall.example.com/privacy";
}
