using System.Numerics;

namespace Crewfall.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space, split into parts that each take one material of the
/// renderer. Front faces wind counter-clockwise as seen from outside; normals point outwards.
/// UV (0, 0) is the bottom-left corner of a texture. Hosts upload a mesh once and upload it again
/// when <see cref="Version"/> changes; <see cref="Release"/> tells them to free it.
/// </summary>
public sealed class Mesh
{
    readonly List<int[]> parts = [];
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[]? uv;
    Color[]? colors;

    Bounds[]? partBounds;
    int partBoundsVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; Changed(); }
    }

    /// <summary>One normal per vertex.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value; Changed(); }
    }

    /// <summary>One texture coordinate per vertex, or none.</summary>
    public Vector2[]? Uv
    {
        get => uv;
        set { uv = value; Changed(); }
    }

    /// <summary>One colour per vertex that multiplies the material colour, or none (all white).</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; Changed(); }
    }

    public int VertexCount => vertices.Length;

    public int PartCount => parts.Count;

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var p in parts) n += p.Length / 3;
            return n;
        }
    }

    public IndexFormat IndexFormat => vertices.Length > ushort.MaxValue ? IndexFormat.UInt32 : IndexFormat.UInt16;

    public Bounds Bounds { get; private set; }

    /// <summary>The triangle list of one part: three vertex indices per triangle.</summary>
    public int[] GetIndices(int part) => parts[part];

    /// <summary>The box round the vertices one part uses (worked out once per change of the mesh).</summary>
    public Bounds GetPartBounds(int part)
    {
        if (partBounds is null || partBoundsVersion != Version)
        {
            partBounds = new Bounds[parts.Count];
            for (var p = 0; p < parts.Count; p++) partBounds[p] = BoundsOf(parts[p]);
            partBoundsVersion = Version;
        }
        return partBounds[part];
    }

    Bounds BoundsOf(int[] indices)
    {
        if (indices.Length == 0) return default;
        var min = vertices[indices[0]];
        var max = min;
        foreach (var i in indices)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public void SetIndices(int part, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("A triangle list needs three indices per triangle.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {vertices.Length} vertices.");
        while (parts.Count <= part) parts.Add([]);
        parts[part] = indices;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles that share each vertex, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        foreach (var indices in parts)
        {
            for (var t = 0; t < indices.Length; t += 3)
            {
                var n = FaceNormal(vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
                sums[indices[t]] += n;
                sums[indices[t + 1]] += n;
                sums[indices[t + 2]] += n;
            }
        }
        for (var i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        Normals = sums;
    }

    /// <summary>
    /// The outward normal (times twice the area) of a triangle that winds counter-clockwise seen
    /// from outside in this left-handed world.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    /// <summary>Marks the geometry as changed in place, so hosts upload it again.</summary>
    public void MarkChanged() => Changed();

    /// <summary>Done with this mesh: hosts free its GPU copy.</summary>
    public void Release() => IsReleased = true;

    void Changed()
    {
        Version++;
        IsReleased = false;
    }

    public override string ToString() => $"{Name} ({vertices.Length} vertices, {parts.Count} parts)";
}
