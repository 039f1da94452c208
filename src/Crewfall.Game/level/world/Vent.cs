using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// A hatch in the floor of a room: the player standing on it gets a button that drops it into
/// the vent and, tapped again, brings it out. Vents belong to the long-lived rooms, so each one
/// registers with the game manager while its room is shown, and starts every level without a
/// treasure. A level of one room has nowhere to travel to: there its vents are neither drawn nor
/// offered.
/// </summary>
public sealed class Vent : Behaviour
{
    public Animator? mAnimator;
    public GameObject? uiVentGroup;
    public ButtonVent? buttonVent;
    public GameObject? effectHasBonus;
    public bool hasTreasure;
    public Room? mRoom;
    public GameObject? objectRender;
    public GameObject? planeInside;
    public Collider? mCollider;

    Player? offeredTo;
    Action? onClick;

    /// <summary>The player the button is armed for, none while it is hidden.</summary>
    public Player? OfferedTo => offeredTo;

    protected override void Awake() => onClick = OnClickVent;

    protected override void OnEnable()
    {
        var usable = LevelManager.Instance is { listRoom.Count: > 1 };
        objectRender?.SetActive(usable);
        planeInside?.SetActive(usable);
        if (mCollider is not null) mCollider.Enabled = usable;
        HideVentButton();
        ClearTreasure();
        if (GameManager.Instance is { } game && !game.listVents.Contains(this)) game.listVents.Add(this);
    }

    protected override void OnDisable()
    {
        HideVentButton();
        // the room is put away with the level; the next level that shows it draws its own treasure
        ClearTreasure();
        GameManager.Instance?.listVents.Remove(this);
    }

    protected override void OnDestroy() => GameManager.Instance?.listVents.Remove(this);

    protected override void LateUpdate()
    {
        if (uiVentGroup is { ActiveSelf: true } group && Camera.Main is { } camera) group.Transform.Rotation = camera.Transform.Rotation;
    }

    /// <summary>Shows the button, armed for <paramref name="_player"/>; showing it again changes nothing.</summary>
    public void ShowVentButton(Player _player)
    {
        uiVentGroup?.SetActive(true);
        offeredTo = _player;
        if (buttonVent is not null) buttonVent.OnClick = onClick;
    }

    public void HideVentButton()
    {
        uiVentGroup?.SetActive(false);
        offeredTo = null;
        if (buttonVent is not null) buttonVent.OnClick = null;
    }

    /// <summary>The button's action: the player goes in or comes out, and the hatch opens for it.</summary>
    void OnClickVent()
    {
        if (offeredTo is { } player && player.JumpVent(this)) OpenVent();
    }

    public void OpenVent() => mAnimator?.SetTrigger(Constant.ANIM_OPEN_DOOR);

    public void HideInVent() => GameAudio.PlayAt(GameSounds.VentHatch, Transform.Position);

    public void ExitVent() => GameAudio.PlayAt(GameSounds.VentHatch, Transform.Position);

    /// <summary>The treasure marker comes to this vent; vents share it, as a level hides one treasure at most.</summary>
    public void ShowBonus()
    {
        if (effectHasBonus is not { } marker) return;
        marker.Transform.SetParent(Transform, keepWorld: false);
        marker.Transform.LocalPosition = Vector3.Zero;
        marker.SetActive(true);
    }

    /// <summary>Hides the marker if this vent shows it.</summary>
    public void HideBonus()
    {
        if (effectHasBonus is { } marker && marker.Transform.Parent == Transform) marker.SetActive(false);
    }

    public void TakeTreasure() => ClearTreasure();

    void ClearTreasure()
    {
        HideBonus();
        hasTreasure = false;
    }
}
