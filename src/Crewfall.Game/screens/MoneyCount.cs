using System.Globalization;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Screens;

/// <summary>
/// The money count the win popups share: one share per flying icon counts the shown balance up,
/// the last icon shows the true balance, and then the popup moves on to the next scene. The
/// popups keep their own counters; these steps work on them.
/// </summary>
public static class MoneyCount
{
    /// <summary>The money effect flies this many icons; the count ends on the last arrival.</summary>
    public const int FlyingIcons = 6;

    /// <summary>Seconds between the last arrival and the next scene.</summary>
    public const float ChangeSceneDelay = 0.5f;

    /// <summary>Starts the icons' flight, each carrying one share of <paramref name="money"/>; returns the share.</summary>
    public static int Start(EffectDiamond? effect, int money)
    {
        var share = money / FlyingIcons;
        if (effect is null) return share;
        effect.numPerDiamond = share;
        effect.StartEffect();
        return share;
    }

    /// <summary>
    /// One icon has landed: adds its share to the shown total. Returns true on the last icon, which
    /// shows the true balance instead: it holds the remainder of the division and the whole credit.
    /// </summary>
    public static bool Land(ref int landed, ref int total, int share, Label? balance)
    {
        landed++;
        total += share;
        // the count climbs in pitch as the icons come in
        GameAudio.PlayUi(GameSounds.Tick, pitch: 1f + 0.06f * landed);
        if (balance is not null) balance.Text = total.ToString(CultureInfo.InvariantCulture);
        if (landed != FlyingIcons) return false;
        if (balance is not null && GameManager.Instance is { } game) balance.Text = game.currentMoney.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>On to the next scene; a bar emptied by its last payout names the next bonus item first.</summary>
    public static void ChangeScene()
    {
        if (GameManager.Instance is not { } game) return;
        if (game.processBonus == 0) game.GetRandomBonusReward();
        if (game.currentLevel > Constant.MAX_LEVEL) game.currentLevel = 1;
        game.LoadScenenAsync();
    }
}
