/*
 * Builds a camera and a screen canvas from code and returns the progress bar's slider, so the
 * caller can drive the loading progress. LoaderScene hands that slider to Splash_1. The rest is
 * decoration placed under the canvas root and not handed out. No state is kept between calls.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The loading screen the loader scene and the start-up scene share, so that one flows into the
/// other: a night-blue sky, the title, a crewmate and a progress bar.
/// </summary>
internal static class LoadingScreenLayout
{
    /// <summary>
    /// Call it once per scene: each call creates another camera with the main camera tag and
    /// another canvas.
    /// </summary>
    public static Slider Build(string canvasName)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex(0x141A3A);

        var root = UiBuild.ScreenCanvas(canvasName, 0).Transform;
        var center = new Vector2(0.5f);
        UiBuild.Fill("Sky", root, Color.FromHex(0x141A3A));
        var glow = UiBuild.Box("Glow", root, new Vector2(0.5f, 0f), new Vector2(1600f, 520f), new Vector2(0f, 60f), Color.FromHex(0x243070), 260f);
        glow.Color = glow.Color.WithAlpha(0.8f);
        for (var i = 0; i < 14; i++)
        {
            // a fixed scatter of stars: the loading screen looks the same every time
            var x = (i * 0.379f + 0.07f) % 1f;
            // The remainder runs before the scaling, so heights stay from 0.55 up to just under
            // 0.97, the upper part of the screen. Star 2 gives 1.226 % 1 = 0.226, so y is about
            // 0.645, with x 0.828 and size 8.
            var y = 0.55f + (i * 0.613f % 1f) * 0.42f;
            var size = 4f + i % 3 * 2f;
            UiBuild.Box("Star", root, new Vector2(x, y), new Vector2(size), Vector2.Zero, new Color(1f, 1f, 1f, 0.75f), size * 0.5f);
        }

        var title = UiBuild.Text("Title", root, "CREWFALL", 120f, center, new Vector2(1000f, 150f), new Vector2(0f, 170f), Color.White, bold: true);
        title.OutlineWidth = 6f;
        title.OutlineColor = Color.FromHex(0x0B0F24);
        title.ShadowOffset = new Vector2(0f, -8f);
        UiBuild.Text("Tagline", root, "one of them is not like the others", 30f, center, new Vector2(900f, 44f), new Vector2(0f, 80f), Color.FromHex(0xB8C4FF));

        var body = UiBuild.Box("Crewmate", root, center, new Vector2(96f, 124f), new Vector2(0f, -70f), Color.FromHex(0xE53935), 46f);
        // Offsets here are relative to the body: the pack spans -72 to -40, so 24 units show past
        // the body's left edge at -48.
        UiBuild.Box("Backpack", body.Transform, center, new Vector2(32f, 72f), new Vector2(-56f, -6f), Color.FromHex(0xB71C1C), 12f);
        UiBuild.Box("Visor", body.Transform, center, new Vector2(64f, 36f), new Vector2(14f, 24f), Color.FromHex(0x9BE7FF), 18f);
        UiBuild.Box("Shadow", root, center, new Vector2(120f, 20f), new Vector2(0f, -140f), new Color(0f, 0f, 0f, 0.35f), 10f);

        UiBuild.Text("Loading", root, "Loading", 28f, new Vector2(0.5f, 0f), new Vector2(400f, 40f), new Vector2(0f, 120f), Color.FromHex(0xB8C4FF));
        return UiBuild.ProgressBar("Progress", root, new Vector2(0.5f, 0f), new Vector2(640f, 28f), new Vector2(0f, 80f), Color.FromHex(0x0B0F24), Color.FromHex(0x4FD1FF));
    }
}
