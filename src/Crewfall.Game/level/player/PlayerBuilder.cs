using System.Numerics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Level;

/// <summary>
/// Builds the level's player object as a scene would hold it: the figure, the physics body and
/// capsule, the radar sphere, footsteps, trail, brooms with their progress bar and dust, the
/// carried light and the key sparkle, every field of <see cref="Player"/> filled.
/// </summary>
public static class PlayerBuilder
{
    public const string ObjectName = "Player";

    /// <summary>Movement factor: the speed in units per second is this × the physics step (4.5 at 0.02 s).</summary>
    public const float DefaultSpeed = 225f;

    public const float RadarRadius = 2f;

    public const float CapsuleRadius = 0.35f;

    /// <summary>The player's colour where no level gives one (the ejection scene wears it too).</summary>
    public static readonly Color DefaultColor = Hex(0xE5373F);

    static readonly Color track = new(0.1f, 0.12f, 0.18f, 0.85f);
    static readonly Color broomFill = Hex(0x3B8BEB);

    public static Player Build(Transform? parent, Vector3 position, FloatingJoystick? joystick, Color? color = null)
    {
        var go = new GameObject(ObjectName, parent) { Layer = GameLayers.Player };
        go.Transform.Position = position;
        var tint = color ?? DefaultColor;

        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = FigureBuilder.Height;
        capsule.Center = new Vector3(0f, FigureBuilder.Height * 0.5f, 0f);

        var figure = FigureBuilder.Build(go.Transform, tint, new FigureOptions { Motion = FigureMotion.Level, Marker = true });
        // the player never gets lost behind a wall: the marker ring's gold shows through
        figure.ShowThroughWalls(new Color(1f, 0.82f, 0.25f, 0.7f));
        var player = new Player
        {
            mRigidbody = body,
            joystick = joystick,
            speed = DefaultSpeed,
            color = tint,
            bodyRender = figure.BodyRender,
            backPack = figure.BackPack,
            handAnimator = figure.HandAnimator,
            bodyAniamtor = figure.BodyAnimator,
            radar = Radar(go.Transform),
            trail = FigureEffects.Trail(go.Transform),
            clipSteps = GameSounds.Steps,
            broom_1 = FigureEffects.Broom("Broom_1", figure.Body, 1f),
            broom_2 = FigureEffects.Broom("Broom_2", figure.Body, -1f),
            weaponRoot = figure.WeaponPoint,
            hatRoot = figure.HatPoint,
            petRoot = figure.PetPoint,
            smokeBroom = FigureEffects.Smoke(go.Transform),
            lightPoint = FigureEffects.CarriedLight(go.Transform),
        };
        player.sliderBroom = BroomBar(go.Transform, out var canvas);
        player.canvasBroomProcess = canvas;
        var sparkle = FigureEffects.KeySparkle(go.Transform, out var seconds);
        sparkle.AddComponent<EffectTimer>().lifetime = seconds;
        player.effectKey = sparkle;
        go.AddComponent(player);
        player.radar.GameObject.AddComponent<PlayerRadar>().player = player;
        return player;
    }

    /// <summary>The radar has a kinematic body of its own, so its contacts are told apart from the capsule's.</summary>
    static SphereCollider Radar(Transform parent)
    {
        var go = new GameObject("Radar", parent) { Layer = GameLayers.Player };
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = RadarRadius;
        sphere.Center = new Vector3(0f, 0.5f, 0f);
        // off until the level runs
        sphere.Enabled = false;
        return sphere;
    }

    static Slider BroomBar(Transform parent, out GameObject canvasObject)
    {
        canvasObject = UiBuild.WorldCanvas("CanvasBroomProcess", parent, FigureBuilder.Height + 0.45f, new Vector2(120f, 22f)).GameObject;
        return UiBuild.ProgressBar("SliderBroom", canvasObject.Transform, new Vector2(0.5f), new Vector2(120f, 22f), Vector2.Zero, track, broomFill);
    }
}
