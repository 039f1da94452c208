using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per part. Materials are shared with other renderers until
/// <see cref="Materials"/> is first read, which gives this renderer private copies.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    Material[] sharedMaterials = [];
    bool ownsMaterials;

    public Mesh? Mesh { get; set; }

    /// <summary>Where solids in front hide it, the mesh shows through in this flat colour (a figure behind a wall); none: hidden as usual.</summary>
    public Color? Silhouette { get; set; }

    /// <summary>The materials as assigned, possibly shared with other renderers.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? [];
            ownsMaterials = false;
        }
    }

    /// <summary>
    /// This renderer's own materials: the first read replaces the shared ones by copies, later
    /// reads return the same copies. Assigning takes the given array as this renderer's own.
    /// </summary>
    public Material[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                var copies = new Material[sharedMaterials.Length];
                for (var i = 0; i < copies.Length; i++) copies[i] = new Material(sharedMaterials[i]) { Name = sharedMaterials[i].Name + " (Instance)" };
                sharedMaterials = copies;
                ownsMaterials = true;
            }
            return sharedMaterials;
        }
        set
        {
            sharedMaterials = value ?? [];
            ownsMaterials = true;
        }
    }

    /// <summary>The first shared material (or none).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    /// <summary>The first private material (or none).</summary>
    public Material? Material
    {
        get
        {
            var own = Materials;
            return own.Length > 0 ? own[0] : null;
        }
    }

    public bool HasPrivateMaterials => ownsMaterials;

    /// <summary>The material that draws <paramref name="part"/> of the mesh, or none (that part is not drawn).</summary>
    public Material? MaterialForPart(int part) => part < sharedMaterials.Length ? sharedMaterials[part] : null;

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <summary>Shorthand for building a renderer in code.</summary>
    public MeshRenderer Set(Mesh mesh, params Material[] materials)
    {
        Mesh = mesh;
        SharedMaterials = materials;
        return this;
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
