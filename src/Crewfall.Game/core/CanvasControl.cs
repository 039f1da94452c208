using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>The canvas of a level's on-screen controls, hidden while a shop screen covers the level.</summary>
public sealed class CanvasControl : SingletonBehaviour<CanvasControl>
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
