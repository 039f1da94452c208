using Crewfall.Engine.Animation;
using Crewfall.Engine.Physics;
using Crewfall.Game.Art;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The level's lights-off switch on a wall: from the level it unlocks, the player standing in
/// front of it gets a button that plunges the level into the dark for a while. Every level has
/// one and registers it, so the lights can always move its lever; a level without a usable switch
/// hides it.
/// </summary>
public sealed class LightOff : ButtonZone<ButtonLightOff>
{
    /// <summary>Name of the lights-on trigger and of the state it leads to.</summary>
    public const string StateOn = "On";

    /// <summary>Name of the lights-off trigger and of the state it leads to.</summary>
    public const string StateOff = "Off";

    public Collider? mCollider;
    public Animator? mAnimator;

    /// <summary>The click of the lever.</summary>

    /// <summary>The sign over the switch, shown until the player has once put the lights out.</summary>
    public GameObject? pointer;

    protected override void Start()
    {
        var level = LevelManager.Instance;
        if ((level?.level ?? 0) < Constant.LEVEL_UNLOCK_LIGHT_OFF)
        {
            if (mCollider is not null) mCollider.Enabled = false;
            Enabled = false;
        }
        if (GameManager.Instance is { } game) game.lightOff = this;
        if (level is { hasLightOff: false }) GameObject.SetActive(false);
        pointer?.SetActive(Enabled && !World.Store.HasKey(StoreKeys.LightSwitchUsed));
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (pointer is { ActiveSelf: true } && Camera.Main is { } camera) pointer.Transform.Rotation = camera.Transform.Rotation;
    }

    /// <summary>Lights off for <see cref="Constant.TIME_OFF_ELECTRIC"/> seconds; nothing while they are off already.</summary>
    public override void OnClickButtonDoor()
    {
        // after the level is decided the lights stay as the end left them, with no new timer
        if (GameManager.Instance is not { isLightOff: false, gameState: not GameState.GameOver } game) return;
        GameAudio.PlayAt(GameSounds.Switch, Transform.Position);
        game.TurnOffElec(true);
        if (pointer is { ActiveSelf: true })
        {
            pointer.SetActive(false);
            World.Store.SetInt(StoreKeys.LightSwitchUsed, 1);
            World.Store.Save();
        }
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } game && game.lightOff == this) game.lightOff = null;
    }
}
