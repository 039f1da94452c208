using Crewfall.Engine.Hosting;

namespace Crewfall.Game.Services;

/// <summary>
/// The attribution layer: initialise with a developer key and an app id, start, and events with
/// a text map, all written to the journal. The developer key is a secret and goes nowhere.
/// </summary>
public sealed class LocalAttribution(AnalyticsJournal journal)
{
    const string Sdk = "attribution";

    bool debug;
    string appId = "";
    IConversionDataListener? listener;

    public bool IsStarted { get; private set; }

    public void SetIsDebug(bool isDebug) => debug = isDebug;

    public void InitSDK(string devKey, string appID, IConversionDataListener? conversionDataListener)
    {
        appId = appID;
        listener = conversionDataListener;
        if (devKey.Length == 0 && debug) Log.Warning("attribution: no developer key is set");
    }

    public void StartSDK()
    {
        if (IsStarted) return;
        IsStarted = true;
        journal.Write(Sdk, "start", appId);
        // a desktop install has no campaign behind it
        listener?.OnConversionDataSuccess("{\"af_status\":\"Organic\"}");
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        journal.Write(Sdk, "event", eventName, eventValues);
        if (debug) Log.Info($"attribution: event {eventName}");
    }
}
