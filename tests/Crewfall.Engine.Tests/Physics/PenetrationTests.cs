/*
 * Checks the overlap arithmetic on bare shapes, without a world or any stepping. A table names
 * each case with its expected depth and normal, and Pair builds the two shapes for that name. The
 * theory runs the test in both orders, since swapping the shapes must keep the depth and reverse
 * the normal. A separate test covers the closest points of two segments.
 */
using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;

namespace Crewfall.Engine.Tests.Physics;

public sealed class PenetrationTests
{
    /// <summary>
    /// A ball is a capsule whose two ends coincide, so these cases also cover a segment of zero
    /// length.
    /// </summary>
    static ColliderShape Ball(float x, float y, float z, float r) => ColliderShape.Capsule(new Vector3(x, y, z), new Vector3(x, y, z), r);

    /// <summary>
    /// The box takes its three axes as unit vectors, so the yaw is applied to each before the call.
    /// </summary>
    static ColliderShape Box(Vector3 center, Vector3 half, float yaw = 0f)
    {
        var q = MathUtil.Euler(0f, yaw, 0f);
        return ColliderShape.Box(center, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), half);
    }

    /// <summary>
    /// Depth is how far the first shape must move along the normal to come free. Balls 0.8 apart
    /// with radii 0.5 give 1 − 0.8 = 0.2. A ball centred at 0.3 under a box top at 0.5 must rise
    /// 0.2 plus its radius, 0.7. The turned box reaches √2 / 2 towards its neighbour. The ball near
    /// the edge is 0.4 off on two axes, 0.57 in all, so it stays apart although the bounding boxes
    /// overlap.
    /// </summary>
    public static TheoryData<string, float, Vector3> Cases => new()
    {
        // case, expected depth (0: apart), expected normal pushing the first shape out
        { "ball beside ball", 0.2f, Vector3.UnitX },
        { "balls apart", 0f, Vector3.Zero },
        { "ball on box top", 0.1f, Vector3.UnitY },
        { "ball near a box edge, apart", 0f, Vector3.Zero },
        { "ball centre inside box", 0.7f, Vector3.UnitY },
        { "capsule lying in a box", 0.4f, Vector3.UnitY },
        { "capsule crossing capsule", 0.5f, Vector3.UnitZ },
        { "box on box", 0.1f, Vector3.UnitY },
        { "box beside a turned box", 0.5f + MathF.Sqrt(2f) / 2f - 0.9f, -Vector3.UnitX },
        { "box on ball", 0.1f, Vector3.UnitY },
    };

    /// <summary>
    /// The last arm serves "box on ball" and any name not listed, so a new row in the table needs
    /// its own arm here.
    /// </summary>
    static (ColliderShape a, ColliderShape b) Pair(string name) => name switch
    {
        "ball beside ball" => (Ball(0.8f, 0f, 0f, 0.5f), Ball(0f, 0f, 0f, 0.5f)),
        "balls apart" => (Ball(1.01f, 0f, 0f, 0.5f), Ball(0f, 0f, 0f, 0.5f)),
        "ball on box top" => (Ball(0f, 0.9f, 0f, 0.5f), Box(Vector3.Zero, new Vector3(1f, 0.5f, 1f))),
        "ball near a box edge, apart" => (Ball(1.4f, 0.9f, 0f, 0.5f), Box(Vector3.Zero, new Vector3(1f, 0.5f, 1f))),
        "ball centre inside box" => (Ball(0f, 0.3f, 0f, 0.5f), Box(Vector3.Zero, new Vector3(2f, 0.5f, 2f))),
        "capsule lying in a box" => (ColliderShape.Capsule(new Vector3(-1f, 0.4f, 0f), new Vector3(1f, 0.4f, 0f), 0.3f), Box(Vector3.Zero, new Vector3(2f, 0.5f, 2f))),
        "capsule crossing capsule" => (ColliderShape.Capsule(new Vector3(-1f, 0f, 0.1f), new Vector3(1f, 0f, 0.1f), 0.3f), ColliderShape.Capsule(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.3f)),
        "box on box" => (Box(new Vector3(0.3f, 0.9f, 0.2f), new Vector3(0.5f)), Box(Vector3.Zero, new Vector3(1f, 0.5f, 1f))),
        "box beside a turned box" => (Box(new Vector3(-0.9f, 0f, 0f), new Vector3(0.5f)), Box(Vector3.Zero, new Vector3(0.5f), yaw: 45f)),
        _ => (Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.5f)), Ball(0f, 0f, 0f, 0.5f)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_report_the_shortest_way_out(string name, float depth, Vector3 normal)
    {
        var (a, b) = Pair(name);
        var hit = Penetration.Test(a, b, out var n, out var d);
        Assert.Equal(depth > 0f, hit);
        // The quick yes-or-no check must agree with the full test, for shapes that are apart as
        // well.
        Assert.Equal(hit, Penetration.Overlaps(a, b));
        // Depth and normal are meaningful for an overlap alone, so cases that are apart end here.
        if (!hit) return;
        Assert.Equal(depth, d, 3);
        Assert.True(Vector3.Distance(normal, n) < 1e-3f, $"normal {n}");

        // the other way round the push is the same, reversed
        Assert.True(Penetration.Test(b, a, out var back, out var d2));
        Assert.Equal(d, d2, 3);
        Assert.True(Vector3.Distance(-n, back) < 1e-3f, $"reverse normal {back}");
    }

    [Fact]
    public void Closest_points_of_crossing_and_parallel_segments()
    {
        // The nearest points lie inside both segments, at x = 0.5 and two units apart along Z.
        Penetration.ClosestPointsOnSegments(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0.5f, -1f, 2f), new Vector3(0.5f, 1f, 2f), out var c1, out var c2);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), c1);
        Assert.Equal(new Vector3(0.5f, 0f, 2f), c2);
        // Parallel segments that do not overlap along X: the answer has to be clamped to the
        // facing ends, x = 1 and x = 3.
        Penetration.ClosestPointsOnSegments(Vector3.Zero, Vector3.UnitX, new Vector3(3f, 1f, 0f), new Vector3(4f, 1f, 0f), out c1, out c2);
        Assert.Equal(Vector3.UnitX, c1);
        Assert.Equal(new Vector3(3f, 1f, 0f), c2);
    }
}
