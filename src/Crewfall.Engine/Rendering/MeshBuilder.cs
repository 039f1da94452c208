using System.Numerics;

namespace Crewfall.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes from primitives. Each primitive is made around the origin and placed by
/// the current <see cref="Transform"/>; it goes into the current <see cref="Part"/> with the
/// current vertex <see cref="Color"/>. Triangles are wound to face where their normals point, so
/// mirrored transforms stay correct. Keep segment counts small: the renderer pays per vertex.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<List<int>> parts = [[]];
    Matrix4x4 transform = Matrix4x4.Identity;
    Matrix4x4 normalTransform = Matrix4x4.Identity;
    int part;

    /// <summary>Placement of the primitives added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            Matrix4x4.Invert(value, out var inverse);
            normalTransform = Matrix4x4.Transpose(inverse);
        }
    }

    /// <summary>Vertex colour of the primitives added from now on (multiplies the material colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The part (material slot) the primitives added from now on belong to.</summary>
    public int Part
    {
        get => part;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            part = value;
            while (parts.Count <= value) parts.Add([]);
        }
    }

    public int VertexCount => positions.Count;

    /// <summary>Sets <see cref="Transform"/> from a position, Euler angles in degrees and a scale.</summary>
    public MeshBuilder Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        Transform = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Mathematics.MathUtil.Euler(eulerDegrees))
            * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder ResetPlacement()
    {
        Transform = Matrix4x4.Identity;
        return this;
    }

    /// <summary>Adds a vertex in the primitive's own space; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(Color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of three vertices, wound so that it faces along their normals; degenerate ones are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
        if (face.LengthSquared() < 1e-14f) return;
        var list = parts[part];
        list.Add(a);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0f)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>Two triangles over a quad given in order around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A box with flat faces (24 vertices).</summary>
    public MeshBuilder AddBox(Vector3 size)
    {
        var h = size * 0.5f;
        Face(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        Face(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        Face(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        return this;
    }

    void Face(Vector3 center, Vector3 u, Vector3 v)
    {
        var n = Vector3.Normalize(center);
        var a = AddVertex(center - u - v, n, new Vector2(0, 0));
        var b = AddVertex(center + u - v, n, new Vector2(1, 0));
        var c = AddVertex(center + u + v, n, new Vector2(1, 1));
        var d = AddVertex(center - u + v, n, new Vector2(0, 1));
        AddQuad(a, b, c, d);
    }

    /// <summary>A box with rounded edges and corners of <paramref name="radius"/>, smooth shaded.</summary>
    public MeshBuilder AddRoundedBox(Vector3 size, float radius, int bevelSegments = 2)
    {
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        bevelSegments = Math.Max(1, bevelSegments);
        var inner = h - new Vector3(radius);
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
                RoundedFace(h, inner, radius, bevelSegments, axis, sign);
        }
        return this;
    }

    void RoundedFace(Vector3 half, Vector3 inner, float radius, int segments, int axis, int sign)
    {
        var ua = (axis + 1) % 3;
        var va = (axis + 2) % 3;
        var us = GridSteps(Get(half, ua), radius, segments);
        var vs = GridSteps(Get(half, va), radius, segments);
        var start = positions.Count;
        for (var j = 0; j < vs.Length; j++)
        {
            for (var i = 0; i < us.Length; i++)
            {
                var p = Vector3.Zero;
                Set(ref p, axis, sign * Get(half, axis));
                Set(ref p, ua, us[i]);
                Set(ref p, va, vs[j]);
                var core = Vector3.Clamp(p, -inner, inner);
                var offset = p - core;
                var n = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.Normalize(p);
                var uv = new Vector2((us[i] + Get(half, ua)) / (2f * Get(half, ua)), (vs[j] + Get(half, va)) / (2f * Get(half, va)));
                AddVertex(core + n * radius, n, uv);
            }
        }
        Grid(start, us.Length, vs.Length);
    }

    static float[] GridSteps(float half, float radius, int segments)
    {
        if (radius <= 0f) return [-half, half];
        var steps = new float[2 * (segments + 1)];
        for (var k = 0; k <= segments; k++)
        {
            steps[k] = -half + radius * k / segments;
            steps[steps.Length - 1 - k] = half - radius * k / segments;
        }
        return steps;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>Quads between consecutive rows of a vertex grid laid out row by row from <paramref name="start"/>.</summary>
    void Grid(int start, int columns, int rows)
    {
        for (var j = 0; j + 1 < rows; j++)
        {
            for (var i = 0; i + 1 < columns; i++)
            {
                var a = start + j * columns + i;
                AddQuad(a, a + 1, a + columns + 1, a + columns);
            }
        }
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder AddSphere(float radius, int segments = 12, int rings = 6)
    {
        rings = Math.Max(2, rings);
        var points = new Vector2[rings + 1];
        var dirs = new Vector2[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var phi = -MathF.PI / 2f + MathF.PI * k / rings;
            dirs[k] = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            points[k] = dirs[k] * radius;
        }
        Lathe(points, dirs, segments);
        return this;
    }

    /// <summary>A capsule along Y of total <paramref name="height"/> (at least 2 × radius).</summary>
    public MeshBuilder AddCapsule(float radius, float height, int segments = 12, int capRings = 3)
    {
        capRings = Math.Max(1, capRings);
        var half = MathF.Max(0f, height * 0.5f - radius);
        var points = new Vector2[2 * (capRings + 1)];
        var dirs = new Vector2[points.Length];
        for (var k = 0; k <= capRings; k++)
        {
            var phi = MathF.PI / 2f * k / capRings;
            var dir = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            dirs[k] = dir;
            points[k] = new Vector2(dir.X * radius, dir.Y * radius - half);
            var top = new Vector2(dir.X, -dir.Y);
            dirs[points.Length - 1 - k] = top;
            points[points.Length - 1 - k] = new Vector2(top.X * radius, top.Y * radius + half);
        }
        Lathe(points, dirs, segments);
        return this;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, bottom to top, about the Y axis with smooth
    /// normals. U runs around from +Z (the back) to 0.5 at −Z (the front), V from bottom to top.
    /// </summary>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, int segments = 12)
    {
        var dirs = new Vector2[profile.Length];
        for (var k = 0; k < profile.Length; k++)
        {
            var prev = profile[Math.Max(0, k - 1)];
            var next = profile[Math.Min(profile.Length - 1, k + 1)];
            var t = next - prev;
            var n = new Vector2(t.Y, -t.X);
            if (profile[k].X <= 1e-6f && (k == 0 || k == profile.Length - 1)) n = new Vector2(0, k == 0 ? -1 : 1);
            dirs[k] = n.LengthSquared() > 0f ? Vector2.Normalize(n) : Vector2.UnitX;
        }
        Lathe(profile, dirs, segments);
        return this;
    }

    void Lathe(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> dirs, int segments)
    {
        segments = Math.Max(3, segments);
        var lengths = new float[points.Length];
        for (var k = 1; k < points.Length; k++) lengths[k] = lengths[k - 1] + Vector2.Distance(points[k], points[k - 1]);
        var total = lengths[^1] > 0f ? lengths[^1] : 1f;
        var start = positions.Count;
        for (var k = 0; k < points.Length; k++)
        {
            for (var j = 0; j <= segments; j++)
            {
                var theta = MathF.Tau * j / segments;
                var around = new Vector3(-MathF.Sin(theta), 0f, MathF.Cos(theta));
                var p = around * points[k].X + new Vector3(0, points[k].Y, 0);
                var n = around * dirs[k].X + new Vector3(0, dirs[k].Y, 0);
                AddVertex(p, n, new Vector2((float)j / segments, lengths[k] / total));
            }
        }
        Grid(start, segments + 1, points.Length);
    }

    /// <summary>A cylinder along Y with flat caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments = 12, bool caps = true)
    {
        var h = height * 0.5f;
        Lathe([new Vector2(radius, -h), new Vector2(radius, h)], [Vector2.UnitX, Vector2.UnitX], segments);
        if (caps)
        {
            Disc(radius, h, 1f, segments);
            Disc(radius, -h, -1f, segments);
        }
        return this;
    }

    /// <summary>A cone along Y: base of <paramref name="radius"/> at −height/2, tip at +height/2.</summary>
    public MeshBuilder AddCone(float radius, float height, int segments = 12)
    {
        var h = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        Lathe([new Vector2(radius, -h), new Vector2(0f, h)], [slope, slope], segments);
        Disc(radius, -h, -1f, segments);
        return this;
    }

    void Disc(float radius, float y, float up, int segments)
    {
        segments = Math.Max(3, segments);
        var n = new Vector3(0, up, 0);
        var center = AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = positions.Count;
        for (var j = 0; j < segments; j++)
        {
            var theta = MathF.Tau * j / segments;
            var x = -MathF.Sin(theta);
            var z = MathF.Cos(theta);
            AddVertex(new Vector3(x * radius, y, z * radius), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (var j = 0; j < segments; j++) AddTriangle(center, first + j, first + (j + 1) % segments);
    }

    /// <summary>A ring (torus) lying in the XZ plane.</summary>
    public MeshBuilder AddRing(float radius, float thickness, int segments = 12, int sides = 6)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var start = positions.Count;
        for (var s = 0; s <= sides; s++)
        {
            var phi = MathF.Tau * s / sides;
            for (var j = 0; j <= segments; j++)
            {
                var theta = MathF.Tau * j / segments;
                var radial = new Vector3(-MathF.Sin(theta), 0f, MathF.Cos(theta));
                var n = radial * MathF.Cos(phi) + Vector3.UnitY * MathF.Sin(phi);
                AddVertex(radial * radius + n * thickness, n, new Vector2((float)j / segments, (float)s / sides));
            }
        }
        Grid(start, segments + 1, sides + 1);
        return this;
    }

    /// <summary>A flat rectangle in the XZ plane facing up (+Y).</summary>
    public MeshBuilder AddPlane(Vector2 size)
    {
        var h = size * 0.5f;
        var n = Vector3.UnitY;
        var a = AddVertex(new Vector3(-h.X, 0, -h.Y), n, new Vector2(0, 0));
        var b = AddVertex(new Vector3(h.X, 0, -h.Y), n, new Vector2(1, 0));
        var c = AddVertex(new Vector3(h.X, 0, h.Y), n, new Vector2(1, 1));
        var d = AddVertex(new Vector3(-h.X, 0, h.Y), n, new Vector2(0, 1));
        AddQuad(a, b, c, d);
        return this;
    }

    /// <summary>A flat rectangle in the XY plane facing −Z (towards a camera that looks along +Z).</summary>
    public MeshBuilder AddQuad(Vector2 size)
    {
        var h = size * 0.5f;
        var n = -Vector3.UnitZ;
        var a = AddVertex(new Vector3(-h.X, -h.Y, 0), n, new Vector2(0, 0));
        var b = AddVertex(new Vector3(h.X, -h.Y, 0), n, new Vector2(1, 0));
        var c = AddVertex(new Vector3(h.X, h.Y, 0), n, new Vector2(1, 1));
        var d = AddVertex(new Vector3(-h.X, h.Y, 0), n, new Vector2(0, 1));
        AddQuad(a, b, c, d);
        return this;
    }

    /// <summary>
    /// A flat-sided solid from a simple outline in the XY plane, <paramref name="depth"/> thick
    /// along Z and centred on it: blades, keys, signs.
    /// </summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> outline, float depth)
    {
        if (outline.Length < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var h = depth * 0.5f;
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        var triangles = PolygonTriangulator.Triangulate(outline);
        for (var side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(0, 0, side);
            var first = positions.Count;
            foreach (var p in outline) AddVertex(new Vector3(p, side * h), n, (p - min) / extent);
            for (var t = 0; t < triangles.Count; t += 3) AddTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
        }
        var clockwise = PolygonTriangulator.SignedArea(outline) < 0f;
        var perimeter = 0f;
        for (var k = 0; k < outline.Length; k++)
        {
            var p = outline[k];
            var q = outline[(k + 1) % outline.Length];
            var edge = q - p;
            var outward = clockwise ? new Vector2(-edge.Y, edge.X) : new Vector2(edge.Y, -edge.X);
            if (outward.LengthSquared() < 1e-12f) continue;
            var n = new Vector3(Vector2.Normalize(outward), 0f);
            var u0 = perimeter;
            perimeter += edge.Length();
            var a = AddVertex(new Vector3(p, -h), n, new Vector2(u0, 0));
            var b = AddVertex(new Vector3(q, -h), n, new Vector2(perimeter, 0));
            var c = AddVertex(new Vector3(q, h), n, new Vector2(perimeter, 1));
            var d = AddVertex(new Vector3(p, h), n, new Vector2(u0, 1));
            AddQuad(a, b, c, d);
        }
        return this;
    }

    /// <summary>Adds every part of another mesh into the current part, placed by <see cref="Transform"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh)
    {
        var first = positions.Count;
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceUv = mesh.Uv;
        var sourceColors = mesh.Colors;
        var tint = Color;
        for (var i = 0; i < source.Length; i++)
        {
            if (sourceColors is not null) Color = Multiply(tint, sourceColors[i]);
            AddVertex(source[i], i < sourceNormals.Length ? sourceNormals[i] : Vector3.UnitY, sourceUv is null ? Vector2.Zero : sourceUv[i]);
        }
        Color = tint;
        // a mirroring placement turns the winding inside out
        var mirrored = transform.GetDeterminant() < 0f;
        var list = parts[part];
        for (var p = 0; p < mesh.PartCount; p++)
        {
            var indices = mesh.GetIndices(p);
            for (var t = 0; t < indices.Length; t += 3)
            {
                list.Add(first + indices[t]);
                list.Add(first + indices[mirrored ? t + 2 : t + 1]);
                list.Add(first + indices[mirrored ? t + 1 : t + 2]);
            }
        }
        return this;
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Uv = [.. uvs],
        };
        foreach (var c in colors)
        {
            if (c == Color.White) continue;
            mesh.Colors = [.. colors];
            break;
        }
        for (var p = 0; p < parts.Count; p++) mesh.SetIndices(p, [.. parts[p]]);
        mesh.RecalculateBounds();
        return mesh;
    }
}
