using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Scenes;

/// <summary>The start-up scene: the loading screen where the loader left it, and the long-lived root of the game.</summary>
internal static class SplashScene
{
    /// <summary>Where the loader scene's bar ends; the start-up steps add the other 0.7.</summary>
    const float LoaderShare = 0.3f;

    public static void Build(GameConfig config)
    {
        var slider = LoadingScreenLayout.Build("SplashCanvas");
        slider.Value = LoaderShare;
        slider.GameObject.AddComponent(new SplashScreen { sliderLoading = slider });
        GameRootBuilder.Build(config);
    }
}
