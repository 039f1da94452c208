using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Bot;

/// <summary>
/// The bot's finger and keys. Everything it does reaches the game as input events of the coming
/// frame: taps at screen points, the movement keys the joystick reads, and one held finger for the
/// bonus level's drag. There is one pointer, so a tap waits while a drag or an earlier tap is under way.
/// </summary>
internal sealed class BotHands(ScriptedInput script)
{
    // the joystick reads WASD as well as the arrows; a sector of 45° per key combination
    static readonly Key[] moveKeys = [Key.D, Key.W, Key.A, Key.S];
    const float AxisThreshold = 0.38f;
    const float RayLength = 100f;

    // metres from a button's middle, across the view: the middle first, then towards the rim
    static readonly (float X, float Y)[] tapOffsets = [(0f, 0f), (0.25f, 0f), (-0.25f, 0f), (0f, 0.25f), (0f, -0.25f), (0.25f, 0.25f), (-0.25f, 0.25f), (0.25f, -0.25f), (-0.25f, -0.25f)];

    readonly bool[] held = new bool[moveKeys.Length];
    int frame;
    int pointerFreeFrom;
    bool holding;
    bool liftPending;
    Selectable? aimedAt;
    ScreenRect aimedRect;
    int aimedFrame;

    public ScriptedInput Script => script;

    /// <summary>Called once before each frame the bot plays, before it writes that frame's input.</summary>
    public void NextFrame()
    {
        frame++;
        if (!liftPending) return;
        liftPending = false;
        script.PointerUp();
    }

    public bool PointerFree => !holding && frame >= pointerFreeFrom;

    /// <summary>Down in the coming frame, up in the one after; false while the finger is busy.</summary>
    public bool Tap(Vector2 point)
    {
        if (!PointerFree) return false;
        script.PointerDown(point);
        // up in the next frame, then one frame of rest, so the next press is a press of its own
        liftPending = true;
        pointerFreeFrom = frame + 2;
        return true;
    }

    /// <summary>
    /// Taps the middle of a screen control, if it is shown, can be pressed and nothing lies over it
    /// there, and it stood still since the last frame: a popup that pops in moves its buttons.
    /// </summary>
    public bool TapControl(Selectable? control)
    {
        if (control is null || !control.IsInteractable || control.GetComponent<UiElement>() is not { } element) return false;
        var ui = control.World.Ui;
        if (!ui.TryGetScreenRect(element, out var rect) || rect.Width <= 0f || rect.Height <= 0f) return false;
        var settled = aimedAt == control && aimedRect == rect && aimedFrame == frame - 1;
        aimedAt = control;
        aimedRect = rect;
        aimedFrame = frame;
        var centre = rect.Center;
        return settled && IsOnTop(ui.HitTest(centre), control) && Tap(centre);
    }

    /// <summary>A screen point on the control's own object (or a child) is what a press there would reach.</summary>
    static bool IsOnTop(Graphic? hit, Selectable control)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t == control.Transform) return true;
        return false;
    }

    /// <summary>
    /// Taps a world-space button (or chest) where the camera shows it: at its middle, or, when
    /// another button floats in front there or screen controls cover it, at a spot near its rim the
    /// tap ray reaches it first. False when no such spot is on screen (or the finger is busy).
    /// </summary>
    public bool TapWorld(Camera camera, GameObject target, int layerMask) => TapWorld(camera, target, layerMask, target.Transform.Position);

    /// <summary>As <see cref="TapWorld(Camera, GameObject, int)"/>, aiming round <paramref name="centre"/>.</summary>
    public bool TapWorld(Camera camera, GameObject target, int layerMask, Vector3 centre)
    {
        if (!PointerFree) return false;
        var world = camera.World;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var (x, y) in tapOffsets)
        {
            var screen = camera.WorldToScreenPoint(centre + right * x + up * y);
            if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X >= world.ScreenWidth || screen.Y >= world.ScreenHeight) continue;
            var at = new Vector2(screen.X, screen.Y);
            if (world.Ui.HitTest(at) is not null) continue;
            if (!world.Physics.Raycast(camera.ScreenPointToRay(at), RayLength, layerMask, out var hit) || hit.Collider.GameObject != target) continue;
            return Tap(at);
        }
        return false;
    }

    /// <summary>Holds the movement keys nearest to the direction (x right, y up the screen); zero lets go of them.</summary>
    public void Steer(Vector2 direction)
    {
        var length = direction.Length();
        var unit = length > 1e-4f ? direction / length : Vector2.Zero;
        Press(0, unit.X > AxisThreshold);
        Press(1, unit.Y > AxisThreshold);
        Press(2, unit.X < -AxisThreshold);
        Press(3, unit.Y < -AxisThreshold);
    }

    public void StopSteering() => Steer(Vector2.Zero);

    void Press(int index, bool down)
    {
        if (held[index] == down) return;
        held[index] = down;
        if (down) script.KeyDown(moveKeys[index]);
        else script.KeyUp(moveKeys[index]);
    }

    /// <summary>Puts the finger down and keeps it there (the drag of the bonus level).</summary>
    public bool Hold(Vector2 point)
    {
        if (!PointerFree) return false;
        script.PointerDown(point);
        holding = true;
        return true;
    }

    public bool IsHolding => holding;

    /// <summary>Moves the held finger.</summary>
    public void DragTo(Vector2 point)
    {
        if (holding) script.PointerMove(point);
    }

    public void Lift()
    {
        if (!holding) return;
        script.PointerUp();
        holding = false;
        pointerFreeFrom = frame + 1;
    }

    /// <summary>Keys up and finger off: nothing the bot did stays pressed into the next scene.</summary>
    public void LetGo()
    {
        StopSteering();
        Lift();
    }
}
