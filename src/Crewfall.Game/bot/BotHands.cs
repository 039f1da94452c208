using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.Bot;

/// <summary>
/// The bot's finger. Everything it does reaches the game as input events of the coming frame: taps
/// at screen points, the joystick held in a direction, the bonus level's sideways drag. There is
/// one pointer, so a tap waits while the finger steers, drags or taps already.
/// </summary>
internal sealed class BotHands(ScriptedInput script)
{
    const float RayLength = 100f;

    /// <summary>Frames a control must keep its place, after the first sight of it, before it is tapped.</summary>
    const int SettleFrames = 2;

    // the stick is held this far off its centre (at least), well past the handle's full travel
    const float MinStickPixels = 150f;
    const float StickShare = 0.2f;

    // where the steering finger goes down, as shares of the screen: low and in the middle first, clear of the HUD
    static readonly (float X, float Y)[] anchorSpots = [(0.5f, 0.72f), (0.3f, 0.72f), (0.7f, 0.72f), (0.5f, 0.55f), (0.25f, 0.5f), (0.75f, 0.5f)];

    // metres from a button's middle, across the view: the middle first, then towards the rim
    static readonly (float X, float Y)[] tapOffsets = [(0f, 0f), (0.25f, 0f), (-0.25f, 0f), (0f, 0.25f), (0f, -0.25f), (0.25f, 0.25f), (-0.25f, 0.25f), (0.25f, -0.25f), (-0.25f, -0.25f)];

    int frame;
    bool steering;
    Vector2 stickAnchor;
    int pointerFreeFrom;
    bool holding;
    bool liftPending;
    Selectable? aimedAt;
    ScreenRect aimedRect;
    int aimedFrame;
    int stillFrames;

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
    /// there, and it has stood still: a popup that pops in moves its buttons, and the rectangle read
    /// between frames is the layout of the frame before, so it must hold for a few frames running.
    /// </summary>
    public bool TapControl(Selectable? control)
    {
        if (control is null || !control.IsInteractable || control.GetComponent<UiElement>() is not { } element) return false;
        var ui = control.World.Ui;
        if (!ui.TryGetScreenRect(element, out var rect) || rect.Width <= 0f || rect.Height <= 0f) return false;
        stillFrames = aimedAt == control && aimedRect == rect && aimedFrame == frame - 1 ? stillFrames + 1 : 0;
        aimedAt = control;
        aimedRect = rect;
        aimedFrame = frame;
        var centre = rect.Center;
        return stillFrames >= SettleFrames && IsOnTop(ui.HitTest(centre), control) && Tap(centre);
    }

    /// <summary>Whether a tap at the middle of the control would reach it now (nothing on top of it).</summary>
    public static bool Reaches(Selectable? control)
    {
        if (control is null || !control.IsInteractable || control.GetComponent<UiElement>() is not { } element) return false;
        var ui = control.World.Ui;
        return ui.TryGetScreenRect(element, out var rect) && rect.Width > 0f && rect.Height > 0f && IsOnTop(ui.HitTest(rect.Center), control);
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

    /// <summary>
    /// Steers with the floating joystick: a finger put down where nothing else takes the press (no
    /// screen control, no world button under it), then held off to the side in the direction (x
    /// right, y up the screen) at full deflection. Zero lifts the finger and the player stops.
    /// </summary>
    public void Steer(World world, Vector2 direction)
    {
        var length = direction.Length();
        if (length < 1e-4f)
        {
            StopSteering();
            return;
        }
        if (!holding)
        {
            if (!PointerFree || !TryAnchor(world, out stickAnchor)) return;
            script.PointerDown(stickAnchor);
            holding = true;
            steering = true;
            return;
        }
        if (!steering) return;
        var reach = MathF.Max(MinStickPixels, world.ScreenHeight * StickShare);
        var unit = direction / length;
        script.PointerMove(stickAnchor + new Vector2(unit.X, -unit.Y) * reach);
    }

    public void StopSteering()
    {
        if (steering) Lift();
    }

    /// <summary>A spot for the steering finger: a press there reaches neither screen controls nor a button floating in the world.</summary>
    static bool TryAnchor(World world, out Vector2 anchor)
    {
        var camera = Camera.Main;
        foreach (var (x, y) in anchorSpots)
        {
            anchor = new Vector2(world.ScreenWidth * x, world.ScreenHeight * y);
            if (world.Ui.HitTest(anchor) is not null) continue;
            if (camera is not null && world.Physics.Raycast(camera.ScreenPointToRay(anchor), RayLength, GameLayers.ButtonMask, out _)) continue;
            return true;
        }
        anchor = default;
        return false;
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
        steering = false;
        pointerFreeFrom = frame + 1;
    }

    /// <summary>Finger off: nothing the bot did stays pressed into the next scene.</summary>
    public void LetGo() => Lift();
}
