using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The lucky spin screen of a level scene, asleep until its button on the start screen opens it:
/// the balance the coins land on, the wheel with a prize on each segment, the pointer and the
/// rim's bulbs, the spin button, a way back, and the panel that shows a won item.
/// </summary>
internal static class LuckySpinLayout
{
    const int CanvasOrder = 15;
    const float WheelSize = 420f;
    const float PrizeRadius = 0.3f * WheelSize;
    const int Bulbs = 14;

    static readonly Vector2 wheelAt = new(0f, 4f);
    static readonly Vector2 balanceAt = new(-450f, 296f);

    // segment by segment, what each pays: 0 skin, 1 600, 2 hat, 3 800, 4 pet, 5 400, 6 1000
    static readonly TypeSpin[] prizes = [TypeSpin.Skin, TypeSpin.SmallMoney, TypeSpin.Hat, TypeSpin.MediumMoney, TypeSpin.Pet, TypeSpin.TinyMoney, TypeSpin.BigMoney];

    static readonly Color[] segmentColors =
    [
        Color.FromHex(0xFF5A7A), Color.FromHex(0x4C8DFF), Color.FromHex(0x8A5CFF), Color.FromHex(0x3DDC84),
        Color.FromHex(0xFF9F1C), Color.FromHex(0x27C3E8), Color.FromHex(0xFFB020),
    ];

    static readonly Lazy<Sprite> face = new(() => WheelArt.Face(SegmentAngles(), segmentColors));
    static readonly Lazy<Sprite> pointer = new(WheelArt.Pointer);

    /// <summary>The screen, asleep, and the "SPIN" button that opens it in the start screen's corner row.</summary>
    public static LuckySpin Build(Transform cornerRow)
    {
        var spin = Screen();
        var (button, status) = StartScreenLayout.CornerButton(cornerRow, SpinButton.ObjectName, "SPIN", face.Value, Purple);
        var badge = UiBuild.Box("Badge", button.Transform, TopRight, new Vector2(34f), new Vector2(-4f, -2f), Ribbon, 17f);
        Bold("Mark", badge.Transform, "!", 26f, Center, new Vector2(34f), Vector2.Zero);
        badge.GameObject.AddComponent<Pulse>();
        var opener = button.GameObject.AddComponent(new SpinButton { luckySpin = spin, caption = status, badge = badge.GameObject });
        button.OnClick.AddListener(opener.OnClick);
        return spin;
    }

    static LuckySpin Screen()
    {
        var root = UiBuild.ScreenCanvas("LuckySpin", CanvasOrder);
        // built asleep, so the screen wakes to filled fields
        root.GameObject.SetActive(false);
        var spin = root.GameObject.AddComponent<LuckySpin>();
        var ui = root.Transform;
        Veil(ui);

        Bold("Title", ui, "LUCKY SPIN", 58f, Top, new Vector2(700f, 80f), new Vector2(0f, -52f), Gold);
        spin.curentMoney = CoinAmount("Balance", ui, Center, balanceAt, 40f);
        var close = ChunkyButton("CloseButton", ui, "X", Center, new Vector2(84f, 84f), new Vector2(560f, 292f), Ribbon);
        close.OnClick.AddListener(spin.OnClickClose);
        spin.closeButton = close;

        Wheel(spin, ui);
        var button = ChunkyButton("Spin", ui, "SPIN!", Bottom, new Vector2(340f, 96f), new Vector2(0f, 60f), Green);
        button.OnClick.AddListener(spin.OnClickSpin);
        spin.spinButton = button;
        spin.spinCaption = Caption(button);

        // the coin icon of the balance sits at the pill's left end
        var landing = balanceAt + new Vector2(-40f * 5.2f * 0.5f + 40f * 0.6f, 0f);
        spin.effectDiamon = EffectLayouts.MoneyFly(ui, spin, wheelAt.Y, 120f, landing);
        PanelItem(spin, ui);
        return spin;
    }

    /// <summary>Where each segment's middle sits on the unturned face: under the pointer at the top once the wheel stops there.</summary>
    static float[] SegmentAngles()
    {
        var angles = new float[LuckySpin.Segments];
        for (var i = 0; i < angles.Length; i++) angles[i] = 90f - LuckySpin.StopAngle(i, LuckySpin.Segments, LuckySpin.Offset);
        return angles;
    }

    static void Wheel(LuckySpin spin, Transform ui)
    {
        var glow = Icon("Glow", ui, ScreenIcons.Glow, Center, WheelSize * 1.55f, wheelAt);
        glow.Color = Purple.WithAlpha(0.8f);
        var holder = Layer("Wheel", ui).GetComponent<UiElement>()!;
        holder.Place(Center, new Vector2(WheelSize), wheelAt);
        var wheel = Icon("Face", holder.Transform, face.Value, Center, WheelSize, Vector2.Zero);
        spin.wheel = wheel.Transform;
        var angles = SegmentAngles();
        for (var i = 0; i < prizes.Length; i++) Prize(wheel.Transform, prizes[i], angles[i]);
        // at rest the pointer stands on the top prize, to show what a spin can win
        var top = LuckySpin.IndexOf(TypeSpin.BigMoney);
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, LuckySpin.StopAngle(top, LuckySpin.Segments, LuckySpin.Offset));

        var bulbs = new Image[Bulbs];
        for (var i = 0; i < bulbs.Length; i++)
        {
            var a = MathF.Tau * i / Bulbs + MathF.PI / Bulbs;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * WheelArt.LightRadius * WheelSize;
            bulbs[i] = UiBuild.Box("Bulb" + i, holder.Transform, Center, new Vector2(15f), at, Color.White, 7.5f);
        }
        spin.lights = holder.GameObject.AddComponent(new WheelLights { bulbs = bulbs });

        var flap = Icon("Pointer", holder.Transform, pointer.Value, Center, 78f, new Vector2(0f, WheelSize * 0.5f + 6f));
        // it swings about its cap, as a flap on a pin would
        flap.Pivot = new Vector2(0.5f, 0.7f);
        spin.pointer = flap.Transform;
    }

    /// <summary>What one segment pays, set out along the segment's middle so it reads from the rim inwards.</summary>
    static void Prize(Transform wheel, TypeSpin prize, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var go = new GameObject("Prize" + prize, wheel);
        go.AddComponent<UiElement>().Place(Center, new Vector2(120f, 150f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * PrizeRadius);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees - 90f);
        var money = LuckySpin.MoneyOf(prize);
        if (money > 0)
        {
            Icon("Coin", go.Transform, ScreenIcons.Coin, Center, 46f, new Vector2(0f, 34f));
            Bold("Amount", go.Transform, money.ToString(System.Globalization.CultureInfo.InvariantCulture), 36f, Center, new Vector2(120f, 44f), new Vector2(0f, -14f));
            return;
        }
        var kind = prize switch { TypeSpin.Hat => TypeItem.Hat, TypeSpin.Skin => TypeItem.Skin, _ => TypeItem.Pet };
        var icon = Icon("Icon", go.Transform, ScreenIcons.Sparkle, Center, 92f, new Vector2(0f, 30f));
        if (SampleIcon(kind) is { } sprite) icon.Sprite = sprite;
        Bold("Kind", go.Transform, kind.ToString().ToUpperInvariant(), 26f, Center, new Vector2(120f, 34f), new Vector2(0f, -30f));
    }

    /// <summary>An item of the kind the wheel can give, to stand for the whole kind on its segment.</summary>
    static Sprite? SampleIcon(TypeItem kind)
    {
        if (GameManager.Instance is not { } game) return null;
        var list = kind switch { TypeItem.Hat => game.listHat, TypeItem.Skin => game.listSkin, _ => game.listPet };
        foreach (var item in list.data)
            if (item.numAds is > 0 and <= 10) return game.GetSprite(item.name, kind);
        return null;
    }

    static void PanelItem(LuckySpin spin, Transform ui)
    {
        var layer = Layer("PanelItem", ui, active: false);
        spin.panelItem = layer;
        Veil(layer.Transform);
        var panel = Panel("Panel", layer.Transform, new Vector2(580f, 500f), Vector2.Zero, Color.FromHex(0x2B2160)).Transform;
        spin.panelTitle = RibbonTitle(panel, "YOU WON!", 44f, 460f, Ribbon);
        var glow = Icon("Glow", panel, ScreenIcons.Glow, Center, 300f, new Vector2(0f, 50f));
        glow.Color = Gold.WithAlpha(0.85f);
        glow.GameObject.AddComponent(new Pulse { scale = 1.12f, seconds = 0.9f });
        spin.iconItem = Icon("IconItem", panel, ScreenIcons.Sparkle, Center, 200f, new Vector2(0f, 50f));
        spin.panelHint = Bold("Hint", panel, "", 28f, Center, new Vector2(520f, 44f), new Vector2(0f, -78f), Color.FromHex(0xD9CCFF));
        var ok = ChunkyButton("ClosePanel", panel, "GREAT!", Bottom, new Vector2(300f, 92f), new Vector2(0f, 70f), Green);
        ok.OnClick.AddListener(spin.OnClickClosePanel);
    }
}
