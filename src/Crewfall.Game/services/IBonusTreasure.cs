namespace Crewfall.Game.Services;

/// <summary>The vent treasure popup; found as the active object that implements it when its video pays.</summary>
public interface IBonusTreasure
{
    void OnTakeTreasure();
}
