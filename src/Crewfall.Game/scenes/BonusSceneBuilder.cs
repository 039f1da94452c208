using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The bonus scene: a fixed camera behind the player's lane, the stage with three throwers, the
/// fruit pool and the HUD. The values are tuned together: a thrower starts with one fruit every
/// 4 s or so and speeds up to pairs every 2.4–2.8 s, which keeps the fastest rate under what the
/// cuts can follow; a fruit flies 4.5 units a second over the 7–8 units to the player and lives
/// 3.2 s, so it is out of sight before it goes, and the pool of 24 covers the fastest rate even
/// when every fruit is cut late; every throw passes within reach of some point of the lane.
/// </summary>
internal static class BonusSceneBuilder
{
    public const string PlayerName = "PlayerBonus";

    /// <summary>Fruit of each kind in the pool.</summary>
    public const int FruitPerKind = 4;

    public const float FruitSpeed = 4.5f;
    public const float FruitLifetime = 3.2f;

    /// <summary>The reach of the player: a ball around the height the fruit fly at.</summary>
    public const float ReachRadius = 1.1f;

    public static readonly Vector3 ReachCenter = new(0f, 0.95f, 0f);

    static readonly Vector3 cameraAt = new(0f, 3f, -4.4f);
    const float CameraPitch = 21f;

    // the hands sit in front of the chest; a fruit leaves them at about head height
    static readonly Vector3 throwChest = new(0f, 0.5f, 0.34f);

    static readonly Color playerColor = Hex(0xE2424B);
    static readonly Color trim = Hex(0xF4F4F0);

    static readonly Color[] palette =
    [
        Hex(0x2F7DE1), Hex(0x39D98A), Hex(0xF6C445), Hex(0xFF5FA2), Hex(0xFF7A1A), Hex(0x8A5CFF), Hex(0x4DD4FF),
    ];

    /// <summary>The throwers' colours; there are more than throwers.</summary>
    public static IReadOnlyList<Color> Palette => palette;

    /// <summary>Path points (x, z) on the stage, move speed and the throw pacing of each thrower.</summary>
    static readonly ThrowerPlan[] throwers =
    [
        new([new(-1.9f, 7.4f), new(-1.5f, 7f), new(-1.1f, 7.6f)], 0.8f, 3.8f, 2.4f, 0.1f),
        new([new(-0.45f, 8.4f), new(0.45f, 8.4f), new(0f, 8.1f)], 0.6f, 4.2f, 2.8f, 0.1f),
        new([new(1.1f, 7.4f), new(1.5f, 7f), new(1.9f, 7.6f)], 0.7f, 4f, 2.6f, 0.1f),
    ];

    readonly record struct ThrowerPlan(Vector2[] Path, float MoveSpeed, float MaxDelay, float MinDelay, float SpeedUp);

    public static void Build()
    {
        var root = new GameObject("BonusLevel");
        // built asleep, so every component wakes to filled fields, the camera first
        root.SetActive(false);
        var scene = root.Transform;
        World.Current?.Rendering.Sky = Sky();
        Camera(scene);
        Sun(scene);
        BonusBackdrop.Build(scene);

        new GameObject("LevelBonus", scene).AddComponent(new LevelBonus { colorCrewmates = [.. palette] });
        Pool(scene);
        Player(scene);
        for (var i = 0; i < throwers.Length; i++) Thrower(scene, throwers[i], i);

        BonusHudLayout.Controls(scene);
        BonusHudLayout.Build(scene);
        root.SetActive(true);
    }

    static SkyMaterial Sky() => new("SkyBonus")
    {
        TopColor = Hex(0x6FB6F2),
        HorizonColor = Hex(0xFFE9D6),
        AmbientColor = new Color(0.5f, 0.52f, 0.58f),
    };

    static void Camera(Transform scene)
    {
        var go = new GameObject("Main Camera", scene) { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.Position = cameraAt;
        go.Transform.Rotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        go.AddComponent<Camera>();
    }

    static void Sun(Transform scene)
    {
        var go = new GameObject("Sun", scene);
        go.Transform.Rotation = MathUtil.Euler(52f, -28f, 0f);
        var light = go.AddComponent<Light>();
        light.Color = Hex(0xFFF4E0);
        light.Intensity = 1.05f;
    }

    static void Pool(Transform scene)
    {
        var go = new GameObject("PoolFruit", scene);
        var pool = go.AddComponent<PoolFruit>();
        foreach (var kind in FruitModels.Kinds)
            for (var i = 0; i < FruitPerKind; i++) pool.listObject.Add(Fruit(go.Transform, kind, i));
    }

    static GameObject Fruit(Transform pool, string kind, int number)
    {
        var go = new GameObject(kind + " " + number.ToString(CultureInfo.InvariantCulture), pool) { Tag = Constant.TAG_FRUIT, Layer = GameLayers.Fruit };
        go.SetActive(false);
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = FruitModels.Radius;
        collider.IsTrigger = true;
        go.AddComponent(new Fruit
        {
            fruitObject = FruitModels.Build(kind, go.Transform),
            mCollider = collider,
            effect = FruitEffects.Burst(go.Transform, FruitModels.JuiceOf(kind)),
            speed = FruitSpeed,
            delayToDisappear = FruitLifetime,
            textFruiAnim = FruitEffects.MoneyText(go.Transform, "+" + Constant.MONEY_PER_FRUIT.ToString(CultureInfo.InvariantCulture)),
        });
        return go;
    }

    static void Player(Transform scene)
    {
        var go = new GameObject(PlayerName, scene) { Layer = GameLayers.Player };
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var radar = go.AddComponent<SphereCollider>();
        radar.Radius = ReachRadius;
        radar.Center = ReachCenter;
        radar.IsTrigger = true;

        var figure = FigureBuilder.Build(go.Transform, playerColor, new FigureOptions { Motion = FigureMotion.Bonus, RelayHandEvents = false, Name = "Figure" });
        var hand = figure.Hand.AddComponent<HandBonus>();

        go.AddComponent(new PlayerBonus
        {
            mRigidbody = body,
            color = playerColor,
            bodyRender = figure.BodyRender,
            backPack = figure.BackPack,
            handAnimator = figure.HandAnimator,
            bodyAniamtor = figure.BodyAnimator,
            radar = radar,
            trail = FigureEffects.Trail(go.Transform),
            weaponRoot = figure.WeaponPoint,
            hatRoot = figure.HatPoint,
            handBonus = hand,
        });
    }

    static void Thrower(Transform scene, ThrowerPlan plan, int number)
    {
        var name = "CrewmateBonus " + number.ToString(CultureInfo.InvariantCulture);
        var go = new GameObject(name, scene) { Layer = GameLayers.Crewmate };
        var start = plan.Path[0];
        go.Transform.Position = new Vector3(start.X, BonusBackdrop.StageHeight, start.Y);
        // a thrower never turns: it faces the player's lane, and so does every throw
        go.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);

        var figure = FigureBuilder.Build(go.Transform, trim, new FigureOptions { Motion = FigureMotion.Bonus, RelayHandEvents = false });
        var hands = ThrowHands.Build(figure.Body, throwChest, out var handRender, out var left, out var right);
        var relay = hands.AddComponent(new HandThrowFruit { handAnimator = hands.GetComponent<Engine.Animation.Animator>() });

        var path = new GameObject(name + " Path", scene).Transform;
        var points = new List<Transform>(plan.Path.Length);
        foreach (var p in plan.Path)
        {
            var point = new GameObject("Point", path).Transform;
            point.Position = new Vector3(p.X, BonusBackdrop.StageHeight, p.Y);
            points.Add(point);
        }

        go.AddComponent(new CrewmateBonus
        {
            mAnimator = figure.BodyAnimator,
            hand = relay,
            moveSpeed = plan.MoveSpeed,
            bodyRender = figure.BodyRender,
            backPack = figure.BackPack,
            handRender = handRender,
            LeftHand = left,
            RightHand = right,
            listHats = CrewHats.Build(figure.HatPoint),
            minDelayThrow = plan.MinDelay,
            maxDelayThrow = plan.MaxDelay,
            speedDecreDelay = plan.SpeedUp,
            listPath = points,
        });
    }
}
