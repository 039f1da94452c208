using Crewfall.Engine.Hosting;
using Crewfall.Engine.UI;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Screens;

/// <summary>Watches a screen's flying coins land: a coin that was in the air and is hidden now has landed.</summary>
internal static class CoinCount
{
    /// <summary>
    /// Steps until all six coins have landed (or the frames run out); after each frame the coins
    /// landed so far and the balance <paramref name="balance"/> shows (two coins can land in one frame).
    /// </summary>
    public static List<(int Landed, string Shown)> Watch(HeadlessHost host, EffectDiamond effect, Label balance, int maxFrames = 240)
    {
        var icons = effect.arrayDiamond;
        var flying = icons.Select(static i => i.ActiveSelf).ToArray();
        var landed = 0;
        var seen = new List<(int, string)>();
        for (var frame = 0; frame < maxFrames && landed < MoneyCount.FlyingIcons; frame++)
        {
            host.Step();
            for (var i = 0; i < icons.Length; i++)
            {
                if (flying[i] && !icons[i].ActiveSelf) landed++;
                flying[i] = icons[i].ActiveSelf;
            }
            seen.Add((landed, balance.Text));
        }
        return seen;
    }
}
