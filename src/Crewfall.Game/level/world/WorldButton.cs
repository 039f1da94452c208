using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// A button that floats in the world over a door, switch, vent, crewmate or body. A touch that
/// does not start on the screen's own controls casts a ray from the main camera; when the nearest
/// hit on <see cref="layer"/> carries this button's tag (and, for buttons that float over each of
/// many figures, is this very button) the button runs <see cref="OnClick"/>. Only shown buttons
/// run, and only armed ones (with an action) do anything.
/// </summary>
public abstract class WorldButton : Behaviour
{
    public const float RayLength = 100f;

    /// <summary>Layers the tap ray may hit.</summary>
    public int layer = GameLayers.ButtonMask;

    /// <summary>What a tap does; set and cleared by the object that owns the button.</summary>
    public Action? OnClick;

    /// <summary>The tag a hit collider must carry for this kind of button.</summary>
    protected abstract string ButtonTag { get; }

    /// <summary>True for buttons that must check that the tapped button is their own.</summary>
    protected virtual bool OwnObjectOnly => false;

    protected override void Update()
    {
        if (!Input.PointerPressed || Input.IsPointerOverUi) return;
        if (Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!World.Physics.Raycast(ray, RayLength, layer, out var hit)) return;
        var tapped = hit.Collider.GameObject;
        if (!tapped.CompareTag(ButtonTag)) return;
        if (OwnObjectOnly && tapped != GameObject) return;
        if (OnClick is null) return;
        GameAudio.PlayUi(GameSounds.Button);
        OnClick();
    }

    /// <summary>For a screen control bound to the button: runs the action if one is set.</summary>
    public void ClickKill() => OnClick?.Invoke();
}
