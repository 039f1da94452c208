/*
 * Checks the geometry that MeshBuilder produces: which way triangles face, sizes, vertex counts,
 * parts, colours and texture coordinates. Build makes a shape by name for the theories, and the
 * other tests drive a builder directly. A builder's Transform, Part and Color apply to the shapes
 * added after they are set, and ToMesh then gives the finished mesh. The facing tests read the
 * index list in threes and take the sign of a dot product with Mesh.FaceNormal, whose direction
 * depends on the order of the three corners.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "rounded box", "sphere", "capsule", "cylinder", "cone", "ring", "extrusion", "mirrored capsule"];

    /// <summary>
    /// An unknown name matches no case and gives a mesh without shapes, so a name added to Shapes
    /// needs a case here.
    /// </summary>
    static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(new Vector3(1f, 2f, 3f)); break;
            case "rounded box": b.AddRoundedBox(new Vector3(1f, 2f, 3f), 0.3f); break;
            case "sphere": b.AddSphere(0.5f); break;
            case "capsule": b.AddCapsule(0.5f, 2f); break;
            case "cylinder": b.AddCylinder(0.5f, 1f); break;
            case "cone": b.AddCone(0.5f, 1f); break;
            case "ring": b.AddRing(1f, 0.2f); break;
            case "extrusion": b.AddExtrusion([new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)], 0.5f); break;
            case "mirrored capsule":
                // Mirrors in x first and then moves by 2. A mirror reverses the corner order of
                // triangles, so the builder has to turn them back for the faces to point outwards.
                b.Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f);
                b.AddCapsule(0.5f, 2f);
                break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_along_its_vertex_normals(string shape)
    {
        var mesh = Build(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var indices = mesh.GetIndices(0);
        Assert.NotEmpty(indices);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var face = Mesh.FaceNormal(v[indices[t]], v[indices[t + 1]], v[indices[t + 2]]);
            // The sum needs no scaling, since only the sign of the dot product counts. On curved
            // shapes the three normals differ, and together they point roughly the way the
            // triangle should.
            var normals = n[indices[t]] + n[indices[t + 1]] + n[indices[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {t / 3} of the {shape} faces inwards");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("extrusion")]
    public void Closed_convex_shapes_point_away_from_their_centre(string shape)
    {
        // This check uses positions alone, so it also catches a shape whose normals and corner
        // order are both turned inwards. The ring can't take part: faces around its hole rightly
        // point towards the centre.
        var mesh = Build(shape);
        var center = mesh.Bounds.Center;
        var v = mesh.Vertices;
        var indices = mesh.GetIndices(0);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = v[indices[t]];
            var b = v[indices[t + 1]];
            var c = v[indices[t + 2]];
            var centroid = (a + b + c) / 3f;
            // In a closed convex shape the centre lies behind each face, so the way from the
            // centre to the triangle must agree with the face normal.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), centroid - center) > 0f, $"triangle {t / 3} of the {shape} faces inwards");
        }
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("rounded box", 1f, 2f, 3f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("cone", 1f, 1f, 1f)]
    public void Bounds_match_the_asked_size(string shape, float x, float y, float z)
    {
        // The capsule's 2 is its full height with both round ends, and a radius of 0.5 gives a
        // width of 1.
        var size = Build(shape).Bounds.Size;
        Assert.Equal(x, size.X, 0.02f);
        Assert.Equal(y, size.Y, 0.02f);
        Assert.Equal(z, size.Z, 0.02f);
    }

    [Theory]
    [InlineData("box", 24)]
    [InlineData("rounded box", 300)]
    [InlineData("sphere", 100)]
    [InlineData("capsule", 120)]
    [InlineData("cylinder", 60)]
    public void Default_segment_counts_stay_low_poly(string shape, int maxVertices) =>
        Assert.InRange(Build(shape).VertexCount, 1, maxVertices);

    [Fact]
    public void A_concave_outline_is_filled_exactly()
    {
        // an L: area 3 of unit squares
        Vector2[] outline = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        // Runs the outline in both directions, since a caller may list the points either way
        // round.
        foreach (var winding in new[] { outline, outline.Reverse().ToArray() })
        {
            var mesh = new MeshBuilder().AddExtrusion(winding, 1f).ToMesh();
            var v = mesh.Vertices;
            var indices = mesh.GetIndices(0);
            var frontArea = 0f;
            for (var t = 0; t < indices.Length; t += 3)
            {
                var face = Mesh.FaceNormal(v[indices[t]], v[indices[t + 1]], v[indices[t + 2]]);
                // The front faces negative Z; side walls have Z 0 and the back is positive, so
                // both are skipped. The normal's length is twice the triangle's area, hence the
                // half.
                if (face.Z < -0.5f) frontArea += face.Length() / 2f;
            }
            // Filling the notch up to the convex hull would give 3.5, and overlapping triangles
            // would also push the sum above 3.
            Assert.Equal(3f, frontArea, 0.001f);
        }
    }

    [Fact]
    public void Parts_keep_their_triangles_apart_and_colours_are_kept()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.One);
        b.Part = 1;
        b.Color = Color.Red;
        b.Place(new Vector3(0f, 2f, 0f)).AddSphere(0.5f, 6, 4);
        var mesh = b.ToMesh("two parts");
        Assert.Equal(2, mesh.PartCount);
        // Six faces with two triangles each make 36 indices, so none of the sphere's triangles
        // ended up in part 0.
        Assert.Equal(36, mesh.GetIndices(0).Length);
        // The sphere is centred at y = 2 with radius 0.5 and so begins at 1.5, while the box ends
        // at 0.5. An index pointing into the box's vertices would fail here.
        Assert.All(mesh.GetIndices(1), i => Assert.True(mesh.Vertices[i].Y > 1.4f));
        Assert.NotNull(mesh.Colors);
        // The box keeps the white it was added with; setting Color later affects only the sphere.
        Assert.Equal(Color.White, mesh.Colors![mesh.GetIndices(0)[0]]);
        Assert.Equal(Color.Red, mesh.Colors[mesh.GetIndices(1)[0]]);
    }

    [Fact]
    public void An_all_white_mesh_carries_no_vertex_colours() => Assert.Null(Build("box").Colors);

    [Fact]
    public void Merging_a_mesh_under_a_mirror_keeps_its_faces_outwards()
    {
        var box = Build("box");
        // The box is centred on the origin, so the mirror leaves its outline as it was and the
        // move puts its centre at x = 5, the point the faces are tested against.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f) };
        var mesh = b.AddMesh(box).ToMesh();
        var v = mesh.Vertices;
        var indices = mesh.GetIndices(0);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var centroid = (v[indices[t]] + v[indices[t + 1]] + v[indices[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[indices[t]], v[indices[t + 1]], v[indices[t + 2]]), centroid - new Vector3(5f, 0f, 0f)) > 0f);
        }
        Assert.Equal(new Vector3(5f, 0f, 0f), mesh.Bounds.Center);
    }

    [Fact]
    public void Lathe_uv_puts_the_front_in_the_middle_of_the_texture()
    {
        // With eight segments the vertices are 1/8 apart in u, so 0.5 and 0.75 fall on vertices.
        // Leaving out the caps keeps only the wall, whose u runs around the axis.
        var mesh = new MeshBuilder().AddCylinder(1f, 1f, 8, caps: false).ToMesh();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var u = mesh.Uv![i].X;
            // u = 0.5 belongs to the side facing negative Z, and u = 0.75, a quarter turn on, to
            // positive X.
            if (MathF.Abs(u - 0.5f) < 1e-4f) Assert.True(mesh.Vertices[i].Z < -0.99f);
            if (MathF.Abs(u - 0.75f) < 1e-4f) Assert.True(mesh.Vertices[i].X > 0.99f, "u grows to the right seen from the front");
        }
    }

    [Fact]
    public void Indices_outside_the_vertices_are_refused()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is out of range. The next call fails for
        // another reason: two indices don't make a whole triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices(0, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(0, [0, 1]));
        var version = mesh.Version;
        mesh.SetIndices(0, [0, 1, 2]);
        // A successful change raises the version, so a holder of the mesh can tell that its data
        // changed.
        Assert.True(mesh.Version > version);
        Assert.Equal(IndexFormat.UInt16, mesh.IndexFormat);
    }
}
