using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>Keeps the long-lived root of the start-up scene across scene loads; a second root destroys itself.</summary>
public sealed class ObjectDontDestroy : Behaviour
{
    protected override void Awake()
    {
        // the count includes this one
        if (GameObject.FindObjectsOfType<ObjectDontDestroy>().Length < 2) GameObject.DontDestroyOnLoad(GameObject);
        else GameObject.Destroy(GameObject);
    }
}
