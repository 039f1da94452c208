using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Physics;

/// <summary>
/// Masks built from the current world's layer names (<see cref="PhysicsWorld.Layers"/>). A mask has
/// bit <c>1 &lt;&lt; layer</c> set for every layer it lets through.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;

    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    const int IgnoreRaycastLayer = 2;

    static LayerNames Names => World.Current?.Physics.Layers ?? throw new InvalidOperationException("No world is running.");

    /// <inheritdoc cref="LayerNames.NameToLayer"/>
    public static int NameToLayer(string layerName) => Names.NameToLayer(layerName);

    /// <inheritdoc cref="LayerNames.LayerToName"/>
    public static string LayerToName(int layer) => Names.LayerToName(layer);

    /// <summary>The mask of the named layers; names no layer has are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var names = Names;
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = names.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <inheritdoc cref="LayerNames.SetName"/>
    public static void SetName(int layer, string name) => Names.SetName(layer, name);

    /// <summary>Whether <paramref name="mask"/> lets <paramref name="layer"/> through.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;
}
