using System.Globalization;
using System.Net.Sockets;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Opening a window with no display, or with a DISPLAY where no X server answers, kills the
/// process inside the native library, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    const string Advice = "Run the game in a desktop session, or under a virtual screen with `xvfb-run -a`, or use --headless.";

    /// <summary>Whether a window can open here; if not, <paramref name="reason"/> says what to do.</summary>
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "No display: DISPLAY is not set. " + Advice;
            return false;
        }
        if (Answers(display)) return true;
        reason = $"No display: DISPLAY is '{display}' but no X server answers there. " + Advice;
        return false;
    }

    /// <summary>Connects to the X server named by a DISPLAY value ([host]:number[.screen]).</summary>
    static bool Answers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return false;
        if (host.Length == 0 || host == "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            // X servers on Linux listen on the socket file and on the abstract name of the same path
            return TryUnix(path) || TryUnix("\0" + path);
        }
        return TryTcp(host, 6000 + number);
    }

    static bool TryUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    static bool TryTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
