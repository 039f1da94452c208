using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Screens;

/// <summary>A passing message: it hides itself a while after it is shown.</summary>
public sealed class AutoHide : Behaviour
{
    public float seconds = 3f;

    protected override void OnEnable() => Invoke(nameof(Hide), seconds);

    protected override void OnDisable() => CancelInvoke();

    void Hide() => GameObject.SetActive(false);
}
