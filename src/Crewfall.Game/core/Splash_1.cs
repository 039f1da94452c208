using System.Collections;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Core;

/// <summary>The loader scene's component: fills its slider to 0.3 and opens the start-up scene in the background.</summary>
public sealed class Splash_1 : Behaviour
{
    const float TweenEnd = 0.3f;
    const float TweenSeconds = 2f;

    public Slider? slider;

    protected override void Start()
    {
        if (slider is { } bar) World.Tweens.Value(0f, TweenEnd, TweenSeconds, value => bar.Value = value).SetTarget(this);
        StartRoutine(LoadStartUpScene());
    }

    IEnumerator LoadStartUpScene()
    {
        yield return null;
        var load = World.Scenes.LoadSceneAsync(GameScenes.Splash);
        while (!load.IsDone) yield return null;
    }
}
