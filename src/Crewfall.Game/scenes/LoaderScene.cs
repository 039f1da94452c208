using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Scenes;

/// <summary>The first scene: the loading screen with <see cref="Splash_1"/>, which opens the start-up scene.</summary>
internal static class LoaderScene
{
    public static void Build()
    {
        var slider = LoadingScreenLayout.Build("LoaderCanvas");
        new GameObject("Splash_1").AddComponent(new Splash_1 { slider = slider });
    }
}
