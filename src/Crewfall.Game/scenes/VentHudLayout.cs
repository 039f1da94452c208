using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Level;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The vents' screen controls: the trip button a player hiding in a vent gets (bottom right,
/// clear of the joystick's usual place), and the treasure popup with the prize, the claim for a
/// video and "No thanks", over a veil that keeps taps from the level behind it.
/// </summary>
internal static class VentHudLayout
{
    public const string TripButtonName = "VentTrip";
    public const string PopupName = "BonusTreasure";

    public static void Build(Transform canvas)
    {
        var trip = ChunkyButton(TripButtonName, canvas, "TRAVEL", new Vector2(1f, 0f), new Vector2(300f, 110f), new Vector2(-210f, 110f), Color.FromHex(0x2FB67C));
        trip.GameObject.SetActive(false);
        Bold("Hint", trip.Transform, "to another vent", 22f, Top, new Vector2(300f, 30f), new Vector2(0f, 34f));
        canvas.GameObject.AddComponent(new VentTripButton { button = trip });

        // the holder stays active while the popup is hidden: the video's payout looks for it
        var holder = Layer(PopupName, canvas);
        var layer = Layer("Root", holder.Transform, active: false);
        var root = layer.Transform;
        Veil(root);
        var face = Panel("Panel", root, new Vector2(620f, 520f), Vector2.Zero, PanelFace).Transform;
        RibbonTitle(face, "VENT TREASURE!", 40f, 460f, Gold, 84f);
        Plain("Lead", face, "Something shiny is hidden down here.", 26f, Top, new Vector2(540f, 40f), new Vector2(0f, -96f), Ink);

        Icon("Halo", face, ScreenIcons.Glow, Center, 220f, new Vector2(0f, 50f)).Color = Gold.WithAlpha(0.7f);
        var money = Icon("IconMoney", face, ScreenIcons.Coin, Center, 130f, new Vector2(0f, 50f));
        var speed = Icon("IconSpeed", face, ScreenIcons.Clock, Center, 130f, new Vector2(0f, 50f));
        var elec = Icon("IconElec", face, ScreenIcons.Moon, Center, 130f, new Vector2(0f, 50f));
        var skin = Icon("IconSkin", face, ScreenIcons.Sparkle, Center, 150f, new Vector2(0f, 50f));
        var text = Bold("Content", face, "", 34f, Center, new Vector2(560f, 50f), new Vector2(0f, -58f), Ink);

        var claim = ChunkyButton("Claim", face, "CLAIM", Bottom, new Vector2(330f, 96f), new Vector2(0f, 78f), Purple, ScreenIcons.Video);
        var noThanks = TextLink("NoThanks", root, "No thanks", Center, new Vector2(260f, 48f), new Vector2(0f, -310f));

        var popup = holder.AddComponent(new BonusTreasure
        {
            root = layer,
            iconMoney = money.GameObject,
            iconSpeed = speed.GameObject,
            iconElec = elec.GameObject,
            iconSkin = skin,
            content = text,
            buttonClaim = claim,
        });
        claim.OnClick.AddListener(popup.OnClickClaim);
        noThanks.OnClick.AddListener(popup.OnNoThank);
    }
}
