using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// A thrower's two gloved hands in front of its chest, one mesh, and their throw: wind up over the
/// head, thrust forward, let go, come back. Trigger "ThrowFruit" with integer "Hand" (1 the left
/// hand's fruit, 2 the right's, 3 both) plays the throw, which raises "Throw" with the hand number
/// at each release and "EndThrow" at its end.
/// </summary>
public static class ThrowHands
{
    /// <summary>The whole throw; it must stay well inside a fruit's lifetime and under the shortest time between throws.</summary>
    public const float ThrowSeconds = 0.45f;

    /// <summary>When a single fruit leaves the hand; of a pair the left one goes a moment sooner, the right a moment later.</summary>
    public const float ReleaseSeconds = 0.27f;

    const float PairSpread = 0.02f;
    const float HandSpread = 0.3f;

    static readonly Color glove = Hex(0xF4F4F0);
    static readonly Lazy<AnimatorController> controller = new(Controller);

    /// <summary>
    /// The hands under <paramref name="body"/> at <paramref name="chest"/>: the object with the
    /// animator (returned), its "Hands" renderer and the points where a fruit is held.
    /// </summary>
    public static GameObject Build(Transform body, Vector3 chest, out MeshRenderer hands, out Transform leftHand, out Transform rightHand)
    {
        var go = new GameObject("HandThrow", body);
        go.Transform.LocalPosition = chest;
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
            b.Paint(glove, V(side * HandSpread, 0, 0), default, V(1f, 0.9f, 1.1f)).AddSphere(0.1f, 8, 4);
        var model = Model("Hands", go.Transform, b.ToMesh("ThrowHands"), Painted("Gloves"));
        hands = model.GetComponent<MeshRenderer>()!;
        leftHand = Point("LeftHand", model.Transform, -HandSpread);
        rightHand = Point("RightHand", model.Transform, HandSpread);
        go.AddComponent<Animator>().Controller = controller.Value;
        return go;
    }

    static Transform Point(string name, Transform hands, float x)
    {
        var point = new GameObject(name, hands).Transform;
        // the fruit sits on top of the glove, a little forward
        point.LocalPosition = V(x, 0.12f, 0.14f);
        return point;
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController("ThrowHands");
        c.AddTrigger(Constant.ANIM_THROW_FRUIT).AddInt(Constant.ANIM_HAND_THROW_FRUIT, 1);
        c.AddState("Idle");
        for (var hand = 1; hand <= 3; hand++)
        {
            var state = "Throw" + hand;
            c.AddState(state, Throw(state, hand));
            c.AddAnyStateTransition(state).When(Constant.ANIM_THROW_FRUIT).When(Constant.ANIM_HAND_THROW_FRUIT, ConditionMode.Equals, hand);
            c.AddTransition(state, "Idle").AfterExitTime();
        }
        return c;
    }

    static Keyframe K(float time, float x, float y, float z, Ease ease = Ease.InOutSine) => new(time, V(x, y, z), ease);

    static AnimationClip Throw(string name, int hand)
    {
        var clip = new AnimationClip(name, ThrowSeconds)
            .AddCurve("Hands", AnimatedProperty.LocalPosition, K(0, 0, 0, 0), K(0.16f, 0, 0.3f, -0.22f), K(ReleaseSeconds, 0, 0.1f, 0.32f, Ease.OutQuad), K(ThrowSeconds, 0, 0, 0))
            .AddCurve("Hands", AnimatedProperty.LocalEulerAngles, K(0, 0, 0, 0), K(0.16f, -55, 0, 0), K(ReleaseSeconds, 25, 0, 0, Ease.OutQuad), K(ThrowSeconds, 0, 0, 0));
        switch (hand)
        {
            case 1:
            case 2:
                clip.AddEvent(ReleaseSeconds, HandThrowFruit.ThrowEvent, hand);
                break;
            default:
                clip.AddEvent(ReleaseSeconds - PairSpread, HandThrowFruit.ThrowEvent, 1);
                clip.AddEvent(ReleaseSeconds + PairSpread, HandThrowFruit.ThrowEvent, 2);
                break;
        }
        return clip.AddEvent(ThrowSeconds, HandThrowFruit.EndThrowEvent);
    }
}
