using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>What the game manager asks of the level's player: it dresses from the saved look and lends its pooled objects back.</summary>
public interface IPlayer
{
    GameObject GameObject { get; }

    /// <summary>The pooled hat the player wears, or none.</summary>
    GameObject? WornHat { get; }

    /// <summary>Dresses the player from the saved skin, hat and pet.</summary>
    void LoadLayout();

    /// <summary>Puts the carried weapon, at its level, in the player's hand.</summary>
    void LoadWeapon();

    /// <summary>Hands the pooled weapon, hat and pet back to the game manager.</summary>
    void ReturnObject();
}
