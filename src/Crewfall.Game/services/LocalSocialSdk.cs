namespace Crewfall.Game.Services;

/// <summary>The social layer: initialise with a completion callback, and app activations to the journal.</summary>
public sealed class LocalSocialSdk(AnalyticsJournal journal, string appId)
{
    const string Sdk = "social";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = appId.Length > 0;
        onInitComplete();
    }

    public void ActivateApp()
    {
        if (IsInitialized) journal.Write(Sdk, "activate");
    }
}
