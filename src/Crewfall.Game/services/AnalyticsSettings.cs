namespace Crewfall.Game.Services;

/// <summary>Project identifiers of the analytics, social and attribution layers, and what the dependency check answers.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>The answer of the analytics dependency check, by name ("Available", "UnavailableMissing", ...).</summary>
    public string dependencyStatus = nameof(DependencyStatus.Available);

    public string socialAppId = "crewfall";
    public string attributionDevKey = "1t00aU0rgAtP1n9aQHdeXU";
    public string attributionAppId = "crewfall.desktop";
    public bool attributionDebug;
    public bool attributionConversionData = true;

    /// <summary>The status the check reports; a name it does not know counts as <see cref="DependencyStatus.UnavailableOther"/>.</summary>
    public DependencyStatus Status =>
        Enum.TryParse<DependencyStatus>(dependencyStatus, ignoreCase: false, out var status) && Enum.IsDefined(status)
            ? status
            : DependencyStatus.UnavailableOther;
}
