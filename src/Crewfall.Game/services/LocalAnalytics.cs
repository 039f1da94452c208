namespace Crewfall.Game.Services;

/// <summary>
/// The analytics layer: a dependency check, a collection switch, events with one text parameter
/// and user properties, written to the journal while collection is on. Names follow the usual
/// analytics rules (a letter first, then letters, digits and "_"), and a bad one is refused with
/// an exception, as such layers do.
/// </summary>
public sealed class LocalAnalytics(AnalyticsJournal journal, DependencyStatus dependencies)
{
    const string Sdk = "analytics";
    const int MaxPropertyNameLength = 24;
    const int MaxPropertyValueLength = 36;

    public bool CollectionEnabled { get; private set; }

    /// <summary>Answers on the caller's thread, which is the game's only thread.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onResult) => onResult(dependencies);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (!CollectionEnabled) return;
        journal.Write(Sdk, "event", name, [new(parameterName, parameterValue)]);
    }

    public void SetUserProperty(string name, string value)
    {
        if (!IsValidName(name, MaxPropertyNameLength)) throw new ArgumentException($"\"{name}\" is not a user property name.", nameof(name));
        if (value.Length > MaxPropertyValueLength) throw new ArgumentException($"The value of \"{name}\" is longer than {MaxPropertyValueLength}.", nameof(value));
        if (!CollectionEnabled) return;
        journal.Write(Sdk, "property", name, [new("value", value)]);
    }

    static bool IsValidName(string name, int maxLength)
    {
        if (name.Length == 0 || name.Length > maxLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
