namespace Crewfall.Game.UI;

/// <summary>Opens nothing and keeps the addresses asked for: headless runs, the bot and tests.</summary>
public sealed class RecordingBrowser : IWebBrowser
{
    readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address) => opened.Add(address);
}
