/*
 * Builds an animator controller from two clips that move a ChestModel through its own paths: the
 * scale of the whole model and the turn of its lid. Build ties each clip to a state and lets the
 * trigger lead to the opened one. No transition leads back to the closed state, so the controller
 * offers no way to shut the chest again.
 */
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Tweening;

namespace Crewfall.Game.Art;

/// <summary>
/// The chest's controller: a closed chest bobs as if something inside wants out; the trigger
/// "Open" punches it and swings the lid back, and it stays open.
/// </summary>
public static class ChestAnimations
{
    public const string OpenTrigger = "Open";
    public const string OpenState = "Opened";
    public const float LidOpenDegrees = 112f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Chest");
        c.AddTrigger(OpenTrigger);
        c.AddState("Closed", Idle());
        c.AddState(OpenState, Open());
        c.AddAnyStateTransition(OpenState).When(OpenTrigger);
        return c;
    }

    /// <summary>
    /// Both curves end on the value they begin with, so the loop repeats without a jump. The lid
    /// tips up 6° only between 1.1 s and 1.3 s.
    /// </summary>
    static AnimationClip Idle() =>
        new AnimationClip("ChestIdle", 1.6f, loop: true)
            .AddCurve(ChestModel.ModelPath, AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.One, Ease.InOutSine),
                new Keyframe(0.8f, new Vector3(1.03f, 0.97f, 1.03f), Ease.InOutSine),
                new Keyframe(1.6f, Vector3.One))
            .AddCurve(ChestModel.LidPath, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(1.1f, Vector3.Zero, Ease.OutQuad),
                new Keyframe(1.2f, new Vector3(6f, 0f, 0f), Ease.InQuad),
                new Keyframe(1.3f, Vector3.Zero));

    /// <summary>
    /// The lid waits 0.08 s while the model squashes, then reaches its full angle just as the clip
    /// ends.
    /// </summary>
    static AnimationClip Open() =>
        new AnimationClip("ChestOpen", 0.45f)
            .AddCurve(ChestModel.ModelPath, AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.One, Ease.OutQuad),
                new Keyframe(0.1f, new Vector3(1.12f, 0.86f, 1.12f), Ease.OutBack),
                new Keyframe(0.3f, Vector3.One))
            .AddCurve(ChestModel.LidPath, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.08f, Vector3.Zero, Ease.OutBack),
                new Keyframe(0.45f, new Vector3(LidOpenDegrees, 0f, 0f)));
}
