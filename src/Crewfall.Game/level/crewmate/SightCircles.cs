using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Level;

/// <summary>
/// The crew's sight drawn on the floor: under each living crewmate a faint rim round the reach a
/// body is seen from (so it shrinks when the lights go out). A circle turns red
/// when a body lies in it or close to its rim, or when the crewmate whose kill button is up stands
/// in it; a crewmate standing in another's circle gets the warning look on its kill button.
/// One per level: it reads the crew the game manager holds.
/// </summary>
public sealed class SightCircles : Behaviour
{
    public const string DiscName = "SightCircle";

    const int Segments = 28;
    const float RimShare = 0.06f;
    const float FloorLift = 0.03f;

    /// <summary>A body this far outside a circle already brightens it: a walk is about to find it.</summary>
    public const float BodyWarning = 1f;

    // a rim, white or red, and no fill: a filled disc under a crewmate costs the software renderer
    // another layer of floor, and a few warning at once cost a third of a screen of pixels
    static readonly Color calmRim = new(1f, 1f, 1f, 0.32f);
    static readonly Color hotRim = new(1f, 0.3f, 0.22f, 0.9f);

    readonly List<DieObj> bodies = [];
    bool gathered;

    /// <summary>A unit ring lying on the crewmate's floor, drawn only, with nothing to touch.</summary>
    public static MeshRenderer BuildDisc(Transform crewmate)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int Ring(float radius)
        {
            var first = b.VertexCount;
            for (var i = 0; i < Segments; i++)
            {
                var a = MathF.Tau * i / Segments;
                b.AddVertex(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), up, new Vector2(0.5f));
            }
            return first;
        }
        var inner = Ring(1f - RimShare);
        var outer = Ring(1f);
        for (var i = 0; i < Segments; i++)
        {
            var j = (i + 1) % Segments;
            b.AddQuad(inner + i, outer + i, outer + j, inner + j);
        }
        var go = Model(DiscName, crewmate, b.ToMesh(DiscName), new Material("SightRim", calmRim) { Transparent = true, Unlit = true });
        go.Transform.LocalPosition = V(0f, FloorLift, 0f);
        return go.GetComponent<MeshRenderer>()!;
    }

    protected override void LateUpdate()
    {
        if (GameManager.Instance is not { } game) return;
        var crew = game.listCrewmate;
        if (!gathered && crew.Count > 0) Gather(crew);
        var radius = SightReach.BodyRadius(game.isLightOff);
        var player = game.mPlayer as Player;
        foreach (var mate in crew)
        {
            if (mate.IsDestroyed || mate.sightCircle is not { } circle) continue;
            var alive = mate.State != CrewmateState.Dead;
            if (circle.GameObject.ActiveSelf != alive) circle.GameObject.SetActive(alive);
            if (!alive)
            {
                mate.buttonKill?.Warn(false);
                continue;
            }
            var at = mate.Transform.Position;
            circle.Transform.LocalScale = new Vector3(radius, 1f, radius);
            Paint(circle, Hot(mate, at, radius, player));
            mate.buttonKill?.Warn(Watched(mate, at, radius, crew));
        }
    }

    void Gather(List<Crewmate> crew)
    {
        gathered = true;
        bodies.AddRange(GameObject.FindObjectsOfType<DieObj>());
        foreach (var mate in crew)
            if (mate.dieObj?.GetComponent<DieObj>() is { } body && !bodies.Contains(body)) bodies.Add(body);
    }

    bool Hot(Crewmate mate, Vector3 at, float radius, Player? player)
    {
        foreach (var body in bodies)
            if (!body.IsDestroyed && body.GameObject.ActiveInHierarchy && Across(body.Transform.Position, at) <= radius + BodyWarning) return true;
        if (player is null) return false;
        foreach (var other in GameManager.Instance!.listCrewmate)
            if (other != mate && !other.IsDestroyed && other.ShownTo == player && Across(other.Transform.Position, at) <= radius) return true;
        return false;
    }

    /// <summary>Another living crewmate's circle holds this one: a body left here would be seen.</summary>
    public static bool Watched(Crewmate mate, Vector3 at, float radius, IReadOnlyList<Crewmate> crew)
    {
        foreach (var other in crew)
            if (other != mate && !other.IsDestroyed && other.State != CrewmateState.Dead && Across(other.Transform.Position, at) <= radius) return true;
        return false;
    }

    static void Paint(MeshRenderer circle, bool hot)
    {
        if (circle.SharedMaterial is { } rim) rim.Color = hot ? hotRim : calmRim;
    }

    static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
