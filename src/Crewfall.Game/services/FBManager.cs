using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Services;

/// <summary>Starts the social layer and reports app activations: at start and whenever the app comes back from a pause.</summary>
public sealed class FBManager : SingletonBehaviour<FBManager>
{
    /// <summary>The social layer; set in the scene.</summary>
    public LocalSocialSdk? social;

    protected override void AwakeAsInstance()
    {
        social?.Init(InitCallback);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    void InitCallback()
    {
        if (social is { IsInitialized: true }) social.ActivateApp();
    }

    /// <summary>The host's pause notice: coming back (false) counts as another activation.</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus && social is { IsInitialized: true }) social.ActivateApp();
    }
}
