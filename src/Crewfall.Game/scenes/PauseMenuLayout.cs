/*
 * Assembles the pause menu's widgets and hands them to a PauseMenu component through its fields;
 * no click or slider handler is bound here. Build creates the canvas, a hidden layer and the
 * panel, then the buttons, with VolumeRow making each slider. The component sits on the canvas
 * while the hidden layer is its panel field, so hiding the menu leaves the component's own object
 * active.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The pause menu's screen: a veil over the whole game, a panel with the three volume sliders, the
/// fullscreen switch and the window sizes, then "RESUME" and "Quit". Above every other canvas.
/// </summary>
internal static class PauseMenuLayout
{
    public const string CanvasName = "PauseCanvas";
    /// <summary>
    /// A canvas with a higher order than this would draw over the menu.
    /// </summary>
    public const int SortOrder = 1000;

    static readonly Vector2 PanelSize = new(760f, 560f);

    public static PauseMenu Build(Transform parent, GameConfig config)
    {
        var canvas = UiBuild.ScreenCanvas(CanvasName, SortOrder, parent);
        var screen = Layer("PauseScreen", canvas.Transform, active: false);
        Veil(screen.Transform);
        var face = Panel("Panel", screen.Transform, PanelSize, Vector2.Zero, PanelFace);
        RibbonTitle(face.Transform, "PAUSED", 48f, 360f, Ribbon);

        // made first, so a keyboard or gamepad finds the focus on it
        var resume = ChunkyButton("Resume", face.Transform, "RESUME", Bottom, new Vector2(300f, 80f), new Vector2(-170f, 45f), Green);
        resume.GameObject.AddComponent<BackButton>();
        var quit = ChunkyButton("Quit", face.Transform, "Quit", Bottom, new Vector2(260f, 80f), new Vector2(180f, 45f), Orange);

        var master = VolumeRow(face.Transform, "Master volume", "MasterVolume", 150f);
        var music = VolumeRow(face.Transform, "Music", "MusicVolume", 85f);
        var effects = VolumeRow(face.Transform, "Effects", "EffectsVolume", 20f);

        var fullscreen = ChunkyButton("Fullscreen", face.Transform, "FULLSCREEN: OFF", Center, new Vector2(420f, 60f), new Vector2(0f, -55f), Blue);
        // Each button keeps the index of its entry in PauseMenu.WindowSizes, so the two arrays
        // must stay in step.
        var sizes = new Button[PauseMenu.WindowSizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            var (width, height) = PauseMenu.WindowSizes[i];
            // Centres the row about x = 0: three sizes land at -220, 0 and 220, with 20 units
            // between the 200-wide buttons. Four would span 860, wider than the 760 panel.
            var x = (i - (sizes.Length - 1) * 0.5f) * 220f;
            sizes[i] = ChunkyButton("Size" + width, face.Transform, $"{width}×{height}", Center, new Vector2(200f, 52f), new Vector2(x, -125f), Purple);
        }

        // The initializer fills the fields before AddComponent runs, so the component is never
        // attached half wired.
        return canvas.GameObject.AddComponent(new PauseMenu
        {
            panel = screen,
            resumeButton = resume,
            quitButton = quit,
            fullscreenButton = fullscreen,
            fullscreenCaption = Caption(fullscreen),
            masterSlider = master,
            musicSlider = music,
            effectsSlider = effects,
            sizeButtons = sizes,
            config = config,
        });
    }

    /// <summary>A caption on the left and a slider the pointer drags on the right.</summary>
    static Slider VolumeRow(Transform face, string caption, string name, float y)
    {
        var label = UiBuild.Text(name + "Caption", face, caption, 30f, Center, new Vector2(260f, 50f), new Vector2(-210f, y), Ink, bold: true);
        label.Alignment = TextAlignment.MiddleLeft;
        var track = UiBuild.Box(name, face, Center, new Vector2(380f, 30f), new Vector2(140f, y), Track, 15f);
        // The slider sits on this same object, so the track must accept pointer hits for a drag to
        // reach it.
        track.RaycastTarget = true;
        var fill = UiBuild.Box("Fill", track.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Green, 12f);
        // A size delta adds to the anchored size: with anchors spanning the 30-unit track, the
        // fill is 24 high, and its radius of 12 rounds the ends fully.
        fill.SizeDelta = new Vector2(0f, -6f);
        // The 12 works the same way: added to the track's height it gives 42, twice the radius of
        // 21.
        var handle = UiBuild.Box("Handle", track.Transform, Center, new Vector2(40f, 12f), Vector2.Zero, Color.White, 21f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }
}
