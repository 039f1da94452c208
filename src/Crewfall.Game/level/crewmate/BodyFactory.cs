using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Level;

/// <summary>
/// Makes bodies: the hidden one each crewmate leaves when it dies, and the ones a level lays out
/// from the start. A body is a "Body"-tagged trigger ball as wide as the design's reach, the
/// halves of the figure, the blood pool and the broom button.
/// </summary>
public static class BodyFactory
{
    /// <summary>How far out from its centre a body touches a sight sphere.</summary>
    public const float Reach = 0.6f;

    /// <summary>Height of the body's ball above the floor; the sight spheres sit at the same height, so reach adds up on the ground.</summary>
    public const float SenseHeight = 0.5f;

    /// <summary>A hidden body, to be shown by <see cref="DieObj.Active"/> where its crewmate dies.</summary>
    public static DieObj Build(string name, Transform? parent)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        root.Tag = Constant.TAG_BODY;
        root.Layer = GameLayers.Body;

        var upper = Piece("Upper", root.Transform, CrewModels.UpperBean(), new Material("Colour", Color.White), new Material("Glass", CrewModels.GlassColor) { Emission = CrewModels.GlassColor * 0.25f });
        var lower = Piece("Lower", root.Transform, CrewModels.LowerBean(), new Material("Colour", Color.White), new Material("Cut", CrewModels.CutColor), new Material("Bone", CrewModels.BoneColor));
        var packLow = Piece("BackPack", root.Transform, CrewModels.BackPackPiece("BackPackLow", 0.17f, 0.5f), new Material("BackPack", Color.White));
        var packHigh = Piece("BackPackTop", root.Transform, CrewModels.BackPackPiece("BackPackHigh", 0.5f, 0.67f), new Material("BackPack", Color.White));
        Model("Boots", root.Transform, CrewModels.Boots(), Painted("Boots"));
        var blood = Model("Blood", root.Transform, CrewModels.BloodPool(), Painted("Blood"));

        var ball = root.AddComponent<SphereCollider>();
        ball.Radius = Reach;
        ball.Center = new Vector3(0f, SenseHeight, 0f);
        ball.IsTrigger = true;

        var broom = CrewPanels.BroomButton(root.Transform, FigureBuilder.Height + 0.35f, out var canvasHUD);
        root.AddComponent(new Body { canvasHUD = canvasHUD, buttonBroom = broom });
        return root.AddComponent(new DieObj
        {
            bodyRender = upper,
            bodyRender_1 = lower,
            backPack = packLow,
            backPack_1 = packHigh,
            blood = blood,
        });
    }

    /// <summary>Where the start body's sign floats: above the broom button, clear of it.</summary>
    const float MarkerHeight = FigureBuilder.Height + 1.2f;

    /// <summary>A body lying at its place from the level's start, in its own colour, marked by a sign.</summary>
    public static DieObj SpawnPlaced(BodyInfo info, Transform? parent)
    {
        var body = Build("Body", parent);
        body.Transform.Position = info.pos;
        body.Transform.Rotation = MathUtil.Euler(0f, info.rotY, 0f);
        body.color = new Color(info.color.R, info.color.G, info.color.B, info.color.A);
        body.isActive = true;
        if (body.GetComponent<Body>() is { } sweep) sweep.marker = CrewPanels.Marker(body.Transform, MarkerHeight);
        body.GameObject.SetActive(true);
        return body;
    }

    static MeshRenderer Piece(string name, Transform parent, Mesh mesh, params Material[] materials) =>
        Model(name, parent, mesh, materials).GetComponent<MeshRenderer>()!;
}
