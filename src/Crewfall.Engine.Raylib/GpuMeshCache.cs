using System.Numerics;
using Crewfall.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// The GPU copies of engine meshes: uploaded once per mesh version, one raylib mesh per part (or
/// several when a part has more vertices than 16-bit indices reach). A copy is freed when its mesh
/// is released or has not been drawn for a while (scenes build new meshes on every load).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    const double IdleSeconds = 20.0;

    sealed class Entry
    {
        public int Version;
        public RlMesh[][] Parts = [];
        public RlMesh[]? Whole;
        public double LastUsed;
    }

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> expired = [];

    public int Count => entries.Count;

    /// <summary>The uploaded chunks of each part; empty when the mesh has nothing to draw.</summary>
    public RlMesh[][] Get(Mesh mesh, double now)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version, Parts = Upload(mesh) };
            entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            Free(entry);
            entry.Version = mesh.Version;
            entry.Parts = Upload(mesh);
        }
        entry.LastUsed = now;
        return entry.Parts;
    }

    /// <summary>Every part's triangles in one upload, for a mesh whose parts are drawn alike (see <see cref="Get"/>).</summary>
    public RlMesh[] GetWhole(Mesh mesh, double now)
    {
        Get(mesh, now);
        var entry = entries[mesh];
        if (entry.Whole is null)
        {
            var all = new List<int>();
            for (var p = 0; p < mesh.PartCount; p++) all.AddRange(mesh.GetIndices(p));
            entry.Whole = UploadPart(mesh, [.. all]);
        }
        return entry.Whole;
    }

    /// <summary>Frees the copies of released meshes and of meshes not drawn lately.</summary>
    public void Collect(double now)
    {
        foreach (var (mesh, entry) in entries)
            if (mesh.IsReleased || now - entry.LastUsed > IdleSeconds) expired.Add(mesh);
        foreach (var mesh in expired)
        {
            Free(entries[mesh]);
            entries.Remove(mesh);
        }
        expired.Clear();
    }

    static RlMesh[][] Upload(Mesh mesh)
    {
        var parts = new RlMesh[mesh.PartCount][];
        for (var p = 0; p < parts.Length; p++) parts[p] = UploadPart(mesh, mesh.GetIndices(p));
        return parts;
    }

    /// <summary>Re-indexes a part over the vertices it uses, in chunks that 16-bit indices can address.</summary>
    static RlMesh[] UploadPart(Mesh mesh, int[] indices)
    {
        var chunks = new List<RlMesh>();
        var remap = new Dictionary<int, ushort>();
        var used = new List<int>();
        var local = new List<ushort>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            // start a new chunk before a triangle could overflow this one
            if (used.Count + 3 > ushort.MaxValue)
            {
                chunks.Add(Build(mesh, used, local));
                remap.Clear();
                used.Clear();
                local.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var i = indices[t + k];
                if (!remap.TryGetValue(i, out var li))
                {
                    li = (ushort)used.Count;
                    remap[i] = li;
                    used.Add(i);
                }
                local.Add(li);
            }
        }
        if (local.Count > 0) chunks.Add(Build(mesh, used, local));
        return [.. chunks];
    }

    static RlMesh Build(Mesh mesh, List<int> used, List<ushort> local)
    {
        var m = new RlMesh(used.Count, local.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var colors = mesh.Colors;
        if (colors is not null) m.AllocColors();
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var rgba = colors is null ? default : m.ColorsAs<RlColor>();
        var sourceUv = mesh.Uv;
        for (var k = 0; k < used.Count; k++)
        {
            var i = used[k];
            vertices[k] = mesh.Vertices[i];
            normals[k] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            // engine UV starts at the bottom of the image, raylib's texture rows at the top
            var t = sourceUv is null ? Vector2.Zero : sourceUv[i];
            uv[k] = new Vector2(t.X, 1f - t.Y);
            if (colors is not null) rgba[k] = RaylibConvert.ToRl(colors[i]);
        }
        local.CopyTo(m.IndicesAs<ushort>());
        Rl.UploadMesh(ref m, false);
        return m;
    }

    static void Free(Entry entry)
    {
        foreach (var part in entry.Parts)
            foreach (var chunk in part) Rl.UnloadMesh(chunk);
        entry.Parts = [];
        foreach (var chunk in entry.Whole ?? []) Rl.UnloadMesh(chunk);
        entry.Whole = null;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Free(entry);
        entries.Clear();
    }
}
