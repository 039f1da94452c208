using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using Crewfall.Game.UI;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The HUD while a level runs: crewmates left (top left), the level and the task bar (top
/// middle), the balance and the key slots (top right), the lights-off sign, the start message,
/// the tutorial line and the one-time hint about a body lying there from the start. The left side below the counter stays free for the shop and weapon buttons.
/// </summary>
internal static class InGameHudLayout
{
    public const int TutorialLevels = 2;
    const string StartMessage = "KILL THEM ALL - DON'T GET CAUGHT!";
    public const string Tutorial = "Drag to walk. Get close to a crewmate and tap the red knife button. You lose if anyone sees a body, or if the task bar fills up!";
    public const string StartBodyHint = "A body! Sweep it before anyone finds it.";

    public static void Build(UIManager hud, Transform canvas, int level)
    {
        var layer = Layer("InGameUI", canvas, active: false);
        layer.AddComponent<SafeAreaCanvas>();
        var ui = layer.Transform;
        hud.inGameUI = layer;

        var crew = Pill("CrewLeft", ui, TopLeft, new Vector2(190f, 70f), new Vector2(120f, -56f), Ink.WithAlpha(0.6f));
        Icon("Icon", crew.Transform, ScreenIcons.Crewmate, new Vector2(0f, 0.5f), 58f, new Vector2(40f, 0f));
        hud.txtNumVremate = Bold("Count", crew.Transform, "00", 44f, Center, new Vector2(80f, 60f), new Vector2(10f, 0f));
        Bold("Caption", crew.Transform, "LEFT", 18f, new Vector2(1f, 0.5f), new Vector2(50f, 30f), new Vector2(-32f, -2f), Color.FromHex(0xB8C4FF));

        var levelPill = Pill("Level", ui, Top, new Vector2(220f, 56f), new Vector2(0f, -42f), Ink.WithAlpha(0.6f));
        hud.txtLevel = Bold("Label", levelPill.Transform, UIManager.LevelPrefix, 32f, Center, new Vector2(210f, 50f), Vector2.Zero);
        hud.taskProcess = Bar("TaskBar", ui, Top, new Vector2(440f, 30f), new Vector2(0f, -98f), Green);
        Bold("Caption", hud.taskProcess.Transform, "TASKS", 20f, new Vector2(0f, 0.5f), new Vector2(90f, 28f), new Vector2(56f, 0f));

        var money = CoinAmount("Balance", ui, TopRight, new Vector2(-140f, -56f), 36f);
        money.GameObject.AddComponent(new CurrentMoney { txtCurrentMoney = money });
        hud.keysActive = KeySlots(ui);

        var lights = Pill("LightsOff", ui, Top, new Vector2(250f, 52f), new Vector2(0f, -150f), Color.FromHex(0x101A4A).WithAlpha(0.9f));
        Icon("Moon", lights.Transform, ScreenIcons.Moon, new Vector2(0f, 0.5f), 44f, new Vector2(32f, 0f));
        Bold("Caption", lights.Transform, "LIGHTS OUT!", 26f, Center, new Vector2(180f, 44f), new Vector2(20f, 0f), Color.FromHex(0xFFE27A));
        lights.GameObject.SetActive(false);
        lights.GameObject.AddComponent<Pulse>();
        hud.lightElec = lights.GameObject;

        hud.gameStartText = StartText(ui);
        if (level <= TutorialLevels) hud.textTut = HintLine("TextTut", ui, Tutorial, 9f);
        hud.startBodyHint = HintLine("StartBodyHint", ui, StartBodyHint, 6f);
    }

    public const string EmptyKeyName = "EmptyKey";
    static readonly Color EmptyKeyTint = new(0.05f, 0.06f, 0.12f, 0.55f);

    static GameObject[] KeySlots(Transform ui)
    {
        var keys = new GameObject[3];
        for (var i = 0; i < keys.Length; i++)
        {
            var socket = UiBuild.Box("KeySlot" + i, ui, TopRight, new Vector2(52f), new Vector2(-216f + i * 60f, -126f), Ink.WithAlpha(0.55f), 14f);
            // an empty slot shows the key it waits for, in shadow
            Icon(EmptyKeyName, socket.Transform, ScreenIcons.Key, Center, 46f, Vector2.Zero).Color = EmptyKeyTint;
            var key = Icon("Key", socket.Transform, ScreenIcons.Key, Center, 46f, Vector2.Zero);
            key.GameObject.SetActive(false);
            keys[i] = key.GameObject;
        }
        return keys;
    }

    /// <summary>
    /// The start message as a short banner under the task bar, clear of the field's middle where
    /// the first kill may already be on offer; below the lights-out sign's place, as a replay
    /// bought with a video starts dark.
    /// </summary>
    static GameObject StartText(Transform ui)
    {
        var banner = Pill("GameStartText", ui, Top, new Vector2(620f, 50f), new Vector2(0f, -206f), Ink.WithAlpha(0.7f));
        Bold("Text", banner.Transform, StartMessage, 28f, Center, new Vector2(600f, 46f), Vector2.Zero, Color.FromHex(0xFFE27A));
        var go = banner.GameObject;
        go.SetActive(false);
        go.AddComponent(new AutoHide { seconds = 2.5f });
        return go;
    }

    /// <summary>A line of help low over the field, shown at the start tap for a few seconds.</summary>
    static GameObject HintLine(string name, Transform ui, string text, float seconds)
    {
        var pill = Pill(name, ui, Bottom, new Vector2(900f, 64f), new Vector2(0f, 170f), Ink.WithAlpha(0.7f));
        Plain("Text", pill.Transform, text, 24f, Center, new Vector2(860f, 60f), Vector2.Zero, Color.White);
        pill.GameObject.SetActive(false);
        pill.GameObject.AddComponent(new AutoHide { seconds = seconds });
        return pill.GameObject;
    }
}
