using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Shops;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Scenes;

/// <summary>
/// A shop screen's dressed figure on a small round stand far above any level, turning slowly
/// under a light of its own (so it shows in a dark level too), and the camera that sees only it.
/// The stage sleeps until the screen's window shows it.
/// </summary>
internal static class PreviewStageBuilder
{
    /// <summary>Above any level and aside of the chest stage: no other camera looks here.</summary>
    static readonly Vector3 firstOrigin = new(200f, 300f, 0f);
    static readonly Vector3 stageSpacing = new(40f, 0f, 0f);

    /// <summary>
    /// The figure of the <paramref name="index"/>-th screen that shows one, turning about
    /// <paramref name="facing"/> degrees (180 shows its front; about 100 its side, where a flat
    /// blade in the hand shows its face); its camera and stage come out.
    /// </summary>
    public static PreviewModel Build(Transform parent, int index, float facing, out Camera camera, out GameObject stageObject)
    {
        var stage = new GameObject("PreviewStage" + index, parent) { Layer = GameLayers.Preview };
        stage.Transform.Position = firstOrigin + stageSpacing * index;

        var stand = new MeshBuilder();
        stand.Paint(Hex(0x5A3FA8), V(0f, -0.08f, 0f)).AddCylinder(0.95f, 0.16f, 28);
        OnLayer(Model("Stand", stage.Transform, stand.ToMesh("PreviewStand"), Painted("PreviewStand")));

        var turntable = new GameObject("Turntable", stage.Transform) { Layer = GameLayers.Preview };
        turntable.AddComponent(new Turntable { startDegrees = facing, swingDegrees = 30f });
        var figure = FigureBuilder.Build(turntable.Transform, PlayerBuilder.DefaultColor,
            new FigureOptions { Motion = FigureMotion.Pose, RelayHandEvents = false, Shadow = false, Name = "PreviewFigure" });
        OnLayer(figure.Root);

        camera = new GameObject("PreviewCamera", stage.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = V(0f, 1.3f, -3.7f);
        camera.Transform.LocalEulerAngles = V(10f, 0f, 0f);
        camera.FieldOfView = 32f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 12f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Hex(0x3A2C7A);
        // its own figure, and the pooled hats, pets and weapons it borrows
        camera.CullingMask = (1 << GameLayers.Preview) | 1;
        camera.Depth = 8f;
        camera.Enabled = false;

        var light = new GameObject("PreviewLight", stage.Transform).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Transform.LocalPosition = V(-1.2f, 2.6f, -2.4f);
        light.Range = 8f;
        light.Intensity = 1.1f;

        stageObject = stage;
        stage.SetActive(false);
        return figure.Root.AddComponent(new PreviewModel
        {
            bodyRender = figure.BodyRender,
            mAnimator = figure.BodyAnimator,
            handAnimator = figure.HandAnimator,
            weaponRoot = figure.WeaponPoint,
            hatRoot = figure.HatPoint,
            petRoot = figure.PetPoint,
        });
    }

    static void OnLayer(GameObject go)
    {
        go.Layer = GameLayers.Preview;
        foreach (var child in go.Transform.Children) OnLayer(child.GameObject);
    }
}
