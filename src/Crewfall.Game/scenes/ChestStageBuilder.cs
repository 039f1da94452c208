/*
 * Build puts a stage object at StageOrigin, hangs a camera, a point light and a stepped floor
 * under it, then adds the chests to the caller's list and returns the camera. The camera is made
 * before the chests because each TreasureBox is handed it. Floor and chests pass through
 * OnChestLayer once complete; a model added to the stage without that step stays out of the
 * camera's culling mask.
 */
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The 3D part of the chest screen: eight chests on a stepped stage high above the level, seen by
/// their own camera, which shows only the chest layer and covers the level behind it.
/// </summary>
internal static class ChestStageBuilder
{
    /// <summary>
    /// Must not exceed the length of spots, which Chest indexes by id without a check.
    /// </summary>
    public const int ChestCount = 8;

    /// <summary>Far above any level, where the level's camera, looking down, never sees it.</summary>
    public static readonly Vector3 StageOrigin = new(0f, 300f, 0f);

    static readonly Color[] woods = [Hex(0xA8461C), Hex(0x2A62C4), Hex(0x7236C0), Hex(0x1E8A50)];
    /// <summary>
    /// The front row comes first, then the back row on the upper step, so chest id + 4 stands
    /// behind chest id.
    /// </summary>
    static readonly Vector3[] spots =
    [
        V(-3.15f, 0f, 0f), V(-1.05f, 0f, 0f), V(1.05f, 0f, 0f), V(3.15f, 0f, 0f),
        V(-3.15f, 0.55f, 2.1f), V(-1.05f, 0.55f, 2.1f), V(1.05f, 0.55f, 2.1f), V(3.15f, 0.55f, 2.1f),
    ];

    public static Camera Build(Transform parent, List<TreasureBox> chests)
    {
        var stage = new GameObject("ChestStage", parent);
        stage.Transform.Position = StageOrigin;

        var camera = new GameObject("ChestCamera", stage.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = V(0f, 5.2f, -6.9f);
        camera.Transform.LocalEulerAngles = V(30f, 0f, 0f);
        camera.FieldOfView = 46f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Hex(0x2A1B5C);
        camera.CullingMask = 1 << GameLayers.Chest;
        camera.Depth = TreasureScreen.ChestCameraDepth;

        var light = new GameObject("ChestLight", stage.Transform).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Transform.LocalPosition = V(0f, 6f, -3f);
        light.Range = 16f;
        light.Intensity = 0.45f;

        var floor = new MeshBuilder();
        floor.Paint(Hex(0x4B3491), V(0f, -0.15f, 0.4f)).AddRoundedBox(V(9.6f, 0.3f, 2.4f), 0.12f, 1);
        floor.Paint(Hex(0x5A3FA8), V(0f, 0.25f, 2.5f)).AddRoundedBox(V(9.6f, 0.6f, 2.4f), 0.12f, 1);
        // Lies 0.01 above the upper step's top (0.25 + 0.6 / 2 = 0.55), so the two surfaces do not
        // coincide.
        floor.Paint(Hex(0x6B4FC0), V(0f, 0.56f, 2.5f)).AddPlane(new Vector2(9.2f, 2.1f));
        OnChestLayer(Model("Floor", stage.Transform, floor.ToMesh("ChestFloor"), Painted("ChestFloor")));

        var controller = ChestAnimations.Build();
        // Ids follow the order of adding, so a chest's list index equals its id when the list
        // comes in empty.
        for (var id = 0; id < ChestCount; id++) chests.Add(Chest(stage.Transform, id, camera, controller));
        return camera;
    }

    static TreasureBox Chest(Transform stage, int id, Camera camera, AnimatorController controller)
    {
        // The woods repeat after four: id 6 takes 6 % 4 = 2, the same wood as chest 2 in front of
        // it.
        var chest = ChestModel.Build("Chest" + id, stage, woods[id % woods.Length]);
        chest.Transform.LocalPosition = spots[id];
        chest.Tag = Constant.TAG_KEY;
        var box = chest.AddComponent<BoxCollider>();
        box.Size = V(ChestModel.Width + 0.1f, ChestModel.BaseHeight + ChestModel.LidHeight, ChestModel.Depth + 0.1f);
        // Raised by half its height, so the box starts at the chest's base instead of reaching
        // below it.
        box.Center = V(0f, box.Size.Y * 0.5f, 0f);
        box.IsTrigger = true;
        var animator = chest.AddComponent<Animator>();
        animator.Controller = controller;

        var effect = new GameObject("EffectOpen", chest.Transform);
        effect.Transform.LocalPosition = V(0f, ChestModel.BaseHeight + 0.3f, -0.2f);
        var sparkle = new MeshBuilder();
        sparkle.AddQuad(new Vector2(1.4f));
        var glow = new Material("Sparkle", Hex(0xFFE27A)) { MainTexture = ScreenIcons.Sparkle.Texture, Transparent = true, Unlit = true };
        Model("Sparkle", effect.Transform, sparkle.ToMesh("Sparkle"), glow);
        // Switched off before BurstEffect is added, so the component does not join an active
        // object.
        effect.SetActive(false);
        effect.AddComponent(new BurstEffect { seconds = 0.45f, fromScale = 0.3f, toScale = 2.4f });

        // Comes after the effect is built, since the walk reaches just the children that exist by
        // then.
        OnChestLayer(chest);
        return chest.AddComponent(new TreasureBox { mAnimator = animator, mCam = camera, id = id, effectOpen = effect });
    }

    /// <summary>Only the chest camera draws the stage, and only the chest ray hits it.</summary>
    static void OnChestLayer(GameObject root)
    {
        root.Layer = GameLayers.Chest;
        foreach (var child in root.Transform.Children) OnChestLayer(child.GameObject);
    }
}
