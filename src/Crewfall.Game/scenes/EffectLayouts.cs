using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>The flying money icons and the confetti, as the result screens place them.</summary>
internal static class EffectLayouts
{
    const int ConfettiPieces = 80;
    const float CoinSize = 56f;

    static readonly Color[] paper =
    [
        Color.FromHex(0xFF5A7A), Color.FromHex(0xFFC83D), Color.FromHex(0x3DDC84),
        Color.FromHex(0x4C8DFF), Color.FromHex(0x8A5CFF), Color.FromHex(0x5FE3FF),
    ];

    /// <summary>
    /// Six coins that start around (0, <paramref name="fromY"/>) of a centred layer and land on
    /// <paramref name="to"/>, each landing counted by <paramref name="owner"/>; all positions in
    /// canvas units from the parent's centre.
    /// </summary>
    public static EffectDiamond MoneyFly(Transform parent, IMoneyCounter owner, float fromY, float scatter, Vector2 to)
    {
        var layer = Layer("EffectDiamond", parent);
        var icons = new GameObject[MoneyCount.FlyingIcons];
        for (var i = 0; i < icons.Length; i++)
        {
            var coin = Icon("Coin" + i, layer.Transform, ScreenIcons.Coin, Center, CoinSize, new Vector2(0f, fromY));
            // asleep before it can fly: showing the icon is what starts a flight
            coin.GameObject.SetActive(false);
            coin.GameObject.AddComponent(new DiamondFly { des = new Vector3(to, 0f), amountPos = scatter, pointOriginY = fromY });
            icons[i] = coin.GameObject;
        }
        return layer.AddComponent(new EffectDiamond { arrayDiamond = icons, owner = owner });
    }

    /// <summary>A burst of paper from <paramref name="origin"/> (canvas units from the parent's centre); hidden until shown.</summary>
    public static GameObject Confetti(Transform parent, Vector2 origin, float speed, float cone)
    {
        var layer = Layer("Confetti", parent, active: false);
        var pieces = new Image[ConfettiPieces];
        for (var i = 0; i < pieces.Length; i++)
        {
            var size = i % 3 == 0 ? new Vector2(12f, 12f) : new Vector2(10f, 20f);
            pieces[i] = UiBuild.Box("Piece", layer.Transform, Center, size, origin, paper[i % paper.Length], i % 3 == 0 ? 6f : 2f);
        }
        layer.AddComponent(new ConfettiBurst { pieces = pieces, origin = origin, speed = speed, coneDegrees = cone });
        return layer;
    }
}
