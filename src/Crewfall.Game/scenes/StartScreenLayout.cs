using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The tap-to-start screen: the whole screen is the button; the level and a breathing call to tap.
/// Along its bottom-left corner a row of square buttons to the other screens, each one placed in
/// the next free slot of the row; a tap there opens that screen instead of starting.
/// </summary>
internal static class StartScreenLayout
{
    public const string ButtonName = "StartGameButton";
    const float CornerSize = 116f;
    const float CornerGap = 26f;

    /// <summary>Builds the screen and returns the row its corner buttons go in.</summary>
    public static Transform Build(Transform canvas)
    {
        var screen = UiBuild.Fill(ButtonName, canvas, new Color(0.06f, 0.05f, 0.16f, 0.25f), blocksPointer: true);
        var start = screen.GameObject.AddComponent<StartGameButton>();
        var button = screen.GameObject.AddComponent<Button>();
        button.PressedScale = 1f;
        button.OnClick.AddListener(start.OnClick);
        button.OnClick.AddListener(() => screen.GameObject.SetActive(false));

        var level = Bold("Level", screen.Transform, UIManager.LevelPrefix, 64f, Center, new Vector2(600f, 90f), new Vector2(0f, 170f));
        level.GameObject.AddComponent(new LblLevel { lblLevel = level });
        var call = Bold("TapToStart", screen.Transform, "TAP TO START", 58f, Center, new Vector2(800f, 90f), new Vector2(0f, -190f), Color.FromHex(0xFFE27A));
        call.GameObject.AddComponent<Pulse>();

        var row = Layer("CornerButtons", screen.Transform);
        row.AddComponent<SafeAreaPanel>();
        return row.Transform;
    }

    /// <summary>
    /// A square button in the row's next slot, left to right: a face on a darker base with the
    /// icon and the caption; returns it with the label under it for a line of status.
    /// </summary>
    public static (Button Button, Label Status) CornerButton(Transform row, string name, string caption, Sprite icon, Color color)
    {
        var slot = row.ChildCount;
        var size = new Vector2(CornerSize);
        var at = new Vector2(30f + CornerSize * 0.5f + slot * (CornerSize + CornerGap), 122f);
        var radius = CornerSize * 0.28f;
        var body = UiBuild.Box(name, row, Vector2.Zero, size, at, color * 0.72f, radius);
        body.RaycastTarget = true;
        var face = UiBuild.Box("Face", body.Transform, Center, size, new Vector2(0f, 6f), color, radius).Transform;
        Icon("Icon", face, icon, Center, CornerSize * 0.62f, new Vector2(0f, 14f));
        Bold("Caption", face, caption, 26f, Bottom, new Vector2(CornerSize, 32f), new Vector2(0f, 18f));
        var status = Bold("Status", body.Transform, "", 24f, Bottom, new Vector2(CornerSize + CornerGap, 32f), new Vector2(0f, -40f), Color.FromHex(0xFFE27A));
        var button = body.GameObject.AddComponent<Button>();
        button.PressedScale = 0.92f;
        return (button, status);
    }
}
