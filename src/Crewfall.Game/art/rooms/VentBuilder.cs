using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// A vent on a vent spot of a room: the hatch with its lid, the shaft's black, the zone tagged
/// "Vent" that the player's radar meets, the floating button, the hatch sound and the lid's swing
/// up and back that the "Open" trigger plays; and the one treasure marker all vents share.
/// </summary>
public static class VentBuilder
{
    public const string StateClosed = "Closed";
    public const string StateOpen = "Open";

    /// <summary>How long the lid takes to swing up and fall shut again.</summary>
    public const float OpenSeconds = 0.6f;

    const float LidOpenAngle = -75f;
    const float MarkerTurnSeconds = 2f;

    static readonly Color buttonColor = Hex(0x2FB67C);

    /// <param name="marker">The shared treasure marker (<see cref="Marker"/>).</param>
    public static Vent Build(RoomSpot spot, Transform parent, Room? room, GameObject marker)
    {
        var go = new GameObject("Vent " + spot.id, parent);
        go.Transform.LocalPosition = spot.pos with { Y = 0f };
        go.Transform.LocalEulerAngles = new Vector3(0f, spot.rotY, 0f);
        var hatch = VentModels.Hatch(go.Transform);
        var inside = VentModels.Inside(go.Transform);
        var animator = go.AddComponent<Animator>();
        animator.Controller = LidController();

        var zone = new GameObject("Zone", go.Transform) { Tag = Constant.TAG_VENT };
        var area = zone.AddComponent<BoxCollider>();
        area.Center = new Vector3(0f, 0.25f, 0f);
        area.Size = new Vector3(VentModels.Half * 2f, 0.5f, VentModels.Half * 2f);
        area.IsTrigger = true;

        var button = ButtonPanel.Build<ButtonVent>("UiVentGroup", go.Transform, new Vector3(0f, 1.5f, 0f), Constant.TAG_BUTTON_VENT, "VENT", buttonColor, out var group);
        return go.AddComponent(new Vent
        {
            mAnimator = animator,
            uiVentGroup = group,
            buttonVent = button,
            effectHasBonus = marker,
            mRoom = room,
            objectRender = hatch,
            planeInside = inside,
            mCollider = area,
        });
    }

    static AnimatorController LidController()
    {
        var controller = new AnimatorController("VentLid").AddTrigger(Constant.ANIM_OPEN_DOOR);
        controller.AddState(StateClosed, new AnimationClip("LidShut", 0.1f)
            .AddCurve(VentModels.LidHinge, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero)));
        controller.AddState(StateOpen, new AnimationClip("LidSwing", OpenSeconds)
            .AddCurve(VentModels.LidHinge, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.15f, new Vector3(LidOpenAngle, 0f, 0f), Ease.OutQuad),
                new Keyframe(0.4f, new Vector3(LidOpenAngle, 0f, 0f)),
                new Keyframe(OpenSeconds, Vector3.Zero, Ease.OutBounce)));
        // a second tap while the lid swings starts the swing again
        controller.AddAnyStateTransition(StateOpen).When(Constant.ANIM_OPEN_DOOR);
        controller.AddTransition(StateOpen, StateClosed).AfterExitTime();
        return controller;
    }

    /// <summary>The treasure marker, hidden until a vent shows it; its coin turns and bobs for as long as it is shown.</summary>
    public static GameObject Marker(Transform parent)
    {
        var marker = VentModels.Marker(parent);
        marker.AddComponent<Animator>().Controller = MarkerController();
        marker.SetActive(false);
        return marker;
    }

    static AnimatorController MarkerController()
    {
        var controller = new AnimatorController("VentMarker");
        controller.AddState("Spin", new AnimationClip("CoinSpin", MarkerTurnSeconds, loop: true)
            .AddCurve(VentModels.MarkerCoin, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero, Ease.Linear),
                new Keyframe(MarkerTurnSeconds * 0.5f, new Vector3(0f, 180f, 0f), Ease.Linear),
                new Keyframe(MarkerTurnSeconds, new Vector3(0f, 360f, 0f), Ease.Linear))
            .AddCurve(VentModels.MarkerCoin, AnimatedProperty.LocalPosition,
                new Keyframe(0f, new Vector3(0f, VentModels.CoinHeight, 0f)),
                new Keyframe(MarkerTurnSeconds * 0.5f, new Vector3(0f, VentModels.CoinHeight + 0.2f, 0f)),
                new Keyframe(MarkerTurnSeconds, new Vector3(0f, VentModels.CoinHeight, 0f))));
        return controller;
    }
}
