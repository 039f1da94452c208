namespace Crewfall.Engine.Rendering;

/// <summary>The scene's sky: a vertical gradient behind everything, and the ambient light it gives.</summary>
public sealed class SkyMaterial(string name = "Sky")
{
    public string Name { get; set; } = name;

    /// <summary>Colour at the top of the screen.</summary>
    public Color TopColor { get; set; } = Color.FromHex(0x8EC9F0);

    /// <summary>Colour at the bottom of the screen.</summary>
    public Color HorizonColor { get; set; } = Color.FromHex(0xE6F2FA);

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color AmbientColor { get; set; } = new(0.46f, 0.49f, 0.55f);

    public override string ToString() => Name;
}
