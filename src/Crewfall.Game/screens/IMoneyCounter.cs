namespace Crewfall.Game.Screens;

/// <summary>A screen that counts its shown balance up as the flying money icons land on it.</summary>
public interface IMoneyCounter
{
    /// <summary>One icon has landed: add one share to the shown total.</summary>
    void OnCountMoney();
}
