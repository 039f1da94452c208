/*
 * Assembles the chest screen as one inactive object tree and wires it to a TreasureScreen
 * component. Build makes the chest stage first, because the camera and the chest list it yields
 * are needed for the labels that float over the chests. The helpers then add their part to the
 * shared canvas and store what the screen has to reach later in its fields, and button clicks go
 * straight to the screen's handlers. Later children lie over earlier ones, so the order of the
 * calls is also the drawing order.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The chest screen of a level scene, asleep until the level flow wakes it: the chest stage, the
/// top prize, the keys, what each opened chest held, the buttons after each set of keys and the
/// prize panel.
/// </summary>
internal static class TreasureScreenBuilder
{
    /// <summary>
    /// Above the lose canvas at 10 and below the shop canvases, which start at 30.
    /// </summary>
    const int CanvasOrder = 20;

    public static TreasureScreen Build()
    {
        var root = new GameObject("TreasureScreen");
        // Put to sleep before the component is added, so the screen is not active while its fields
        // are still being filled.
        root.SetActive(false);
        var screen = root.AddComponent<TreasureScreen>();
        var chests = new List<TreasureBox>();
        // The stage builder fills the chests list and returns the camera; the loop over the chests
        // below depends on both.
        screen.mCam = ChestStageBuilder.Build(root.Transform, chests);

        var ui = UiBuild.ScreenCanvas("ChestCanvas", CanvasOrder, root.Transform).Transform;
        Bold("Title", ui, "OPEN THE CHESTS!", 52f, Top, new Vector2(800f, 80f), new Vector2(0f, -60f), Gold);
        var money = CoinAmount("Balance", ui, TopLeft, new Vector2(150f, -56f), 36f);
        money.GameObject.AddComponent(new CurrentMoney { txtCurrentMoney = money, beforeWinCount = true });
        TopPrize(screen, ui);

        var contents = Layer("Contents", ui).Transform;
        // One item for each chest, added in the same order as the chests list.
        foreach (var chest in chests) screen.listTreasureItem.Add(Contents(contents, chest, screen.mCam));
        screen.confetiMoney = EffectLayouts.Confetti(ui, new Vector2(0f, -60f), 1100f, 75f);

        Keys(screen, ui);
        Buttons(screen, ui);
        // Built last so that its veil covers the buttons and keys and takes their taps while the
        // prize is shown.
        screen.gacha = PrizePanel(screen, ui);
        return screen;
    }

    static void TopPrize(TreasureScreen screen, Transform ui)
    {
        var face = UiBuild.Box("TopPrize", ui, TopRight, new Vector2(190f, 210f), new Vector2(-120f, -130f), Ink.WithAlpha(0.7f), 28f).Transform;
        Bold("Caption", face, "TOP PRIZE", 26f, Top, new Vector2(180f, 40f), new Vector2(0f, -26f), Gold);
        // The glow is made before the prize image so that it lies behind it.
        var glow = Icon("Glow", face, ScreenIcons.Glow, Center, 170f, new Vector2(0f, -14f));
        glow.Color = Gold.WithAlpha(0.7f);
        glow.GameObject.AddComponent<Pulse>();
        screen.topPrizeImage = Icon("TopPrizeImage", face, ScreenIcons.Sparkle, Center, 130f, new Vector2(0f, -14f));
    }

    /// <summary>What a chest held, floating over it; the money line is shown only for money.</summary>
    static TreasureItem Contents(Transform layer, TreasureBox chest, Camera camera)
    {
        var go = new GameObject("TreasureItem" + chest.id, layer);
        go.SetActive(false);
        go.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(170f, 110f), Vector2.Zero);
        // The target is the chest in the 3D stage and the view is the stage camera; the offset
        // lifts the anchor point 1.7 world units above the chest.
        go.AddComponent(new ScreenAnchor { view = camera, target = chest.Transform, offset = new Vector3(0f, 1.7f, 0f) });
        var money = Icon("IconMoney", go.Transform, ScreenIcons.Coin, Center, 64f, new Vector2(0f, 22f));
        var amount = Bold("MoneyText", go.Transform, "", 40f, Center, new Vector2(170f, 50f), new Vector2(0f, -30f), Gold);
        // The amount and the item icon start hidden while the coin stays active, though nothing
        // shows until the parent object is woken.
        amount.GameObject.SetActive(false);
        var item = Icon("IconItem", go.Transform, ScreenIcons.Sparkle, Center, 110f, Vector2.Zero);
        item.GameObject.SetActive(false);
        return go.AddComponent(new TreasureItem { iconMoney = money.GameObject, iconItem = item.GameObject, moneyText = amount });
    }

    static void Keys(TreasureScreen screen, Transform ui)
    {
        var panel = Pill("PanelKey", ui, Bottom, new Vector2(560f, 96f), new Vector2(0f, 70f), Ink.WithAlpha(0.75f));
        screen.panelKey = panel.GameObject;
        Bold("Hint", panel.Transform, "Tap a chest!", 30f, new Vector2(0f, 0.5f), new Vector2(230f, 60f), new Vector2(130f, 0f));
        screen.keysActive = new GameObject[TreasureScreen.KeysPerSet];
        screen.effectKeys = new GameObject[TreasureScreen.KeysPerSet];
        for (var i = 0; i < TreasureScreen.KeysPerSet; i++)
        {
            // Measured from the panel's right edge: slots 0, 1 and 2 land at -230, -144 and -58,
            // and a width of 74 leaves gaps of 12. The panel does not grow with KeysPerSet; a
            // fourth slot would land at 28, past the edge.
            var at = new Vector2(-230f + i * 86f, 0f);
            var socket = UiBuild.Box("KeySlot" + i, panel.Transform, new Vector2(1f, 0.5f), new Vector2(74f), at, Color.FromHex(0x141033), 18f);
            screen.keysActive[i] = Icon("Key", socket.Transform, ScreenIcons.Key, Center, 66f, Vector2.Zero).GameObject;
            var flash = Icon("EffectKey", socket.Transform, ScreenIcons.Sparkle, Center, 80f, Vector2.Zero);
            flash.Color = Gold;
            // The flash sleeps over its key until it is woken, then grows from 0.5 to 2.2 times
            // its size.
            flash.GameObject.SetActive(false);
            flash.GameObject.AddComponent<CanvasGroup>();
            flash.GameObject.AddComponent(new BurstEffect { seconds = 0.5f, fromScale = 0.5f, toScale = 2.2f });
            screen.effectKeys[i] = flash.GameObject;
        }
    }

    static void Buttons(TreasureScreen screen, Transform ui)
    {
        var reward = ChunkyButton("ButtonReward", ui, "+3 KEYS", Bottom, new Vector2(330f, 96f), new Vector2(0f, 110f), Purple, ScreenIcons.Video);
        reward.OnClick.AddListener(screen.OnClickReward);
        var next = TextLink("NextButton", ui, "No thanks", Bottom, new Vector2(260f, 50f), new Vector2(0f, 36f));
        next.OnClick.AddListener(screen.OnClose);
        // Shares the bottom strip with the reward button and the key panel, so showing them
        // together would overlap them. It calls the same handler as the "No thanks" link.
        var close = ChunkyButton("CloseButton", ui, "CONTINUE", Bottom, new Vector2(330f, 96f), new Vector2(0f, 80f), Green);
        close.OnClick.AddListener(screen.OnClose);
        foreach (var button in new[] { reward, next, close })
        {
            button.GameObject.AddComponent<PopIn>();
            // All three start hidden; the fields set below let the screen show the ones it needs.
            button.GameObject.SetActive(false);
        }
        screen.buttonReward = reward;
        screen.nextButton = next;
        screen.closeButton = close;
    }

    /// <summary>
    /// Returns the whole layer, veil included, so switching that one object shows or hides the
    /// entire prize panel.
    /// </summary>
    static GameObject PrizePanel(TreasureScreen screen, Transform ui)
    {
        var layer = Layer("Gacha", ui, active: false);
        Veil(layer.Transform);
        var face = Panel("Panel", layer.Transform, new Vector2(580f, 520f), Vector2.Zero, Color.FromHex(0x2B2160)).Transform;
        RibbonTitle(face, "TOP PRIZE!", 46f, 480f, Ribbon);
        var glow = Icon("Glow", face, ScreenIcons.Glow, Center, 330f, new Vector2(0f, 40f));
        glow.Color = Gold.WithAlpha(0.85f);
        glow.GameObject.AddComponent(new Pulse { scale = 1.12f, seconds = 0.9f });
        screen.topPrizeImageGacha = Icon("TopPrizeImageGacha", face, ScreenIcons.Sparkle, Center, 210f, new Vector2(0f, 40f));
        Bold("Hint", face, "It's yours - put it on now!", 26f, Center, new Vector2(520f, 40f), new Vector2(0f, -100f), Color.FromHex(0xD9CCFF));
        var use = ChunkyButton("UseIt", face, "USE IT", Bottom, new Vector2(300f, 96f), new Vector2(0f, 76f), Green);
        use.OnClick.AddListener(screen.OnUseIt);
        return layer;
    }
}
