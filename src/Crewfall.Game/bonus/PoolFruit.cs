using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Bonus;

/// <summary>
/// The fruit of the bonus level: a fixed set of inactive objects that the throwers borrow and
/// that come back at the end of their lifetime. Nothing is made or destroyed during play.
/// </summary>
public sealed class PoolFruit : SingletonBehaviour<PoolFruit>
{
    /// <summary>The fruit available now, all inactive.</summary>
    public List<GameObject> listObject = [];

    protected override void OnDestroyAsInstance()
    {
        // the bonus scene's fruit and effects go before the level that follows
        World.CollectSceneGarbage();
    }

    /// <summary>A random fruit, activated and taken out of the pool; none when the pool is empty.</summary>
    public GameObject? GetObject()
    {
        if (listObject.Count == 0) return null;
        var index = Rng.Range(0, listObject.Count);
        var fruit = listObject[index];
        listObject.RemoveAt(index);
        fruit.SetActive(true);
        return fruit;
    }

    public void AddObject(GameObject _go)
    {
        _go.Transform.SetParent(Transform, keepWorld: false);
        _go.SetActive(false);
        listObject.Add(_go);
    }
}
