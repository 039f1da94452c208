namespace Crewfall.Game.Core;

/// <summary>The level's HUD and win popup, as the bonus progress reaches it; found as the active object that implements it.</summary>
public interface IUIManager
{
    /// <summary>The bonus bar is full: show the bonus item on offer.</summary>
    void OnFullBonus();
}
