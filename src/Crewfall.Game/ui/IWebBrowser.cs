namespace Crewfall.Game.UI;

/// <summary>Shows a web page outside the game: the system browser on the desktop, a list when headless.</summary>
public interface IWebBrowser
{
    void Open(Uri address);
}
