using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Scenes;

/// <summary>
/// "ReportScene", after the crew filled the task bar: the crewmates of the level just lost, in its
/// colours, gathered under a spotlight, cheering or scared, calling out in speech bubbles their
/// animation shows and hides; then the retry choice.
/// </summary>
internal static class ReportSceneBuilder
{
    const float SpeechRound = 6f;
    const float SpeechStart = 0.6f;
    const float SpeechBeat = 1f;
    const float SpeechLength = 0.95f;

    // the crew won by working, so they cheer the work done; nobody has seen a body
    static readonly (Color Color, float X, float Z, float Turn, int Pose, string Line)[] crew =
    [
        (Hex(0x3B8BEB), -2.6f, 0.6f, 20f, 2, "Tasks done!"),
        (Hex(0x2FBF71), -1.3f, -0.2f, 10f, CharReport.Scared, "Too slow!"),
        (Hex(0xF5C400), 0f, -0.5f, 0f, 2, "We made it!"),
        (Hex(0xB455F5), 1.3f, -0.2f, -10f, CharReport.Scared, "All fixed!"),
        (Hex(0xFF8A1F), 2.6f, 0.6f, -20f, 2, "Ship saved!"),
    ];

    /// <summary>Which of the five places stand, for a crew of one to five: the middle ones first.</summary>
    static readonly int[][] places = [[2], [1, 3], [1, 2, 3], [0, 1, 3, 4], [0, 1, 2, 3, 4]];

    public static void Build(LevelCatalog levels)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = V(0f, 2.2f, -6.8f);
        camera.Transform.LocalEulerAngles = V(10f, 0f, 0f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Hex(0x140C2E);
        camera.FieldOfView = 50f;

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = V(40f, -25f, 0f);
        var spot = new GameObject("Spotlight").AddComponent<Light>();
        spot.Type = LightType.Point;
        spot.Transform.Position = V(0f, 3.5f, -1.5f);
        spot.Range = 9f;
        spot.Color = Hex(0xFFE9C4);

        Stage();
        var colours = LostLevelColours(levels);
        var standing = places[Math.Clamp(colours.Count, 1, crew.Length) - 1];
        for (var i = 0; i < standing.Length; i++) Crewmate(standing[i], colours.Count > 0 ? colours[i % colours.Count] : crew[standing[i]].Color);

        RetryChoiceLayout.Build("The crew finished their tasks!", "They worked faster than you could hunt.", Hex(0x7FD8FF));
    }

    static void Stage()
    {
        var b = new MeshBuilder();
        b.Paint(Hex(0x2A1D57), V(0f, -0.1f, 0f)).AddCylinder(5.2f, 0.2f, 24);
        b.Paint(Hex(0x3D2B7A), V(0f, 0.005f, 0f)).AddCylinder(3.6f, 0.02f, 24);
        b.Paint(Hex(0x1E1540), V(0f, 2.2f, 4.5f)).AddRoundedBox(V(14f, 4.8f, 0.4f), 0.15f, 1);
        Model("Stage", null, b.ToMesh("ReportStage"), Painted("ReportStage"));
    }

    /// <summary>The crewmates speak in turn, one a second, and the round starts again every 6 s; the scared ones end their line with an answer.</summary>
    static AnimatorController SpeechController(int index, bool answers)
    {
        var start = SpeechStart + index * SpeechBeat;
        var clip = new AnimationClip("Speech", SpeechRound, loop: true)
            .AddEvent(start, nameof(CharReport.ShowHUD))
            .AddEvent(start + SpeechLength, answers ? nameof(CharReport.ShowHUDAnswer) : nameof(CharReport.HideHUD));
        var controller = new AnimatorController("Speech" + index);
        controller.AddState("Talk", clip);
        return controller;
    }

    /// <summary>The colours the crew of the level just lost wore (the level the game is on), none outside a level run.</summary>
    static IReadOnlyList<Color> LostLevelColours(LevelCatalog levels)
    {
        var colours = new List<Color>();
        if (GameManager.Instance is not { } game || game.currentLevel < 1 || game.currentLevel > levels.LevelCount) return colours;
        var level = levels.GetLevel(game.currentLevel);
        for (var i = 0; i < level.crewmates.Count && i < level.colorCrewmates.Count; i++) colours.Add(level.colorCrewmates[i].ToColor());
        return colours;
    }

    static void Crewmate(int index, Color color)
    {
        var (_, x, z, turn, pose, line) = crew[index];
        var spot = new GameObject("CharReport" + index);
        spot.Transform.Position = V(x, 0f, z);
        // facing the camera, turned a little towards the middle
        spot.Transform.LocalEulerAngles = V(0f, 180f + turn, 0f);
        var figure = FigureBuilder.Build(spot.Transform, color, new FigureOptions { Motion = FigureMotion.Pose, RelayHandEvents = false });
        // the middle one is the template, already in its colours; the others are dyed when they start
        var isMain = index == crew.Length / 2;
        if (isMain) figure.BodyRender.SharedMaterials[0].Color = color;
        // neighbours' bubbles at two heights, so a long line never hides the next one
        var bubble = Bubble(spot.Transform, line, index % 2 == 0 ? 0.5f : 0.85f);
        var talk = spot.AddComponent<Animator>();
        talk.Controller = SpeechController(index, pose == CharReport.Scared);
        spot.AddComponent(new CharReport
        {
            color = color,
            bodyRender = figure.BodyRender,
            backPack = figure.BackPack,
            bodyAnimator = figure.BodyAnimator,
            canvasHUD = bubble,
            typeScare = pose,
            isMain = isMain,
        });
    }

    static Transform Bubble(Transform parent, string line, float above)
    {
        var go = UiBuild.WorldCanvas("CanvasHUD", parent, FigureBuilder.Height + above, new Vector2(220f, 80f)).GameObject;
        var face = UiBuild.Box("Bubble", go.Transform, new Vector2(0.5f), new Vector2(220f, 70f), new Vector2(0f, 5f), Color.White, 30f);
        UiBuild.Box("Tail", face.Transform, new Vector2(0.5f, 0f), new Vector2(22f, 22f), new Vector2(0f, -4f), Color.White, 4f).Transform.LocalEulerAngles = V(0f, 0f, 45f);
        UiBuild.Text("Line", face.Transform, line, 28f, new Vector2(0.5f), new Vector2(210f, 64f), Vector2.Zero, ScreenStyle.Ink, bold: true);
        return go.Transform;
    }
}
