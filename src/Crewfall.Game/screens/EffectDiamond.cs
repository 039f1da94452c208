using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Screens;

/// <summary>
/// The flying-money effect of a result screen: six money icons scatter round a start point and
/// fly to the screen's money label; every landing counts one share on the screen that owns the effect.
/// </summary>
public sealed class EffectDiamond : Behaviour
{
    /// <summary>The icons, each carrying a <see cref="DiamondFly"/>; every screen counts to exactly six.</summary>
    public GameObject[] arrayDiamond = [];

    /// <summary>The share per icon, written by the screen before <see cref="StartEffect"/>.</summary>
    public int numPerDiamond;

    public GameObject? textDiamond;

    /// <summary>The screen whose label the icons land on; each flight carries it, so a screen counts only its own money.</summary>
    public IMoneyCounter? owner;

    /// <summary>Shows every icon, which starts its flight; an icon still in the air flies on and lands once.</summary>
    public void StartEffect()
    {
        textDiamond?.SetActive(false);
        foreach (var icon in arrayDiamond)
        {
            if (icon.GetComponent<DiamondFly>() is { } fly)
            {
                fly.diamond = numPerDiamond;
                fly.owner = owner;
            }
            icon.SetActive(true);
        }
    }
}
