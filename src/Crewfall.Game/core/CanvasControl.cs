using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>The canvas of a level's on-screen controls, hidden while a shop screen covers the level.</summary>
public sealed class CanvasControl : Behaviour
{
    public static CanvasControl? Instance { get; private set; }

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
        if (Instance == this) Instance = null;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
