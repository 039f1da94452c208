using System.Diagnostics;
using System.Numerics;
using Crewfall.Engine.Input;

namespace Crewfall.Desktop.Tests;

/// <summary>Real X input events (xdotool) reach the world's input; needs xdotool besides the display.</summary>
public sealed class InputTests : DesktopTest
{
    const int MaxFrames = 300;

    static Process Xdotool(string arguments) =>
        Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })
        ?? throw new InvalidOperationException("xdotool did not start.");

    /// <summary>Runs frames while xdotool plays its script, until the condition is seen or the frames run out.</summary>
    bool RunUntil(string script, Func<bool> seen)
    {
        Host.Run(2);
        using var tool = Xdotool($"search --sync --name \"^Crewfall$\" {script}");
        for (var i = 0; i < MaxFrames; i++)
        {
            Host.Frame();
            if (seen()) return true;
        }
        tool.WaitForExit();
        return seen();
    }

    [DesktopFact(RequiresTool = "xdotool")]
    public void A_mouse_click_is_a_press_and_a_release_of_the_pointer_where_it_happened()
    {
        if (RanInChild()) return;
        var input = Host.World.Input;
        var pressedAt = new Vector2(float.NaN);
        var released = false;
        var seen = RunUntil("mousemove --window %1 300 200 mousedown 1 sleep 0.05 mouseup 1", () =>
        {
            if (input.PointerPressed) pressedAt = input.PointerPosition;
            released |= input.PointerReleased;
            return released;
        });

        Assert.True(seen, "no release seen");
        Assert.Equal(new Vector2(300f, 200f), pressedAt);
        Assert.False(input.PointerHeld);
    }

    [DesktopFact(RequiresTool = "xdotool")]
    public void Escape_reaches_the_game_and_does_not_close_the_window()
    {
        if (RanInChild()) return;
        var input = Host.World.Input;
        var pressed = false;
        // a bare key press can fall between two frames on a loaded machine; a held key cannot
        var seen = RunUntil("keydown --window %1 Escape sleep 0.1 keyup --window %1 Escape", () => pressed |= input.GetKeyDown(Key.Escape));
        Host.Run(10);

        Assert.True(seen, "Escape was not seen");
        Assert.False(Host.ShouldClose);
    }
}
