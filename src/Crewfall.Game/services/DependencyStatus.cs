namespace Crewfall.Game.Services;

/// <summary>What the analytics layer's dependency check answers.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}
