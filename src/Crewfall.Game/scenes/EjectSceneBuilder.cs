using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Level;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Scenes;

/// <summary>
/// "EjectScene", after a body was reported: the player's figure, in its skin and hat, tumbles
/// across a field of stars while the camera drifts away from it; then the retry choice.
/// </summary>
internal static class EjectSceneBuilder
{
    /// <summary>Where the body starts, left of the view; it reaches the middle in 3 s.</summary>
    const float StartX = -7f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = V(0f, 0f, -6.5f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Hex(0x050818);
        camera.FieldOfView = 55f;

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = V(35f, 30f, 0f);
        sun.Intensity = 1.1f;
        // the drift runs as long as the scene is open: stars far enough along for several minutes
        SpaceBackdrop.Build(null, V(170f, 0f, 0f), 460f, 70f, 18f, 70f, 560);
        SpaceBackdrop.Planet(null, V(-26f, 13f, 64f), 3f, Hex(0xFF8A5B), Hex(0xFFD0A0));
        SpaceBackdrop.Planet(null, V(34f, -15f, 74f), 5f, Hex(0x5B7CFF), Hex(0xA8E0FF));

        var flyer = new GameObject("FlyEject");
        flyer.Transform.Position = V(StartX, 0.6f, 0f);
        var body = flyer.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Drag = 0f;

        var figure = FigureBuilder.Build(flyer.Transform, PlayerBuilder.DefaultColor, new FigureOptions { Motion = FigureMotion.Pose, Shadow = false, RelayHandEvents = false, Name = "EjectedPlayer" });
        // turning about its middle, not its feet
        figure.Root.Transform.LocalPosition = V(0f, -FigureBuilder.Height * 0.5f, 0f);
        figure.Root.AddComponent(new EjectedPlayer
        {
            color = PlayerBuilder.DefaultColor,
            bodyRender = figure.BodyRender,
            backPack = figure.BackPack,
            bodyAniamtor = figure.BodyAnimator,
            hatRoot = figure.HatPoint,
        });
        flyer.AddComponent(new FlyEject { mRigidbody = body, camTransform = camera.Transform });

        RetryChoiceLayout.Build("You were ejected.", "A crewmate found a body and reported you.", Hex(0xFF6B81));
    }
}
