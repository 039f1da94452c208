namespace Crewfall.Engine.Rendering;

/// <summary>
/// How a mesh part looks: a colour ("_Color"), an optional texture ("_MainTex") and a few switches
/// the host's shader reads. Renderers share materials until asked for private copies.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionProperty = "_EmissionColor";

    Dictionary<string, Color>? otherColors;
    Dictionary<string, Texture?>? otherTextures;

    public Material(string name = "Material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>A copy with the same properties, as a renderer's private instance.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Emission = source.Emission;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        PixelLit = source.PixelLit;
        if (source.otherColors is not null) otherColors = new Dictionary<string, Color>(source.otherColors, StringComparer.Ordinal);
        if (source.otherTextures is not null) otherTextures = new Dictionary<string, Texture?>(source.otherTextures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>"_Color": multiplies the texture and the vertex colours; its alpha is the opacity of transparent materials.</summary>
    public Color Color { get; set; }

    /// <summary>"_MainTex", or none.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>"_EmissionColor": light the surface gives off whatever the lights do (black: none).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>See-through: blended by its alpha and drawn after the opaque objects, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shown in its own colour without lighting (effects, flashes).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Point lights are worked out per pixel, not per vertex: for large flat surfaces (floors) whose
    /// few vertices would turn a round pool of light into a blotch. It costs more, so only those.
    /// </summary>
    public bool PixelLit { get; set; }

    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case ColorProperty: Color = color; break;
            case EmissionProperty: Emission = color; break;
            default:
                otherColors ??= new Dictionary<string, Color>(StringComparer.Ordinal);
                otherColors[name] = color;
                break;
        }
    }

    /// <summary>The colour property of that name; an unset one reads as transparent black.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionProperty => Emission,
        _ => otherColors is not null && otherColors.TryGetValue(name, out var c) ? c : default,
    };

    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureProperty)
        {
            MainTexture = texture;
            return;
        }
        otherTextures ??= new Dictionary<string, Texture?>(StringComparer.Ordinal);
        otherTextures[name] = texture;
    }

    public Texture? GetTexture(string name) =>
        name == MainTextureProperty ? MainTexture : otherTextures?.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty or EmissionProperty
        || (otherColors?.ContainsKey(name) ?? false) || (otherTextures?.ContainsKey(name) ?? false);

    public override string ToString() => Name;
}
