using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The hats a computer-controlled figure (a crewmate, a bonus thrower) carries: hidden copies of
/// the game's hat pool named "0" to "18", of which each life shows one at random.
/// </summary>
public static class CrewHats
{
    /// <summary>
    /// Nineteen hidden hats on <paramref name="hatPoint"/>, drawing the meshes of the game's hat
    /// pool (catalog order). Without a pool the figure goes bare-headed.
    /// </summary>
    public static List<GameObject> Build(Transform hatPoint)
    {
        var hats = new List<GameObject>(Crewmate.HatCount);
        if (GameManager.Instance is not { } game) return hats;
        var count = Math.Min(Crewmate.HatCount, game.listHatObjects.Count);
        for (var i = 0; i < count; i++)
        {
            var hat = Mirror(game.listHatObjects[i], i.ToString(CultureInfo.InvariantCulture), hatPoint);
            hat.SetActive(false);
            hats.Add(hat);
        }
        return hats;
    }

    /// <summary>Shows the hat of a name drawn from "0" to "18"; a draw beyond the pool shows none.</summary>
    public static void ShowRandom(List<GameObject> hats)
    {
        var name = Rng.Range(0, Crewmate.HatCount).ToString(CultureInfo.InvariantCulture);
        foreach (var hat in hats)
        {
            if (hat.Name != name) continue;
            hat.SetActive(true);
            return;
        }
    }

    /// <summary>A copy of a pooled model that shares its meshes and materials (hats are never recoloured).</summary>
    static GameObject Mirror(GameObject source, string name, Transform parent)
    {
        var copy = new GameObject(name, parent);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (source.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer) copy.AddComponent<MeshRenderer>().Set(mesh, renderer.SharedMaterials);
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i).GameObject;
            Mirror(child, child.Name, copy.Transform);
        }
        return copy;
    }
}
