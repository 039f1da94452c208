using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Screens;

/// <summary>
/// Keyboard and gamepad focus on a screen's controls: the D-pad (and the arrow keys and Tab while
/// no level is running, as the arrows walk there) moves it to the nearest control that way, Enter
/// or the gamepad's A takes it, left and right nudge a focused slider; the gamepad's B, a right
/// click or the mouse's back button take the screen's <see cref="BackButton"/>. A frame with its
/// key hint marks the focused control while a key or pad was the last thing touched.
/// </summary>
public sealed class ScreenFocus : Behaviour
{
    public const string KeyboardHint = "ENTER";
    public const string GamepadHint = "A";
    const float SliderStep = 0.1f;

    /// <summary>The frame drawn round the focused control, on its own canvas of one unit a pixel.</summary>
    public UiElement? frame;

    public Label? hint;

    readonly List<Selectable> controls = [];
    Selectable? focused;

    /// <summary>The control Enter would take now.</summary>
    public Selectable? Focused => focused is { IsInteractable: true } ? focused : null;

    protected override void Update()
    {
        var device = Input.LastDevice;
        var move = MoveAsked();
        var submit = Input.GetKeyDown(Key.Enter) || (Input.GetKeyDown(Key.GamepadA) && ActionKey.Instance?.Target is null);
        var back = Input.GetKeyDown(Key.GamepadB) || Input.GetKeyDown(Key.MouseRight) || Input.GetKeyDown(Key.MouseBack);
        var keyed = device != InputDevice.Pointer;
        if (move != Vector2.Zero || submit || back || (keyed && Focused is null)) Refocus();
        if (move != Vector2.Zero) MoveFocus(move);
        if (submit) Focused?.Submit();
        if (back) BackOut();
        ShowFrame(keyed ? Focused : null, device);
    }

    /// <summary>Keeps the focus when it can still be clicked, else takes the first control of the topmost screen.</summary>
    void Refocus()
    {
        World.Ui.CollectControls(controls);
        if (focused is null || !controls.Contains(focused)) focused = controls.Count > 0 ? controls[0] : null;
    }

    Vector2 MoveAsked()
    {
        var arrows = GameManager.Instance is not { gameState: GameState.Running } || PauseMenu.Instance is { IsOpen: true };
        if (Input.GetKeyDown(Key.GamepadUp) || (arrows && Input.GetKeyDown(Key.Up))) return new Vector2(0f, -1f);
        if (Input.GetKeyDown(Key.GamepadDown) || (arrows && Input.GetKeyDown(Key.Down))) return new Vector2(0f, 1f);
        if (Input.GetKeyDown(Key.GamepadLeft) || (arrows && Input.GetKeyDown(Key.Left))) return new Vector2(-1f, 0f);
        if (Input.GetKeyDown(Key.GamepadRight) || (arrows && Input.GetKeyDown(Key.Right))) return new Vector2(1f, 0f);
        if (arrows && Input.GetKeyDown(Key.Tab)) return new Vector2(float.PositiveInfinity, 0f);
        return Vector2.Zero;
    }

    void MoveFocus(Vector2 direction)
    {
        if (focused is null) return;
        if (float.IsInfinity(direction.X))
        {
            focused = controls[(controls.IndexOf(focused) + 1) % controls.Count];
            return;
        }
        if (focused is Slider slider && direction.Y == 0f)
        {
            slider.NormalizedValue += direction.X * SliderStep;
            return;
        }
        focused = Nearest(focused, direction) ?? focused;
    }

    /// <summary>The control whose centre lies most nearly that way from the focused one (screen pixels, y down).</summary>
    Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = CentreOf(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            if (control == from) continue;
            var d = CentreOf(control) - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            best = control;
            bestScore = score;
        }
        return best;
    }

    Vector2 CentreOf(Selectable control) =>
        control.GetComponent<UiElement>() is { } element && World.Ui.TryGetScreenRect(element, out var rect) ? rect.Center : Vector2.Zero;

    void BackOut()
    {
        foreach (var control in controls)
        {
            if (control.GetComponent<BackButton>() is null) continue;
            control.Submit();
            return;
        }
    }

    /// <summary>A frame round the focused control; none for a control that fills the screen (a tap-anywhere start screen).</summary>
    void ShowFrame(Selectable? control, InputDevice device)
    {
        if (frame is null) return;
        var shown = control?.GetComponent<UiElement>() is { } element && World.Ui.TryGetScreenRect(element, out var rect)
            && rect.Width < World.ScreenWidth * 0.9f ? rect : default;
        var visible = shown.Width > 0f;
        if (frame.GameObject.ActiveSelf != visible) frame.GameObject.SetActive(visible);
        if (!visible) return;
        const float margin = 8f;
        frame.AnchoredPosition = new Vector2(shown.X - margin, World.ScreenHeight - shown.Y + margin);
        frame.SizeDelta = new Vector2(shown.Width + margin * 2f, shown.Height + margin * 2f);
        if (hint is not null) hint.Text = device == InputDevice.Gamepad ? GamepadHint : KeyboardHint;
    }
}
