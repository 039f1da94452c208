using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Core;

/// <summary>The loading screen of the start-up scene; the start-up routine moves its slider.</summary>
public sealed class SplashScreen : Behaviour
{
    public static SplashScreen? Instance { get; private set; }

    public Slider? sliderLoading;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        // the start-up scene's garbage goes before the first level begins
        GC.Collect();
    }

    public void AddProgress(float amount)
    {
        if (sliderLoading is not null) sliderLoading.Value += amount;
    }
}
