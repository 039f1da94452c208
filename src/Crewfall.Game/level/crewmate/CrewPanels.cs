/*
 * Builds the small canvases that hang over crewmates and bodies, each from UiBuild primitives
 * under a caller's transform at a given height. Nothing is kept here besides constants: a caller
 * gets the canvas, the component that drives it, or both, and does the showing and hiding itself.
 * CrewmateFactory passes the task bar, kill button and startled sign to Crewmate, which switches
 * them and turns them to the camera each frame. Both buttons go through Disc for their look and
 * then Tappable for their collider.
 */
using System.Numerics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Level;

/// <summary>
/// The world-space panels over crewmates and bodies: the task bar, the kill and broom buttons and
/// the startled sign. One canvas unit is a centimetre; all of them start hidden.
/// </summary>
internal static class CrewPanels
{
    /// <summary>
    /// Canvas, disc and tap box share this side, so the area that answers a tap stays as large as
    /// the drawn button; at a centimetre a unit it is 0.84 m across.
    /// </summary>
    const float ButtonSize = 84f;

    static readonly Color track = new(0.1f, 0.12f, 0.18f, 0.85f);
    static readonly Color taskFill = Hex(0x5BE37D);
    static readonly Color killRed = Hex(0xE5373F);
    static readonly Color broomBlue = Hex(0x3B8BEB);
    static readonly Color signYellow = Hex(0xFFD23F);
    static readonly Color ink = Hex(0x2B2B33);

    /// <summary>
    /// The slider takes the progress values, while the canvas is what gets switched on and off, so
    /// the caller needs both.
    /// </summary>
    public static Slider TaskBar(Transform parent, float height, out GameObject canvas)
    {
        canvas = UiBuild.WorldCanvas("CanvasTask", parent, height, new Vector2(110f, 22f)).GameObject;
        return UiBuild.ProgressBar("SliderTask", canvas.Transform, new Vector2(0.5f), new Vector2(110f, 22f), Vector2.Zero, track, taskFill);
    }

    /// <summary>
    /// No click action is set here: Crewmate.ArmKill sets OnClick and shows the canvas together,
    /// and clears both when the kill is out of reach.
    /// </summary>
    public static ButtonKill KillButton(Transform parent, float height, out Transform canvasHUD)
    {
        canvasHUD = UiBuild.WorldCanvas("CanvasHUD", parent, height, new Vector2(ButtonSize)).Transform;
        var face = Disc("ButtonKill", canvasHUD, killRed);
        var game = GameManager.Instance;
        // The initializer runs before AddComponent, so the component is attached with its icons
        // and badge already in place. Without a game manager the null-conditional call skips its
        // arguments too, so currentKnife and currentGun are not read and the icons fall back to
        // words.
        var button = face.GameObject.AddComponent(new ButtonKill
        {
            iconKnife = Icon("IconKnife", face.Transform, game?.GetSpriteWeapon(TypeWeapon.Knife, game.currentKnife.level), "KILL"),
            iconGun = Icon("IconGun", face.Transform, game?.GetSpriteWeapon(TypeWeapon.Gun, game.currentGun.level), "SHOOT"),
            warning = WarningBadge(face.Transform),
        });
        Tappable(face.GameObject, Constant.TAG_BUTTON_KILL);
        return button;
    }

    public static ButtonBroom BroomButton(Transform parent, float height, out GameObject canvasHUD)
    {
        var canvas = UiBuild.WorldCanvas("CanvasHUD", parent, height, new Vector2(ButtonSize));
        canvasHUD = canvas.GameObject;
        var face = Disc("ButtonBroom", canvas.Transform, broomBlue);
        UiBuild.Text("Label", face.Transform, "SWEEP", 20f, new Vector2(0.5f), new Vector2(ButtonSize), Vector2.Zero, Color.White, bold: true);
        var button = face.GameObject.AddComponent<ButtonBroom>();
        Tappable(face.GameObject, Constant.TAG_BUTTON_BROOM);
        return button;
    }

    /// <summary>
    /// CrewmateFactory hangs this just 0.1 above the task bar's height, so the two should not show
    /// together; Crewmate.Suprise hides the bar before it shows the sign.
    /// </summary>
    public static Transform ScareSign(Transform parent, float height)
    {
        var canvas = UiBuild.WorldCanvas("CanvasScare", parent, height, new Vector2(44f, 56f));
        UiBuild.Box("Sign", canvas.Transform, new Vector2(0.5f), new Vector2(44f, 56f), Vector2.Zero, signYellow, 12f);
        UiBuild.Text("Mark", canvas.Transform, "!", 46f, new Vector2(0.5f), new Vector2(44f, 56f), Vector2.Zero, ink, bold: true);
        return canvas.Transform;
    }

    /// <summary>A yellow eye-sign in the kill button's corner: another crewmate would see this kill.</summary>
    static GameObject WarningBadge(Transform face)
    {
        const float size = 40f;
        // An offset of 84 * 0.36 = 30.24 each way; with its half size of 20 the badge reaches
        // 50.24, past the button's edge at 42.
        var corner = new Vector2(ButtonSize * 0.36f, ButtonSize * 0.36f);
        var badge = UiBuild.Box("Warning", face, new Vector2(0.5f), new Vector2(size), corner, signYellow, size * 0.5f);
        badge.RaycastTarget = false;
        UiBuild.Text("Mark", badge.Transform, "!", 34f, new Vector2(0.5f), new Vector2(size), Vector2.Zero, ink, bold: true).RaycastTarget = false;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>A bobbing yellow "!" that draws the eye: over a body lying there from the start, over the switch the first time.</summary>
    public static GameObject Marker(Transform parent, float height)
    {
        var canvas = UiBuild.WorldCanvas("CanvasMarker", parent, height, new Vector2(64f, 80f));
        var sign = UiBuild.Box("Sign", canvas.Transform, new Vector2(0.5f), new Vector2(64f, 80f), Vector2.Zero, signYellow, 18f);
        sign.RaycastTarget = false;
        UiBuild.Text("Mark", sign.Transform, "!", 66f, new Vector2(0.5f), new Vector2(64f, 80f), Vector2.Zero, ink, bold: true).RaycastTarget = false;
        // The pulse sits on the sign rather than the canvas, and the mark is the sign's child, so
        // both move together and the canvas keeps its own scale.
        sign.GameObject.AddComponent(new Pulse { scale = 1.18f, seconds = 0.45f });
        // the one panel shown from the start
        canvas.GameObject.SetActive(true);
        return canvas.GameObject;
    }

    /// <summary>
    /// A corner radius of half the side rounds the square into a circle. The inner disc is 74
    /// across, leaving a 5-unit ring of the plain colour around it. The outer image is returned, so
    /// icons, labels and the collider attach to the full-size face.
    /// </summary>
    static Image Disc(string name, Transform canvas, Color color)
    {
        var face = UiBuild.Box(name, canvas, new Vector2(0.5f), new Vector2(ButtonSize), Vector2.Zero, color, ButtonSize * 0.5f);
        UiBuild.Box("Rim", face.Transform, new Vector2(0.5f), new Vector2(ButtonSize - 10f), Vector2.Zero, color * 1.15f, (ButtonSize - 10f) * 0.5f);
        return face;
    }

    /// <summary>The weapon's icon where the atlas has one, its word otherwise (headless atlases hold names only).</summary>
    static GameObject Icon(string name, Transform face, Sprite? sprite, string word)
    {
        var holder = new GameObject(name, face);
        // A null sprite fails this pattern as well as one of zero width, so both cases get the
        // word.
        if (sprite is { Width: > 0 })
        {
            var image = holder.AddComponent<Image>();
            image.Place(new Vector2(0.5f), new Vector2(56f), Vector2.Zero);
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        else
        {
            UiBuild.Text("Label", holder.Transform, word, 22f, new Vector2(0.5f), new Vector2(ButtonSize), Vector2.Zero, Color.White, bold: true);
        }
        // The holder is hidden, not the image or text in it, so a caller switches either kind the
        // same way.
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The box the tap ray finds: on the button's own object, on the button layer, with the button's tag.</summary>
    static void Tappable(GameObject button, string tag)
    {
        button.Tag = tag;
        button.Layer = GameLayers.Button;
        var box = button.AddComponent<BoxCollider>();
        box.Size = new Vector3(ButtonSize, ButtonSize, 4f);
        // As a trigger the box can be found by a ray without physically blocking figures that walk
        // through it.
        box.IsTrigger = true;
    }
}
