using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Level;

/// <summary>
/// A button that floats in the world over a door, switch, vent, crewmate or body. A touch that
/// does not start on the screen's own controls casts a ray from the main camera; when the button
/// it means on <see cref="layer"/> carries this button's tag (and, for buttons that float over each
/// of many figures, is this very button) the button runs <see cref="OnClick"/>. Only shown buttons
/// run, and only armed ones (with an action) do anything; once the level is decided, none does.
/// Shown buttons are known to the <see cref="ActionKey"/>, which presses the nearest for a key and
/// pins the key on it as a badge.
/// </summary>
public abstract class WorldButton : Behaviour
{
    public const float RayLength = 100f;

    /// <summary>Layers the tap ray may hit.</summary>
    public int layer = GameLayers.ButtonMask;

    /// <summary>What a tap does; set and cleared by the object that owns the button.</summary>
    public Action? OnClick;

    // room for every button a ray can cross, made with the button rather than at its first tap
    readonly List<RaycastHit> hits = new(16);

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

    /// <summary>Shown: the action key knows it, and the level keeps it clear of the other shown buttons.</summary>
    protected override void OnEnable()
    {
        ActionKey.Instance?.Shown(this);
        Spread?.Shown(this);
    }

    protected override void OnDisable()
    {
        ActionKey.Instance?.Hidden(this);
        Spread?.Hidden(this);
        ShowKeyHint(null);
    }

    static ButtonSpread? Spread => LevelManager.Instance?.GetComponent<ButtonSpread>();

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
        if (!Input.PointerPressed || Input.IsPointerOverUi || LevelDecided) return;
        if (Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (World.Physics.RaycastAll(ray, RayLength, layer, hits) == 0) return;
        var tapped = Tapped(hits);
        if (!tapped.CompareTag(ButtonTag)) return;
        if (OwnObjectOnly && tapped != GameObject) return;
        if (OnClick is null) return;
        GameAudio.PlayUi(GameSounds.Button);
        OnClick();
    }

    /// <summary>For a screen control bound to the button: runs the action if one is set.</summary>
    public void ClickKill()
    {
        if (!LevelDecided) OnClick?.Invoke();
    }

    /// <summary>
    /// The button a tap means among those on the ray, nearest first: the buttons are round faces on
    /// square tap boxes, so a box corner in front must not take the tap from the face under the
    /// pointer. Failing a face, a kill button wins, then the nearest box.
    /// </summary>
    static GameObject Tapped(List<RaycastHit> hits)
    {
        foreach (var hit in hits)
            if (OnFace(hit)) return hit.Collider.GameObject;
        foreach (var hit in hits)
            if (hit.Collider.CompareTag(Constant.TAG_BUTTON_KILL)) return hit.Collider.GameObject;
        return hits[0].Collider.GameObject;
    }

    /// <summary>True when the hit lies on the round face inscribed in the tap box.</summary>
    static bool OnFace(RaycastHit hit)
    {
        if (hit.Collider is not BoxCollider box) return true;
        var local = hit.Collider.Transform.InverseTransformPoint(hit.Point) - box.Center;
        var radius = MathF.Min(box.Size.X, box.Size.Y) * 0.5f;
        return local.X * local.X + local.Y * local.Y <= radius * radius;
    }

    static bool LevelDecided => GameManager.Instance is { gameState: GameState.GameOver };
}
