using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Rendering;

/// <summary>
/// A thumbnail to make from a model: the renderers under <see cref="Model"/> seen from
/// <see cref="ViewDirection"/>, framed to fill the icon, into <see cref="Sprite"/>.
/// </summary>
public sealed class IconRequest(GameObject model, Sprite sprite)
{
    public GameObject Model { get; } = model;

    /// <summary>The atlas entry the picture goes to.</summary>
    public Sprite Sprite { get; } = sprite;

    /// <summary>Width and height of the icon in pixels.</summary>
    public int Size { get; init; } = 128;

    /// <summary>The direction the icon camera looks along, in the model's space (default: from the front, a little above).</summary>
    public Vector3 ViewDirection { get; init; } = Vector3.Normalize(new Vector3(0.35f, -0.3f, 1f));

    /// <summary>Share of the icon left free around the model on each side.</summary>
    public float Padding { get; init; } = 0.08f;

    /// <summary>
    /// The renderers the icon shows: those that would be visible if the model itself were active
    /// (pooled models are often hidden while they wait).
    /// </summary>
    public void CollectRenderers(List<MeshRenderer> results) => Collect(Model, results);

    static void Collect(GameObject node, List<MeshRenderer> results)
    {
        var renderer = node.GetComponent<MeshRenderer>();
        if (renderer is not null && renderer.Enabled && renderer.Mesh is not null) results.Add(renderer);
        foreach (var child in node.Transform.Children)
            if (child.GameObject.ActiveSelf) Collect(child.GameObject, results);
    }

    /// <summary>The world bounds of the collected renderers, or null when there are none.</summary>
    public static Bounds? BoundsOf(List<MeshRenderer> renderers)
    {
        Bounds? total = null;
        foreach (var r in renderers) total = total is null ? r.WorldBounds : total.Value.Encapsulate(r.WorldBounds);
        return total;
    }
}
