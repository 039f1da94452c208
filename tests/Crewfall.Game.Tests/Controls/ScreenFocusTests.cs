/*
 * Checks how key and pad presses choose, move and activate the focused control, using a hand-built
 * screen in place of a game scene. The constructor builds the focus component, then four buttons
 * whose listeners write their names to a shared clicks list. Tests send keys through Press and
 * compare the focused name or the whole list, so a click too many fails as surely as a missing
 * one.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.UI;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Controls;

/// <summary>
/// Keyboard and gamepad focus on a small screen: a 2×2 grid of buttons (top left, top right,
/// bottom left, bottom right, the last one the screen's back button), with no level running.
/// </summary>
public sealed class ScreenFocusTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ScreenFocus focus;
    readonly Dictionary<string, Button> buttons = [];
    readonly List<string> clicks = [];

    public ScreenFocusTests()
    {
        focus = ScreenFocusLayout.Build(null);
        var canvas = UiBuild.ScreenCanvas("Screen", 10);
        // Centres lie 400 apart across and 200 apart down, and the buttons measure 220 by 80, so
        // none overlap. A positive y is the upper row.
        foreach (var (name, x, y) in new[] { ("TopLeft", -200f, 100f), ("TopRight", 200f, 100f), ("BottomLeft", -200f, -100f), ("BottomRight", 200f, -100f) })
        {
            var button = UiBuild.TextButton(name, canvas.Transform, name, new Vector2(0.5f), new Vector2(220f, 80f), new Vector2(x, y), Engine.Rendering.Color.White, Engine.Rendering.Color.Black);
            // The loop variable is new on each pass, so each listener records its own button's
            // name.
            button.OnClick.AddListener(() => clicks.Add(name));
            buttons[name] = button;
        }
        buttons["BottomRight"].GameObject.AddComponent<BackButton>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    void Press(Key key)
    {
        host.Input.Press(key);
        host.Step(2);
    }

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    string? Focused => focus.Focused?.GameObject.Name;

    [Theory]
    [InlineData(new[] { Key.GamepadRight }, "TopRight")]
    [InlineData(new[] { Key.GamepadDown }, "BottomLeft")]
    [InlineData(new[] { Key.GamepadRight, Key.GamepadDown }, "BottomRight")]
    [InlineData(new[] { Key.GamepadRight, Key.GamepadLeft }, "TopLeft")]
    [InlineData(new[] { Key.GamepadUp }, "TopLeft")] // nothing above: the focus stays
    [InlineData(new[] { Key.Right, Key.Down }, "BottomRight")] // the arrows, as no level is running
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "BottomRight")]
    public void The_d_pad_moves_the_focus_to_the_nearest_control_that_way_and_enter_takes_it(Key[] moves, string expected)
    {
        Press(Key.GamepadLeft); // the first press focuses the first control of the screen
        Assert.Equal("TopLeft", Focused);
        // For Right then Down the focus goes from TopLeft to TopRight and ends on BottomRight.
        foreach (var key in moves) Press(key);
        Assert.Equal(expected, Focused);

        Press(Key.Enter);

        Assert.Equal([expected], clicks);
    }

    [Theory]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.MouseRight)]
    [InlineData(Key.MouseBack)]
    public void Back_takes_the_screen_s_back_button_wherever_the_focus_is(Key key)
    {
        // No key has moved the focus yet, so the click comes from the BackButton component and not
        // from a focused control.
        Press(key);
        Assert.Equal(["BottomRight"], clicks);
    }

    [Fact]
    public void A_control_under_a_popup_s_veil_is_never_focused()
    {
        // Sorting order 20 puts this canvas above the grid's 10, and the veil on it covers the
        // grid.
        var popup = UiBuild.ScreenCanvas("Popup", 20);
        ScreenStyle.Veil(popup.Transform);
        var ok = UiBuild.TextButton("Ok", popup.Transform, "OK", new Vector2(0.5f), new Vector2(200f, 80f), new Vector2(0f, -250f), Engine.Rendering.Color.White, Engine.Rendering.Color.Black);
        ok.OnClick.AddListener(() => clicks.Add("Ok"));
        host.Step();

        // Ok sits below the grid at y -250, so up and left both point towards grid buttons that
        // would be taken if the veil did not shut them out.
        Press(Key.GamepadUp);
        Press(Key.GamepadLeft);
        Assert.Equal("Ok", Focused);
        Press(Key.GamepadB); // the popup has no back button: nothing behind the veil answers
        Press(Key.GamepadA);

        // Had B reached the covered screen, BottomRight would stand in the list before Ok.
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void The_frame_shows_round_the_focus_only_while_a_key_or_pad_was_last_used()
    {
        // A single Down on a fresh screen already puts the frame round BottomLeft, so the first
        // press counts its direction too.
        Press(Key.GamepadDown);
        Assert.True(focus.frame!.GameObject.ActiveSelf);
        Assert.Equal(ScreenFocus.GamepadHint, focus.hint!.Text);
        var rect = host.World.Ui.ScreenRectOf(buttons["BottomLeft"].GetComponent<UiElement>()!);
        var frame = host.World.Ui.ScreenRectOf(focus.frame);
        // All four edges of the frame must lie strictly outside the button; sharing an edge fails.
        Assert.True(frame.X < rect.X && frame.Y < rect.Y && frame.X + frame.Width > rect.X + rect.Width && frame.Y + frame.Height > rect.Y + rect.Height, $"the frame {frame} is not round {rect}");

        // Any pointer movement counts as a switch to the mouse, which hides the frame on the next
        // step.
        host.Input.PointerMove(5f, 5f);
        host.Step();
        Assert.False(focus.frame.GameObject.ActiveSelf);
    }
}
