using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Core;

/// <summary>The loading screen of the start-up scene; the start-up routine moves its slider.</summary>
public sealed class SplashScreen : SingletonBehaviour<SplashScreen>
{
    public Slider? sliderLoading;

    protected override void OnDestroyAsInstance()
    {
        // the start-up scene's garbage goes before the first level begins
        World.CollectSceneGarbage();
    }

    public void AddProgress(float amount)
    {
        if (sliderLoading is not null) sliderLoading.Value += amount;
    }
}
