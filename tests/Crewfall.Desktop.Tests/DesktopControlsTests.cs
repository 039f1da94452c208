/*
 * Drives the game with real X events and checks it in two ways. The level tests call OpenLevel and
 * then step Host.Frame themselves while a separate xdotool process sends keys or moves the focus,
 * so the world sees that input only as frames run. The window tests start the game as its own
 * process through RunProgram and judge it by exit status, settings file and screenshot. RanInChild
 * comes first in each test, because the first use of Host opens a window.
 */
using System.Diagnostics;
using System.Numerics;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Xunit.Sdk;

namespace Crewfall.Desktop.Tests;

/// <summary>
/// The desktop controls in the real window with real X input (xdotool): the pause menu on Esc and
/// on a focus loss, the action key, and the window and settings a run leaves for the next.
/// </summary>
public sealed class DesktopControlsTests : DesktopTest
{
    /// <summary>
    /// Measured on the world's unscaled clock, which moves on only as frames are run.
    /// </summary>
    const float WaitSeconds = 20f;
    const string StartButton = "StartGameButton";

    static GameManager Game => GameManager.Instance ?? throw new XunitException("the game manager is not running");

    static PauseMenu Pause => PauseMenu.Instance ?? throw new XunitException("no pause menu");

    static Process Start(string program, params string[] arguments)
    {
        // Both streams are redirected, so a program that writes a lot needs a reader, as in
        // RunProgram, or it blocks on a full pipe.
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
    }

    /// <summary>xdotool on the game's window; its script runs while the frames go on.</summary>
    static Process OnWindow(string script) => Start("sh", "-c", $"xdotool search --sync --name '^Crewfall$' {script}");

    /// <summary>A key held for a few frames, as a finger does.</summary>
    static Process PressKey(string key) => OnWindow($"keydown --window %1 {key} sleep 0.1 keyup --window %1 {key}");

    /// <summary>
    /// Boots straight into the given level on an in-memory store and a temporary save folder, then
    /// starts play; callers get a level in the Running state.
    /// </summary>
    void OpenLevel(int number)
    {
        GameScenes.Boot(Host.World, new MemoryKeyValueStore(), GameConfig.ForSaveFolder(TempPath("save"), GameScenes.Level(number)));
        Assert.True(RunUntil(() => LevelManager.Instance is not null && GameObject.Find(StartButton) is not null), "the level never opened");
        RunSeconds(0.3f);
        // Calls the click handler directly, so opening a level depends neither on pointer input
        // nor on where the button is drawn.
        GameObject.Find(StartButton)!.GetComponent<Button>()!.OnClick.Invoke();
        RunSeconds(0.3f);
        Assert.Equal(GameState.Running, Game.gameState);
    }

    /// <summary>
    /// Counts unscaled time because a pause stops Clock.Time; a loop on that clock would never end
    /// while the menu is open.
    /// </summary>
    void RunSeconds(float seconds)
    {
        var until = Host.World.Clock.UnscaledTime + seconds;
        while (Host.World.Clock.UnscaledTime < until) Host.Frame();
    }

    /// <summary>
    /// Tests the condition before the first frame, so one that already holds costs no frame. A
    /// timeout returns false instead of throwing, which lets the caller say what failed.
    /// </summary>
    bool RunUntil(Func<bool> condition)
    {
        var until = Host.World.Clock.UnscaledTime + WaitSeconds;
        while (!condition())
        {
            if (Host.World.Clock.UnscaledTime > until) return false;
            Host.Frame();
        }
        return true;
    }

    [DesktopFact(RequiresTool = "xdotool")]
    public void Escape_opens_the_pause_menu_the_level_clock_stands_still_and_escape_closes_it()
    {
        if (RanInChild()) return;
        OpenLevel(5);

        // Disposing the Process only lets go of the handle; xdotool runs on and still sends the
        // key release during the frames that follow.
        using (PressKey("Escape")) Assert.True(RunUntil(() => Pause.IsOpen), "Escape did not open the pause menu");
        // Longer than the 0.1 s the key is held, so the release can arrive before the clock is
        // read and Escape is pressed again.
        RunSeconds(0.3f);
        var clock = Host.World.Clock.Time;
        RunSeconds(1f);
        Assert.Equal(clock, Host.World.Clock.Time);
        // Escape is raylib's default exit key, so the press must not have asked the window to
        // close.
        Assert.False(Host.ShouldClose);

        using (PressKey("Escape")) Assert.True(RunUntil(() => !Pause.IsOpen), "Escape did not close the pause menu");
        RunSeconds(0.5f);
        // Half a second is run but only 0.3 s demanded, which leaves room for the frames in which
        // the menu closes.
        Assert.True(Host.World.Clock.Time > clock + 0.3f, "the level clock did not go on");
    }

    [DesktopFact(RequiresTool = "xdotool xmessage")]
    public void Another_window_taking_the_focus_pauses_the_level()
    {
        if (RanInChild()) return;
        OpenLevel(5);
        // Without the focus at the start there would be no loss to notice.
        Assert.True(Host.World.Window.IsFocused);

        using var other = Start("xmessage", "-title", "CrewfallOther", "-geometry", "+0+0", "another window");
        try
        {
            // The second search replaces the window found by the first, so %1 here is the xmessage
            // window and not the game's.
            using (OnWindow("search --sync --name '^CrewfallOther$' windowfocus --sync %1")) Assert.True(RunUntil(() => Pause.IsOpen), "the focus loss did not pause");
            Assert.False(Host.World.Window.IsFocused);
            Assert.Equal(0f, Host.World.Clock.TimeScale);
        }
        finally
        {
            // Disposing would leave xmessage open on the display, over the windows of later tests.
            other.Kill();
        }
    }

    [DesktopFact(RequiresTool = "xdotool")]
    public void Space_kills_the_crewmate_next_to_the_player()
    {
        if (RanInChild()) return;
        OpenLevel(5);
        var crewmate = GameObject.FindObjectsOfType<Crewmate>()[0];
        // Keeps the crewmate from walking out of reach once the player is put beside it.
        crewmate.meshAgent.IsStopped = true;
        var player = (Player)Game.mPlayer!;
        player.Transform.Position = crewmate.Transform.Position + new Vector3(0.9f, 0f, 0f);
        // The key is sent only when the action key points at this crewmate's button, so the press
        // has a target.
        Assert.True(RunUntil(() => ActionKey.Instance?.Target == crewmate.buttonKill), "the kill button was not offered");

        using (PressKey("space")) Assert.True(RunUntil(() => crewmate.State == CrewmateState.Dead), "Space did not kill the crewmate");
    }

    /// <summary>The program itself in a process of its own, on the save folder <paramref name="save"/>; its exit status.</summary>
    static int RunProgram(string save, params string[] arguments)
    {
        using var game = Start("dotnet", [Path.Combine(AppContext.BaseDirectory, "Crewfall.dll"), "--save-dir", save, .. arguments]);
        // Both reads start before the wait; a game that filled either pipe with nobody reading
        // would hang and look like a timeout.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        // Shorter than the two minutes RanInChild allows, so a single hanging run is reported here
        // with its own message.
        if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            game.Kill(entireProcessTree: true);
            throw new XunitException("the game did not exit");
        }
        // Any status but 0 fails here with both outputs in the message, so callers need not look
        // at the result.
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}: {output.Result}{errors.Result}");
        return game.ExitCode;
    }

    static WindowSettings SavedWindow(string save)
    {
        Assert.True(PlainJson.TryDeserialize(File.ReadAllText(Path.Combine(save, GameSettings.FileName)), out GameSettings settings));
        return settings.window;
    }

    [DesktopFact(RequiresTool = "xdotool")]
    public void The_window_comes_back_at_the_size_and_place_it_was_closed_with()
    {
        if (RanInChild()) return;
        var save = TempPath("save");
        // The tool starts before the game and its search waits for the window to appear. Host
        // stays unused in this test, as its window would match the same title.
        using (var tool = OnWindow("windowsize --sync %1 1000 640 windowmove --sync %1 50 40"))
        {
            RunProgram(save, "--frames", "400");
            tool.WaitForExit();
        }
        var closed = SavedWindow(save);
        Assert.Equal((1000, 640), closed.Size);
        Assert.Equal((50, 40), closed.Position);

        // No size is passed, so the screenshot's size shows what the second run took from the save
        // folder.
        var shot = TempPath("second.png");
        RunProgram(save, "--frames", "20", "--screenshot", shot);

        var picture = Picture.Load(shot);
        Assert.Equal((1000, 640), (picture.Width, picture.Height));
        Assert.Equal((50, 40), SavedWindow(save).Position);
    }

    // what the settings file remembers -> where the window opens on the 1280x720 virtual screen
    [DesktopTheory]
    [InlineData("""{"window":{"width":3000,"height":2000,"x":0,"y":0}}""", 1280, 720, 0, 0)]
    [InlineData("""{"window":{"width":1000,"height":640,"x":5000,"y":40}}""", 1000, 640, 140, 40)]
    [InlineData("""{"window":{"width":""", 1280, 720, 0, 0)]
    public void A_remembered_window_that_no_longer_fits_or_a_damaged_file_opens_at_the_default(string remembered, int width, int height, int x, int y)
    {
        // The child receives the case's values as text, in parameter order, and ChildProgram.Main
        // converts them back.
        if (RanInChild([remembered, width, height, x, y])) return;
        var save = TempPath("save");
        Directory.CreateDirectory(save);
        var file = Path.Combine(save, GameSettings.FileName);
        File.WriteAllText(file, remembered);
        var shot = TempPath("shot.png");

        RunProgram(save, "--frames", "20", "--screenshot", shot);

        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // In the second case x 5000 lies off the screen and becomes the centred (1280 - 1000) / 2
        // = 140; y 40 is both the saved value and the centred (720 - 640) / 2.
        Assert.Equal((x, y), SavedWindow(save).Position);
        var damaged = file + ".corrupt";
        // Only the cut-off third case fails to parse, so only there must a .corrupt copy exist,
        // holding the old text unchanged. Settings that parse but do not fit leave no copy.
        Assert.Equal(!PlainJson.TryDeserialize(remembered, out GameSettings _), File.Exists(damaged));
        if (File.Exists(damaged)) Assert.Equal(remembered, File.ReadAllText(damaged));
    }
}
