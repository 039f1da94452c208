using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Services;

/// <summary>Starts the attribution layer on its first frame; the install data it sends back is only logged.</summary>
public sealed class AttributionStarter : Behaviour, IConversionDataListener
{
    public bool isDebug;
    public string devKey = "";
    public string appID = "";
    public bool getConversionData;

    /// <summary>The attribution layer; set in the scene.</summary>
    public LocalAttribution? sdk;

    protected override void Start()
    {
        if (sdk is null) return;
        sdk.SetIsDebug(isDebug);
        sdk.InitSDK(devKey, appID, getConversionData ? this : null);
        sdk.StartSDK();
    }

    public void OnConversionDataSuccess(string conversionData) => Log.Info("attribution: conversion data " + conversionData);

    public void OnConversionDataFail(string error) => Log.Info("attribution: no conversion data: " + error);
}
