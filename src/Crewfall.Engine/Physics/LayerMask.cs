namespace Crewfall.Engine.Physics;

/// <summary>
/// The table of layer names and the masks built from it. A mask has bit <c>1 &lt;&lt; layer</c> set for
/// every layer it lets through. The built-in names are fixed; the game names the others by index.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;

    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    const int IgnoreRaycastLayer = 2;

    static readonly string[] builtIn = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];
    static readonly string[] names = CreateTable();

    static string[] CreateTable()
    {
        var table = new string[LayerCount];
        for (var i = 0; i < LayerCount; i++) table[i] = i < builtIn.Length ? builtIn[i] : "";
        return table;
    }

    /// <summary>The layer index of <paramref name="layerName"/>, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (var i = 0; i < LayerCount; i++)
            if (string.Equals(names[i], layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of the layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? names[layer] : "";

    /// <summary>The mask of the named layers; names no layer has are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a layer the engine does not name itself; an empty name clears it.</summary>
    public static void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer index is 0 to 31.");
        if (layer < builtIn.Length && builtIn[layer].Length > 0)
            throw new ArgumentException($"Layer {layer} is the built-in layer '{builtIn[layer]}'.", nameof(layer));
        var holder = NameToLayer(name);
        if (holder >= 0 && holder != layer) throw new ArgumentException($"Layer {holder} is named '{name}' already.", nameof(name));
        names[layer] = name;
    }

    /// <summary>Whether <paramref name="mask"/> lets <paramref name="layer"/> through.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;
}
