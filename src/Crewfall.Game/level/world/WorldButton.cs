using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Level;

/// <summary>
/// A button that floats in the world over a door, switch, vent, crewmate or body. A touch that
/// does not start on the screen's own controls casts a ray from the main camera; when the nearest
/// hit on <see cref="layer"/> carries this button's tag (and, for buttons that float over each of
/// many figures, is this very button) the button runs <see cref="OnClick"/>. Only shown buttons
/// run, and only armed ones (with an action) do anything. Shown buttons are known to the
/// <see cref="ActionKey"/>, which presses the nearest for a key and pins the key on it as a badge.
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

    static readonly Color hintBack = new(0.08f, 0.08f, 0.14f, 0.85f);

    GameObject? hintBadge;
    Label? hintKey;

    /// <summary>Shown and armed: a tap (or the action key) would do something.</summary>
    public bool IsOffered => OnClick is not null && IsActiveAndEnabled;

    /// <summary>The key the badge on the button shows, none while it is hidden.</summary>
    public string? ShownKeyHint => hintBadge is { ActiveSelf: true } ? hintKey?.Text : null;

    protected override void OnEnable() => ActionKey.Instance?.Shown(this);

    protected override void OnDisable()
    {
        ActionKey.Instance?.Hidden(this);
        ShowKeyHint(null);
    }

    internal void ShowKeyHint(string? key)
    {
        if (key is null)
        {
            hintBadge?.SetActive(false);
            return;
        }
        if (hintBadge is null || hintKey is null) MakeKeyHint();
        hintKey!.Text = key;
        if (!hintBadge!.ActiveSelf) hintBadge.SetActive(true);
    }

    /// <summary>A dark round badge on the button's upper right edge (below it a wall could hide it), in the button's own canvas units.</summary>
    void MakeKeyHint()
    {
        var badge = UiBuild.Box("KeyHint", Transform, new Vector2(0.85f), new Vector2(44f), Vector2.Zero, hintBack, 22f);
        hintKey = UiBuild.Text("Key", badge.Transform, "", 28f, new Vector2(0.5f), new Vector2(44f), Vector2.Zero, Color.White, bold: true);
        hintBadge = badge.GameObject;
    }

    protected override void Update()
    {
        if (!Input.PointerPressed || Input.IsPointerOverUi) return;
        if (Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!World.Physics.Raycast(ray, RayLength, layer, out var hit)) return;
        var tapped = hit.Collider.GameObject;
        if (!tapped.CompareTag(ButtonTag)) return;
        if (OwnObjectOnly && tapped != GameObject) return;
        OnClick?.Invoke();
    }

    /// <summary>For a screen control bound to the button: runs the action if one is set.</summary>
    public void ClickKill() => OnClick?.Invoke();
}
