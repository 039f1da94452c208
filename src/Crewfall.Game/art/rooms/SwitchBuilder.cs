using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The level's lights-off switch: the plate and lever on the wall, a zone in front of it tagged
/// "LightOff" where the player is offered the button, the floating button, and the lever's two
/// poses, between which the "Off" and "On" triggers glide it.
/// </summary>
public static class SwitchBuilder
{
    public const string ObjectName = "LightOff";

    const float Fade = 0.15f;
    const float PoseLength = 0.1f;

    static readonly Color buttonColor = Hex(0xF2B21B);

    /// <summary>The first-time sign floats over the plate, above the floating button.</summary>
    const float PointerHeight = 1.75f;

    /// <param name="zoneCenter">Middle of the zone in the world.</param>
    public static LightOff Build(Transform? parent, Vector3 position, float rotY, Vector3 zoneCenter, Vector3 zoneSize)
    {
        var go = new GameObject(ObjectName, parent);
        go.SetActive(false);
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.Euler(0f, rotY, 0f);
        // the plate's top stays a little under the top of the drawn wall
        SwitchModel.Build(go.Transform, MathF.Max(0f, position.Y + SwitchModel.HalfHeight - (RoomModels.DrawnWallHeight - 0.12f)));
        var animator = go.AddComponent<Animator>();
        animator.Controller = LeverController();

        var zone = new GameObject("Zone", go.Transform) { Tag = Constant.TAG_LIGHT_OFF };
        zone.Transform.Position = zoneCenter;
        var area = zone.AddComponent<BoxCollider>();
        area.Size = zoneSize;
        area.IsTrigger = true;

        var button = ButtonPanel.Build<ButtonLightOff>("UiSwitchGroup", go.Transform, new Vector3(0f, 0.9f, 0.3f), Constant.TAG_BUTTON_LIGHT_OFF, "LIGHTS", buttonColor, out var group);
        var lightOff = go.AddComponent(new LightOff
        {
            uiVentGroup = group,
            buttonDoor = button,
            mCollider = area,
            mAnimator = animator,
            pointer = CrewPanels.Marker(go.Transform, PointerHeight),
        });
        go.SetActive(true);
        return lightOff;
    }

    static AnimatorController LeverController()
    {
        var controller = new AnimatorController("LightSwitch")
            .AddTrigger(LightOff.StateOn)
            .AddTrigger(LightOff.StateOff);
        controller.AddState(LightOff.StateOn, Pose("LeverUp", SwitchModel.LeverUp));
        controller.AddState(LightOff.StateOff, Pose("LeverDown", SwitchModel.LeverDown));
        controller.AddAnyStateTransition(LightOff.StateOff).When(LightOff.StateOff).WithCrossFade(Fade);
        controller.AddAnyStateTransition(LightOff.StateOn).When(LightOff.StateOn).WithCrossFade(Fade);
        // lights switched on while already on use their trigger up here, so it cannot fire later
        controller.AddTransition(LightOff.StateOn, LightOff.StateOn).When(LightOff.StateOn);
        controller.AddTransition(LightOff.StateOff, LightOff.StateOff).When(LightOff.StateOff);
        return controller;
    }

    static AnimationClip Pose(string name, float tilt) =>
        new AnimationClip(name, PoseLength).AddCurve(SwitchModel.LeverName, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, new Vector3(tilt, 0f, 0f)));
}
