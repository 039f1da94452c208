namespace Crewfall.Game.Services;

/// <summary>The chest screen; found as the active object that implements it when its video pays.</summary>
public interface ITreasureScreen
{
    /// <summary>Grants the second set of three keys.</summary>
    void OnWatchReward();
}
