using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>The tap-to-start screen: the whole screen is the button; the level and a breathing call to tap.</summary>
internal static class StartScreenLayout
{
    public const string ButtonName = "StartGameButton";

    public static void Build(Transform canvas)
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
    }
}
