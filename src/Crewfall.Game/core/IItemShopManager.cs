namespace Crewfall.Game.Core;

/// <summary>The cosmetic shop screen, as the game manager drives it.</summary>
public interface IItemShopManager
{
    /// <summary>Builds the shop's cells; called once by the start-up routine.</summary>
    void LoadItem();

    void Show();
}
