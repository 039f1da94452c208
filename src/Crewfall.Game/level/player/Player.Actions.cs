using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Level;

// Acting on what the radar meets: the kill with knife or gun, the broom, the keys, the vents.
public sealed partial class Player
{
    public const int MaxKeys = 3;
    public const int LevelUnlockBroom = 20;
    public const float BroomSeconds = 5f;

    const float ReachDistance = 1f;
    // the approach halts exactly at reach; the slack keeps a rounding error from holding it a hair short for ever
    const float ReachSlack = 1e-3f;
    const float ApproachSpeed = 10f;
    const float ApproachTurn = 0.6f;
    const float BroomSinkSpeed = 0.01f;
    // a run that gains less than this in RunGiveUpSeconds is pressed against something and gives up
    const float RunHeadway = 0.05f;
    const float RunGiveUpSeconds = 0.3f;
    // the line of a run or a shot is taken at the middle of the body, over the floor and under the wall tops
    const float LineHeight = 0.5f;
    const float LineSlack = 0.1f;

    object? runFor;
    float runBest;
    float runStalled;

    /// <summary>
    /// The action of a crewmate's kill button: that crewmate becomes the target, unless the player
    /// hides in a vent or a wall stands between them. A kill breaks off a sweep.
    /// </summary>
    public void SetTargetToKill(Transform _target)
    {
        if (inVent || !CanReach(_target.Position)) return;
        if (isBroom || targetBroom is not null) StopBroom();
        target = _target;
    }

    /// <summary>
    /// The action of a body's broom button: walk there and sweep it away, unless the player hides
    /// in a vent. A sweep under way is broken off, so its time never carries over to another body.
    /// </summary>
    public void SetTargetToBroom(GameObject _target)
    {
        if (inVent) return;
        if (isBroom) StopBroom();
        targetBroom = _target;
    }

    /// <summary>True when nothing solid (wall, prop, closed door) lies on the straight line from the player to the point.</summary>
    public bool CanReach(Vector3 point)
    {
        var from = Transform.Position + new Vector3(0f, LineHeight, 0f);
        var line = new Vector3(point.X - from.X, 0f, point.Z - from.Z);
        var length = line.Length();
        // a figure's middle keeps at least its girth from any wall, so the line may stop a little short
        return length <= LineSlack || !World.Physics.Raycast(new Ray(from, line / length), length - LineSlack, GameLayers.WallMask, out _);
    }

    /// <summary>Runs at the target and strikes once within reach.</summary>
    public void MoveToKill()
    {
        if (isAttack || target is null) return;
        if (!Approach(target, target.Position))
        {
            if (RunStuck) target = null;
            return;
        }
        isAttack = true;
        Halt();
        Attack();
    }

    /// <summary>The knife strike: the hand appears and both controllers play the stab.</summary>
    public void Attack()
    {
        handAnimator?.GameObject.SetActive(true);
        handAnimator?.SetTrigger(Constant.ANIM_ATTACK);
        bodyAniamtor?.SetTrigger(Constant.ANIM_ATTACK);
    }

    /// <summary>Turns to the target and shoots from where the player stands.</summary>
    public void FireToKill()
    {
        if (target is null) return;
        // the crewmate stepped behind a wall since the tap: no shot through it
        if (!isAttack && !CanReach(target.Position))
        {
            target = null;
            return;
        }
        var aim = AtOwnHeight(target.Position);
        if (aim != Transform.Position) Transform.LookAt(aim);
        if (isAttack) return;
        isAttack = true;
        Halt();
        handAnimator?.GameObject.SetActive(true);
        handAnimator?.SetTrigger(Constant.ANIM_ATTACK_GUN);
        bodyAniamtor?.SetTrigger(Constant.ANIM_ATTACK_GUN);
    }

    /// <summary>Animation event: the shot leaves the muzzle.</summary>
    public void GunFire()
    {
        currentGun?.ShowMuzzle();
        GameAudio.PlayAt(GameSounds.Gun, Transform.Position);
    }

    /// <summary>Animation event: the blow lands on whichever crewmate is the target now (the knife is heard as it lands).</summary>
    public void TargetDie()
    {
        // a strike still swinging when the level is decided lands on no one
        var game = GameManager.Instance;
        if (game is { gameState: GameState.GameOver }) return;
        if (game is not null && EquippedWeapon(game) == TypeWeapon.Knife) GameAudio.PlayAt(GameSounds.Knife, Transform.Position);
        target?.GameObject.GetComponent<Crewmate>()?.Die();
    }

    /// <summary>Animation event of the sweep: one stroke of the broom over the floor.</summary>
    public void Sweep()
    {
        if (isBroom) GameAudio.PlayAt(GameSounds.Broom, Transform.Position);
    }

    /// <summary>Animation event: the attack is over.</summary>
    public void StopAttack()
    {
        handAnimator?.GameObject.SetActive(false);
        target = null;
        isAttack = false;
        currentGun?.HideMuzzle();
    }

    /// <summary>Walks to the body, then sweeps it for five seconds while it sinks; the swept body is gone.</summary>
    public void MoveToBroom()
    {
        if (targetBroom is null) return;
        if (!isBroom)
        {
            if (!Approach(targetBroom, targetBroom.Transform.Position))
            {
                if (RunStuck) StopBroom();
                return;
            }
            trail?.SetActive(false);
            isBroom = true;
            Broom();
            return;
        }
        var dt = Time.DeltaTime;
        timeBroom -= dt;
        targetBroom.Transform.Position -= new Vector3(0f, BroomSinkSpeed * dt, 0f);
        if (sliderBroom is not null) sliderBroom.Value = 1f - timeBroom / BroomSeconds;
        if (timeBroom > 0f) return;
        GameObject.Destroy(targetBroom);
        StopBroom();
    }

    public void Broom()
    {
        timeBroom = BroomSeconds;
        canvasBroomProcess?.SetActive(true);
        bodyAniamtor?.SetBool(Constant.ANIM_BROOM, true);
        broom_1?.SetActive(true);
        broom_2?.SetActive(true);
        smokeBroom?.SetActive(true);
    }

    public void StopBroom()
    {
        canvasBroomProcess?.SetActive(false);
        bodyAniamtor?.SetBool(Constant.ANIM_BROOM, false);
        broom_1?.SetActive(false);
        broom_2?.SetActive(false);
        smokeBroom?.SetActive(false);
        targetBroom = null;
        isBroom = false;
    }

    /// <summary>A collider came into the radar: the first matching tag acts, and a body is offered the broom in any case.</summary>
    public void OnRadarEnter(Collider other)
    {
        var thing = other.GameObject;
        if (thing.CompareTag(Constant.TAG_CREWMATE)) thing.GetComponentInParent<Crewmate>()?.ShowButtonKill(this);
        else if (thing.CompareTag(Constant.TAG_BUTTON_DOOR)) DoorOf(thing)?.ShowVentButton();
        else if (thing.CompareTag(Constant.TAG_LIGHT_OFF)) thing.GetComponentInParent<LightOff>()?.ShowVentButton();
        else if (thing.CompareTag(Constant.TAG_KEY)) TakeKey(thing);
        else if (thing.CompareTag(Constant.TAG_VENT) && VentOf(thing) is { } vent) VentEntered(vent);
        if (thing.CompareTag(Constant.TAG_BODY) && BroomUnlocked()) thing.GetComponentInParent<Body>()?.ShowButtonBroom(this);
    }

    public void OnRadarExit(Collider other)
    {
        var thing = other.GameObject;
        if (thing.CompareTag(Constant.TAG_CREWMATE)) thing.GetComponentInParent<Crewmate>()?.HideButtonKill();
        else if (thing.CompareTag(Constant.TAG_BUTTON_DOOR)) DoorOf(thing)?.HideVentButton();
        else if (thing.CompareTag(Constant.TAG_LIGHT_OFF)) thing.GetComponentInParent<LightOff>()?.HideVentButton();
        else if (thing.CompareTag(Constant.TAG_VENT) && VentOf(thing) is { } vent) VentLeft(vent);
        if (thing.CompareTag(Constant.TAG_BODY) && BroomUnlocked()) thing.GetComponentInParent<Body>()?.HideButtonBroom();
    }

    /// <summary>A door's zone is a child of the door.</summary>
    static Door? DoorOf(GameObject zone) => zone.Transform.Parent?.GameObject.GetComponent<Door>();

    /// <summary>A vent's zone is a child of the vent.</summary>
    static Vent? VentOf(GameObject zone) => zone.Transform.Parent?.GameObject.GetComponent<Vent>();

    void TakeKey(GameObject key)
    {
        key.SetActive(false);
        effectKey?.SetActive(true);
        GameAudio.PlayAt(GameSounds.Key, Transform.Position);
        var game = GameManager.Instance;
        if (game is null) return;
        game.numKey = Math.Min(Saturating.Add(game.numKey, 1), MaxKeys);
        game.SaveInfo();
        UIManager.Instance?.UpdateNumberKey();
        if (LevelManager.Instance is { } level) game.currentLevelTakeKey = level.level;
    }

    static bool BroomUnlocked() => LevelManager.Instance is { } level && level.level >= LevelUnlockBroom;

    /// <summary>
    /// The knife's and the broom's run: straight at the point at 10 units a second, turning most of
    /// the way; true once within reach. A run that the body's collisions hold back for a moment
    /// sets <see cref="RunStuck"/> and its caller gives it up.
    /// </summary>
    bool Approach(object goal, Vector3 point)
    {
        var aim = AtOwnHeight(point);
        SetSpeed(1f);
        var position = Transform.Position;
        var distance = Vector3.Distance(position, aim);
        if (!ReferenceEquals(goal, runFor) || distance < runBest - RunHeadway)
        {
            runFor = goal;
            runBest = distance;
            runStalled = 0f;
        }
        else if ((runStalled += Time.DeltaTime) >= RunGiveUpSeconds)
        {
            runFor = null;
            return false;
        }
        var step = MathF.Min(ApproachSpeed * Time.DeltaTime, MathF.Max(0f, distance - ReachDistance));
        Transform.Position = MathUtil.MoveTowards(position, aim, step);
        var toAim = aim - Transform.Position;
        if (toAim.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(toAim), ApproachTurn);
        return Vector3.Distance(Transform.Position, aim) <= ReachDistance + ReachSlack;
    }

    /// <summary>The last run gave up: it made no headway.</summary>
    bool RunStuck => runFor is null;

    Vector3 AtOwnHeight(Vector3 point) => new(point.X, Transform.Position.Y, point.Z);
}
