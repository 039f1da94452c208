/*
 * Builds the animation controllers that move a crewmate figure and keeps them for reuse. Body and
 * Hand look a controller up by motion under a shared lock and, on the first request, assemble it
 * from private builders that add parameters, states and clips. Body curves address the parts
 * "Body", "LegL" and "LegR" under the figure's root, and hand curves address "Fist" under the
 * hand, so those names must match the objects that FigureBuilder creates. Body and hand run on
 * separate animators, so an attack parameter declared in both has to be set on each. Clip events
 * carry names from FigureEventRelay.
 */
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Core;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The figure's animation controllers as data. Controllers and clips are read-only once played,
/// so each kind is made once and shared by every figure that plays it.
/// </summary>
public static class FigureAnimations
{
    /// <summary>Body trigger of the fall when a figure dies.</summary>
    public const string ANIM_DIE = "Die";

    /// <summary>Pose flag of the scared figure of a lose scene.</summary>
    public const string ANIM_SCARE = "Scare";

    /// <summary>
    /// One threshold serves both directions: the starting speed of -1 lies below it and stands, a
    /// speed of 1 lies above it and walks.
    /// </summary>
    const float WalkThreshold = 0.1f;
    /// <summary>
    /// Blend time for walking and for flag-held states; the one-shot motions set no cross-fade.
    /// </summary>
    const float Fade = 0.08f;

    /// <summary>
    /// Filled on demand and guarded by the gate, as is the hand cache; entries are not removed
    /// here, so a controller lives as long as the program.
    /// </summary>
    static readonly Dictionary<FigureMotion, AnimatorController> bodies = [];
    static readonly Dictionary<FigureMotion, AnimatorController> hands = [];
    static readonly Lock gate = new();

    /// <summary>
    /// Returns the same instance for the same motion, so a change made to it would reach every
    /// figure that uses it.
    /// </summary>
    public static AnimatorController Body(FigureMotion motion)
    {
        // Lookup, building and adding stay in one lock; otherwise two threads could both miss and
        // the second Add would throw on the duplicate key.
        lock (gate)
        {
            if (!bodies.TryGetValue(motion, out var controller))
            {
                // A motion other than Bonus or Pose falls through to the level body, and is stored
                // under its own key.
                controller = motion switch
                {
                    FigureMotion.Bonus => BonusBody(),
                    FigureMotion.Pose => PoseBody(),
                    _ => LevelBody(),
                };
                bodies.Add(motion, controller);
            }
            return controller;
        }
    }

    /// <summary>
    /// Works like Body with its own cache. FigureBuilder passes the same motion to both, which
    /// keeps the parameter sets of body and hand matched.
    /// </summary>
    public static AnimatorController Hand(FigureMotion motion)
    {
        lock (gate)
        {
            if (!hands.TryGetValue(motion, out var controller))
            {
                controller = motion switch
                {
                    FigureMotion.Bonus => BonusHand(),
                    FigureMotion.Pose => PoseHand(),
                    _ => LevelHand(),
                };
                hands.Add(motion, controller);
            }
            return controller;
        }
    }

    static AnimatorController LevelBody()
    {
        var c = new AnimatorController("FigureBody");
        // Speed starts at -1 so that a new figure stands until someone sets it to walk.
        c.AddFloat(Constant.ANIM_SPEED, -1f)
            .AddTrigger(Constant.ANIM_ATTACK).AddTrigger(Constant.ANIM_ATTACK_GUN)
            .AddTrigger(Constant.ANIM_VENT_DOWN).AddTrigger(Constant.ANIM_VENT_UP)
            .AddTrigger(Constant.ANIM_SUPRIE).AddTrigger(ANIM_DIE)
            .AddBool(Constant.ANIM_BROOM);
        // Adds the "Idle" state that the OneShot and Held calls below name as their way back, so a
        // body controller cannot do without it.
        Locomotion(c);
        OneShot(c, "Attack", Lean(0.35f, 14f), Constant.ANIM_ATTACK);
        // The negative angle tips the body backwards, away from +Z, as a recoil; the stab above
        // uses a positive one to lean into the blow.
        OneShot(c, "AttackGun", Lean(0.4f, -8f), Constant.ANIM_ATTACK_GUN);
        // down the vent the figure stays hidden until it is told to come up
        c.AddState("VentDown", VentDown());
        c.AddAnyStateTransition("VentDown").When(Constant.ANIM_VENT_DOWN);
        OneShot(c, "VentUp", VentUp(), Constant.ANIM_VENT_UP);
        OneShot(c, "Surprise", Jump("Surprise"), Constant.ANIM_SUPRIE);
        // Dead gets no transition back to Idle, so finishing the clip does not stand the figure
        // up. The fall turns the root about the feet, which alone would leave the bean's axis at
        // floor level; the clip therefore also raises the root by BodyRadius, 0.42, so the back
        // rests on the floor.
        c.AddState("Dead", Fall());
        c.AddAnyStateTransition("Dead").When(ANIM_DIE);
        Held(c, "Sweep", Sweep(), Constant.ANIM_BROOM);
        return c;
    }

    static AnimatorController BonusBody()
    {
        var c = new AnimatorController("FigureBodyBonus");
        c.AddFloat(Constant.ANIM_SPEED, -1f).AddTrigger(Constant.ANIM_ATTACK_FRUIT);
        Locomotion(c);
        OneShot(c, "Cut", Lean(0.3f, 12f), Constant.ANIM_ATTACK_FRUIT);
        return c;
    }

    static AnimatorController PoseBody()
    {
        var c = new AnimatorController("FigureBodyPose");
        // Here the attack and surprise parameters are bools, while the level body declares the
        // same names as triggers. Code that drives a figure must know its motion to set them the
        // right way.
        c.AddFloat(Constant.ANIM_SPEED, -1f).AddBool(Constant.ANIM_ATTACK).AddBool(ANIM_SCARE).AddBool(Constant.ANIM_SUPRIE);
        Locomotion(c);
        Held(c, "Attack", LeanLoop(), Constant.ANIM_ATTACK);
        Held(c, "Scare", Tremble(), ANIM_SCARE);
        Held(c, "Surprise", Jump("Startled"), Constant.ANIM_SUPRIE);
        return c;
    }

    static AnimatorController LevelHand()
    {
        var c = new AnimatorController("FigureHand");
        c.AddTrigger(Constant.ANIM_ATTACK).AddTrigger(Constant.ANIM_ATTACK_GUN);
        // An empty state with no clip: the hand has no resting motion, but OneShot and Held need
        // an "Idle" to return to.
        c.AddState("Idle");
        OneShot(c, "Stab", Stab(loop: false), Constant.ANIM_ATTACK);
        OneShot(c, "Shoot", Shoot(loop: false), Constant.ANIM_ATTACK_GUN);
        return c;
    }

    static AnimatorController BonusHand()
    {
        var c = new AnimatorController("FigureHandBonus");
        // The hand number starts at 1, so a cut triggered before anyone sets it comes from the
        // right.
        c.AddInt(Constant.ANIM_HAND_THROW_FRUIT, 1).AddTrigger(Constant.ANIM_ATTACK_FRUIT);
        c.AddState("Idle");
        // hand 1 cuts from the right, hand 2 from the left; each ends where the next one starts
        for (var hand = 1; hand <= 2; hand++)
        {
            var state = hand == 1 ? "CutRight" : "CutLeft";
            c.AddState(state, Cut(state, hand == 1 ? 1f : -1f));
            // Both conditions must hold: the trigger starts a cut and the number picks which. With
            // the number at 2 only CutLeft matches; a number outside 1 and 2 matches neither
            // state.
            c.AddAnyStateTransition(state).When(Constant.ANIM_ATTACK_FRUIT).When(Constant.ANIM_HAND_THROW_FRUIT, ConditionMode.Equals, hand);
            c.AddTransition(state, "Idle").AfterExitTime();
        }
        return c;
    }

    static AnimatorController PoseHand()
    {
        var c = new AnimatorController("FigureHandPose");
        c.AddBool(Constant.ANIM_ATTACK).AddBool(Constant.ANIM_ATTACK_GUN);
        c.AddState("Idle");
        Held(c, "Stab", Stab(loop: true), Constant.ANIM_ATTACK);
        Held(c, "Shoot", Shoot(loop: true), Constant.ANIM_ATTACK_GUN);
        return c;
    }

    /// <summary>Standing and walking by the float "Speed" (1 or the body's speed walking, −1 standing).</summary>
    static void Locomotion(AnimatorController c)
    {
        c.AddState("Idle", Breathe());
        c.AddState("Walk", Walk());
        c.AddTransition("Idle", "Walk").When(Constant.ANIM_SPEED, ConditionMode.Greater, WalkThreshold).WithCrossFade(Fade);
        c.AddTransition("Walk", "Idle").When(Constant.ANIM_SPEED, ConditionMode.Less, WalkThreshold).WithCrossFade(Fade);
    }

    /// <summary>A motion a trigger starts from anywhere; it plays once and goes back to standing.</summary>
    static void OneShot(AnimatorController c, string state, AnimationClip clip, string trigger)
    {
        c.AddState(state, clip);
        c.AddAnyStateTransition(state).When(trigger);
        // Leaves when the clip has run out, without a parameter, so the caller only fires the
        // trigger and need not end the motion.
        c.AddTransition(state, "Idle").AfterExitTime();
    }

    /// <summary>A motion held while a flag is on.</summary>
    static void Held(AnimatorController c, string state, AnimationClip clip, string flag)
    {
        c.AddState(state, clip);
        c.AddAnyStateTransition(state).When(flag).WithCrossFade(Fade);
        // The flag alone ends the state, not the clip's length, so the caller must clear it to
        // bring the figure back to standing.
        c.AddTransition(state, "Idle").WhenNot(flag).WithCrossFade(Fade);
    }

    /// <summary>
    /// Position curves write the body's whole local position, not an offset, so each has to start
    /// from the lift FigureBuilder gave it; starting from zero would sink the bean by 0.2.
    /// </summary>
    static Vector3 Rest => V(0, FigureBuilder.BodyLift, 0);

    static Keyframe K(float time, Vector3 value, Ease ease = Ease.InOutSine) => new(time, value, ease);

    static Keyframe K(float time, float x, float y, float z, Ease ease = Ease.InOutSine) => new(time, V(x, y, z), ease);

    /// <summary>
    /// Widening to 1.02 on two axes while the height drops to 0.97 keeps the volume nearly even:
    /// 1.02 × 1.02 × 0.97 is about 1.01.
    /// </summary>
    static AnimationClip Breathe() =>
        new AnimationClip("Idle", 2f, loop: true)
            .AddCurve("Body", AnimatedProperty.LocalScale, K(0, Vector3.One), K(1f, 1.02f, 0.97f, 1.02f), K(2f, Vector3.One));

    static AnimationClip Walk()
    {
        // The top of the step: 0.2 + 0.045 = 0.245, reached at 0.125 and 0.375, midway between the
        // two footfalls.
        var bob = FigureBuilder.BodyLift + 0.045f;
        // a foot lands where the body is lowest, twice a cycle
        return new AnimationClip("Walk", 0.5f, loop: true)
            .AddEvent(0f, FigureEventRelay.StepEvent)
            .AddEvent(0.25f, FigureEventRelay.StepEvent)
            .AddCurve("LegL", AnimatedProperty.LocalEulerAngles, K(0, 30, 0, 0), K(0.25f, -30, 0, 0), K(0.5f, 30, 0, 0))
            .AddCurve("LegR", AnimatedProperty.LocalEulerAngles, K(0, -30, 0, 0), K(0.25f, 30, 0, 0), K(0.5f, -30, 0, 0))
            .AddCurve("Body", AnimatedProperty.LocalPosition, K(0, Rest), K(0.125f, 0, bob, 0), K(0.25f, Rest), K(0.375f, 0, bob, 0), K(0.5f, Rest))
            .AddCurve("Body", AnimatedProperty.LocalEulerAngles, K(0, 0, 0, 3), K(0.25f, 0, 0, -3), K(0.5f, 0, 0, 3));
    }

    /// <summary>
    /// The lean peaks at 35% of the length, so the 0.35 stab leans furthest at about 0.12 and
    /// spends the rest coming back.
    /// </summary>
    static AnimationClip Lean(float length, float degrees) =>
        new AnimationClip("Lean", length)
            .AddCurve("Body", AnimatedProperty.LocalEulerAngles, K(0, Vector3.Zero), K(length * 0.35f, degrees, 0, 0), K(length, Vector3.Zero));

    /// <summary>
    /// Lasts 0.8 against 0.5 for the looping stab, so body and hand, started together, line up
    /// again only every 4 seconds.
    /// </summary>
    static AnimationClip LeanLoop() =>
        new AnimationClip("LeanLoop", 0.8f, loop: true)
            .AddCurve("Body", AnimatedProperty.LocalEulerAngles, K(0, Vector3.Zero), K(0.3f, 12, 0, 0), K(0.8f, Vector3.Zero));

    /// <summary>
    /// The legs hang under the root, not under the body, so they do not sink with it and have to be
    /// shrunk by curves of their own.
    /// </summary>
    static AnimationClip VentDown()
    {
        var small = V(0.3f, 0.3f, 0.3f);
        var gone = V(0.01f, 0.01f, 0.01f);
        return new AnimationClip("VentDown", 0.5f)
            .AddCurve("Body", AnimatedProperty.LocalPosition, K(0, Rest), K(0.15f, 0, 0.55f, 0, Ease.OutQuad), K(0.5f, 0, -1.2f, 0, Ease.InQuad))
            .AddCurve("Body", AnimatedProperty.LocalScale, K(0, Vector3.One), K(0.15f, 0.9f, 1.15f, 0.9f), K(0.5f, small))
            .AddCurve("LegL", AnimatedProperty.LocalScale, K(0, Vector3.One), K(0.3f, gone))
            .AddCurve("LegR", AnimatedProperty.LocalScale, K(0, Vector3.One), K(0.3f, gone));
    }

    /// <summary>
    /// Starts from the exact values VentDown ends on (height -1.2, body scale 0.3, leg scale 0.01),
    /// so the figure does not jump between the two. Change them in both clips together.
    /// </summary>
    static AnimationClip VentUp()
    {
        var small = V(0.3f, 0.3f, 0.3f);
        var gone = V(0.01f, 0.01f, 0.01f);
        return new AnimationClip("VentUp", 0.5f)
            .AddCurve("Body", AnimatedProperty.LocalPosition, K(0, 0, -1.2f, 0), K(0.3f, 0, 0.6f, 0, Ease.OutQuad), K(0.5f, Rest, Ease.InQuad))
            .AddCurve("Body", AnimatedProperty.LocalScale, K(0, small), K(0.3f, 0.9f, 1.15f, 0.9f), K(0.5f, Vector3.One))
            .AddCurve("LegL", AnimatedProperty.LocalScale, K(0, gone), K(0.3f, Vector3.One))
            .AddCurve("LegR", AnimatedProperty.LocalScale, K(0, gone), K(0.3f, Vector3.One));
    }

    /// <summary>A startled hop that lands with a squash.</summary>
    static AnimationClip Jump(string name) =>
        new AnimationClip(name, 0.6f)
            .AddCurve("Body", AnimatedProperty.LocalPosition, K(0, Rest), K(0.2f, 0, 0.6f, 0, Ease.OutQuad), K(0.4f, Rest, Ease.InQuad))
            .AddCurve("Body", AnimatedProperty.LocalScale, K(0, Vector3.One), K(0.2f, 0.92f, 1.1f, 0.92f), K(0.42f, 1.12f, 0.86f, 1.12f), K(0.6f, Vector3.One))
            .AddCurve("LegL", AnimatedProperty.LocalEulerAngles, K(0, Vector3.Zero), K(0.2f, -25, 0, -10), K(0.4f, Vector3.Zero))
            .AddCurve("LegR", AnimatedProperty.LocalEulerAngles, K(0, Vector3.Zero), K(0.2f, -25, 0, 10), K(0.4f, Vector3.Zero));

    /// <summary>Falls on its back and stays there.</summary>
    static AnimationClip Fall() =>
        new AnimationClip("Die", 0.6f)
            .AddCurve("", AnimatedProperty.LocalEulerAngles, K(0, Vector3.Zero), K(0.6f, -90, 0, 0, Ease.OutBounce))
            .AddCurve("", AnimatedProperty.LocalPosition, K(0, Vector3.Zero), K(0.6f, 0, FigureBuilder.BodyRadius, 0, Ease.OutBounce));

    /// <summary>
    /// The body keeps a steady 8 degree forward lean while it turns from side to side; the events
    /// fall on the two extremes, at 0 and 0.3. The loop's last key equals its first, so it closes
    /// without a jerk.
    /// </summary>
    static AnimationClip Sweep() =>
        new AnimationClip("Sweep", 0.6f, loop: true)
            .AddEvent(0f, FigureEventRelay.SweepEvent)
            .AddEvent(0.3f, FigureEventRelay.SweepEvent)
            .AddCurve("Body", AnimatedProperty.LocalEulerAngles, K(0, 8, 14, 0), K(0.3f, 8, -14, 0), K(0.6f, 8, 14, 0));

    /// <summary>
    /// The squash never returns to full height, so the figure cowers for as long as the flag holds,
    /// rolling 3 degrees to either side.
    /// </summary>
    static AnimationClip Tremble() =>
        new AnimationClip("Scare", 0.24f, loop: true)
            .AddCurve("Body", AnimatedProperty.LocalScale, K(0, 1.05f, 0.9f, 1.05f), K(0.12f, 1.06f, 0.88f, 1.06f), K(0.24f, 1.05f, 0.9f, 1.05f))
            .AddCurve("Body", AnimatedProperty.LocalEulerAngles, K(0, 0, 0, 3), K(0.12f, 0, 0, -3), K(0.24f, 0, 0, 3));

    /// <summary>Wind up, thrust the blade forward, come back; the blade hits at the thrust.</summary>
    static AnimationClip Stab(bool loop)
    {
        var clip = new AnimationClip(loop ? "StabLoop" : "Stab", 0.5f, loop)
            .AddCurve("Fist", AnimatedProperty.LocalPosition, K(0, Vector3.Zero), K(0.12f, 0.02f, 0.12f, -0.12f), K(0.24f, -0.18f, 0.04f, 0.42f, Ease.OutQuad), K(0.36f, -0.14f, 0.04f, 0.36f), K(0.5f, Vector3.Zero))
            .AddCurve("Fist", AnimatedProperty.LocalEulerAngles, K(0, Vector3.Zero), K(0.12f, -35, 0, 0), K(0.24f, 10, -20, 0), K(0.5f, Vector3.Zero));
        // Only the one-shot version reports a hit, at the moment the thrust is furthest forward;
        // the looping pose has no such event.
        if (!loop) clip.AddEvent(0.24f, FigureEventRelay.TargetDieEvent);
        // In the one-shot clip the event comes at 0.46, ahead of the end at 0.5 where the state
        // gives way to Idle; the loop raises it at its end.
        return clip.AddEvent(loop ? 0.5f : 0.46f, FigureEventRelay.StopAttackEvent);
    }

    /// <summary>Raise the gun, fire with a kick, lower it.</summary>
    static AnimationClip Shoot(bool loop)
    {
        // Held from 0.14 to 0.2 so the fist is steady when the shot goes off; the kick then lifts
        // it by 0.05 and pushes it back by 0.08 before it returns here.
        var aim = V(-0.12f, 0.14f, 0.3f);
        var clip = new AnimationClip(loop ? "ShootLoop" : "Shoot", 0.6f, loop)
            .AddCurve("Fist", AnimatedProperty.LocalPosition, K(0, Vector3.Zero), K(0.14f, aim, Ease.OutQuad), K(0.2f, aim), K(0.24f, -0.12f, 0.19f, 0.22f, Ease.OutQuad), K(0.36f, aim), K(0.6f, Vector3.Zero))
            .AddCurve("Fist", AnimatedProperty.LocalEulerAngles, K(0, Vector3.Zero), K(0.2f, Vector3.Zero), K(0.24f, -22, 0, 0, Ease.OutQuad), K(0.36f, Vector3.Zero));
        if (!loop) clip.AddEvent(0.2f, FigureEventRelay.GunFireEvent).AddEvent(0.24f, FigureEventRelay.TargetDieEvent);
        return clip.AddEvent(loop ? 0.6f : 0.56f, FigureEventRelay.StopAttackEvent);
    }

    /// <summary>A slash across the front; <paramref name="side"/> 1 starts on the right, −1 on the left.</summary>
    static AnimationClip Cut(string name, float side)
    {
        // the hand hangs on the right of the body: the left side lies twice its offset away
        var home = side > 0f ? Vector3.Zero : V(-0.8f, 0, 0);
        // The hand sits at x 0.4 in the body's space, so the right cut runs from 0.4 to 0.4 - 0.45
        // = -0.05 and the left one from -0.4 to 0.4 - 0.35 = 0.05: each passes just beyond the
        // middle when its hit event fires at 0.16.
        var across = side > 0f ? V(-0.45f, -0.05f, 0.4f) : V(-0.35f, -0.05f, 0.4f);
        return new AnimationClip(name, 0.36f)
            .AddCurve("Fist", AnimatedProperty.LocalPosition, K(0, home + V(0, 0.3f, 0.1f)), K(0.16f, across, Ease.OutQuad), K(0.36f, home))
            .AddCurve("Fist", AnimatedProperty.LocalEulerAngles, K(0, -40, 30 * side, 0), K(0.16f, 30, -30 * side, 0), K(0.36f, Vector3.Zero))
            .AddEvent(0.16f, FigureEventRelay.TargetDieEvent)
            .AddEvent(0.32f, FigureEventRelay.StopAttackEvent);
    }
}
