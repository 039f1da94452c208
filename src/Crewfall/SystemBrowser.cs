using System.ComponentModel;
using System.Diagnostics;
using Crewfall.Engine.Hosting;
using Crewfall.Game.UI;

namespace Crewfall;

/// <summary>The desktop's own browser, through xdg-open: the address is its one argument, no shell reads it.</summary>
public sealed class SystemBrowser : IWebBrowser
{
    public const string Opener = "xdg-open";

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Warning($"{Opener} could not open {address.AbsoluteUri}: {e.Message}");
        }
    }
}
