using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Level;

/// <summary>
/// The keyboard's and gamepad's way to the world-space buttons: Space, E or the gamepad's A does
/// what a tap on the offered button nearest the player would do (kill, sweep, door, switch, vent),
/// and while a key was the last thing touched that button shows the key as a small hint. It also
/// asks for the hand cursor while the mouse is over an offered button.
/// </summary>
public sealed class ActionKey : SingletonBehaviour<ActionKey>
{
    public const string KeyboardHint = "E";
    public const string GamepadHint = "A";

    // the buttons shown now: they come and go with their panels
    readonly List<WorldButton> shown = [];
    WorldButton? hinted;

    /// <summary>The button the action key would press now, none when nothing is offered.</summary>
    public WorldButton? Target { get; private set; }

    internal void Shown(WorldButton button)
    {
        if (!shown.Contains(button)) shown.Add(button);
    }

    internal void Hidden(WorldButton button)
    {
        shown.Remove(button);
        if (hinted == button) hinted = null;
        if (Target == button) Target = null;
    }

    protected override void Update()
    {
        var paused = PauseMenu.Instance is { IsOpen: true };
        Target = paused ? null : Nearest();
        ShowHint(Input.LastDevice == InputDevice.Pointer ? null : Target);
        World.Window.HandCursor = !paused && World.Window.HasWindow && IsPointerOnButton();
        if (Target is not null && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.E) || Input.GetKeyDown(Key.GamepadA))) Target.ClickKill();
    }

    /// <summary>The armed button closest to the player across the floor; only while the level runs.</summary>
    WorldButton? Nearest()
    {
        if (GameManager.Instance is not { gameState: GameState.Running, mPlayer: { } player }) return null;
        var from = player.GameObject.Transform.Position;
        WorldButton? best = null;
        var bestDistance = float.MaxValue;
        foreach (var button in shown)
        {
            if (!button.IsOffered) continue;
            var d = button.Transform.Position - from;
            var distance = d.X * d.X + d.Z * d.Z;
            if (distance >= bestDistance) continue;
            best = button;
            bestDistance = distance;
        }
        return best;
    }

    void ShowHint(WorldButton? button)
    {
        if (button != hinted)
        {
            hinted?.ShowKeyHint(null);
            hinted = button;
        }
        hinted?.ShowKeyHint(Input.LastDevice == InputDevice.Gamepad ? GamepadHint : KeyboardHint);
    }

    bool IsPointerOnButton()
    {
        if (Input.IsPointerOverUi || Camera.Main is not { } camera || shown.Count == 0) return false;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        return World.Physics.Raycast(ray, WorldButton.RayLength, GameLayers.ButtonMask, out var hit)
            && hit.Collider.GameObject.GetComponent<WorldButton>() is { IsOffered: true };
    }
}
