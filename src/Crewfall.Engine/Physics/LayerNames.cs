namespace Crewfall.Engine.Physics;

/// <summary>One world's table of layer names. The built-in names are fixed; the game names the others by index.</summary>
public sealed class LayerNames
{
    static readonly string[] builtIn = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];
    readonly string[] names = new string[LayerMask.LayerCount];

    public LayerNames()
    {
        for (var i = 0; i < names.Length; i++) names[i] = i < builtIn.Length ? builtIn[i] : "";
    }

    /// <summary>The layer index of <paramref name="layerName"/>, or −1 when no layer has that name.</summary>
    public int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (var i = 0; i < names.Length; i++)
            if (string.Equals(names[i], layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of the layer, or "" for an unnamed or out-of-range index.</summary>
    public string LayerToName(int layer) => (uint)layer < names.Length ? names[layer] : "";

    /// <summary>Names a layer the engine does not name itself; an empty name clears it.</summary>
    public void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((uint)layer >= names.Length) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer index is 0 to 31.");
        if (layer < builtIn.Length && builtIn[layer].Length > 0)
            throw new ArgumentException($"Layer {layer} is the built-in layer '{builtIn[layer]}'.", nameof(layer));
        var holder = NameToLayer(name);
        if (holder >= 0 && holder != layer) throw new ArgumentException($"Layer {holder} is named '{name}' already.", nameof(name));
        names[layer] = name;
    }
}
