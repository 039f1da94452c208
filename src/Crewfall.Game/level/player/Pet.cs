/*
 * Runs a pet on two clocks. Update counts down the eye and fire timers, which need no player,
 * while FixedUpdate steers toward the player's petRoot and does nothing until Player.LoadLayout
 * has set mainPlayer. Both write the same animator speed parameter, so the last writer decides the
 * gait.
 */
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// On every pooled pet: trots after its player's pet anchor, blinks its glowing eyes and now and
/// then breathes fire. Without a player (a shop preview) it only blinks and breathes.
/// </summary>
public sealed class Pet : Behaviour
{
    const float FollowDistance = 0.3f;
    const float TrotSpeed = 2f;
    const float TurnFactor = 0.8f;
    const float BlinkSeconds = 0.2f;
    const float BreathSeconds = 1f;
    const float BreathInterval = 10f;

    public Animator? mAnimator;
    public Player? mainPlayer;
    public GameObject[] eyes = [];
    public GameObject[] trailsObj = [];
    public bool redEye = true;
    public float timeBlinkEye = BlinkSeconds;
    public GameObject? fireBreath;
    public float durationShowBreathFire = BreathSeconds;
    public float timeToShowBreathFire = BreathInterval;

    /// <summary>The pet behaviour of a pooled pet object, added the first time it is lent out.</summary>
    public static Pet On(GameObject pooled) => pooled.GetComponent<Pet>() ?? pooled.AddComponent<Pet>();

    protected override void Start() => Transform.SetParent(null, keepWorld: true);

    protected override void OnEnable()
    {
        // A pooled pet is enabled again on each loan and whenever its player comes out of a vent,
        // so the animator restarts here instead of resuming an old pose.
        if (mAnimator is null) return;
        mAnimator.Rebind();
        mAnimator.Update(0f);
    }

    protected override void OnDisable() => ShowTrails(false);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (eyes.Length > 0)
        {
            timeBlinkEye -= dt;
            if (timeBlinkEye <= 0f)
            {
                timeBlinkEye = BlinkSeconds;
                redEye = !redEye;
                foreach (var eye in eyes) eye.SetActive(redEye);
            }
        }
        if (fireBreath is not null)
        {
            // This timer stays at or below zero while the fire shows, which keeps the branch open
            // until the second timer runs out; both then reset, giving a cycle of about 11
            // seconds.
            timeToShowBreathFire -= dt;
            if (timeToShowBreathFire <= 0f)
            {
                fireBreath.SetActive(true);
                durationShowBreathFire -= dt;
                if (durationShowBreathFire <= 0f)
                {
                    fireBreath.SetActive(false);
                    durationShowBreathFire = BreathSeconds;
                    timeToShowBreathFire = BreathInterval;
                }
            }
        }
        if (mainPlayer?.mRigidbody is { } body && mAnimator is not null)
        {
            var moving = body.Velocity.Length();
            // A standing player writes nothing, so the 1 or -1 from FixedUpdate stays in force.
            if (moving > 0f) mAnimator.SetFloat(Constant.ANIM_SPEED, moving);
        }
    }

    protected override void FixedUpdate()
    {
        var anchor = mainPlayer?.petRoot;
        if (anchor is null) return;
        var toAnchor = anchor.Position - Transform.Position;
        if (toAnchor.Length() > FollowDistance)
        {
            // The step follows the current facing, not the anchor, so the pet walks a curve as the
            // turn below catches up.
            Transform.Position += Transform.Forward * (TrotSpeed * Time.DeltaTime);
            mAnimator?.SetFloat(Constant.ANIM_SPEED, 1f);
            var flat = new Vector3(toAnchor.X, 0f, toAnchor.Z);
            // An anchor straight overhead leaves no flat direction to look along. Otherwise each
            // step closes 0.8 of the angle: 90 degrees off becomes 18, then 3.6.
            if (flat.LengthSquared() > 1e-8f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Engine.Mathematics.MathUtil.LookRotation(flat), TurnFactor);
            ShowTrails(true);
        }
        else
        {
            mAnimator?.SetFloat(Constant.ANIM_SPEED, -1f);
        }
    }

    void ShowTrails(bool shown)
    {
        foreach (var trailObject in trailsObj) trailObject.SetActive(shown);
    }
}
