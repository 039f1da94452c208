using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Screens;

/// <summary>What an opened chest held, shown over it: an amount of money or the prize's icon. It pops in when shown.</summary>
public sealed class TreasureItem : Behaviour
{
    public const float PopSeconds = 0.3f;

    public GameObject? iconMoney;

    /// <summary>Carries an image that shows the prize.</summary>
    public GameObject? iconItem;

    public Label? moneyText;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, PopSeconds);
    }

    /// <summary>Shows this display with the money icon or the prize icon.</summary>
    public void Reveal(bool showMoney)
    {
        GameObject.SetActive(true);
        iconMoney?.SetActive(showMoney);
        iconItem?.SetActive(!showMoney);
    }
}
