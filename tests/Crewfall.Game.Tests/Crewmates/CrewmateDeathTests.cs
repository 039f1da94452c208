/*
 * Covers what Crewmate.Die does to the rest of the level. Die hides the crewmate, takes it out of
 * the game's list and the level's count, and leaves a detached body whose DieObj then changes over
 * the following fractions of a second: parts of the figure vanish and the blood pool grows. The
 * tests therefore check some results at once and others after stepping the host. They share one
 * fixture per test, whose level starts with numCrewmate at 2 however many are spawned.
 */
using System.Numerics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>The death: what vanishes, the body left behind, the counts it leaves, and deaths that must not happen.</summary>
public sealed class CrewmateDeathTests : IDisposable
{
    readonly CrewFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_crewmate_killed_at_ninety_percent_of_its_bar_adds_nothing_and_leaves_its_coloured_body()
    {
        var crew = f.Spawn(Vector3.Zero, 3f, f.TaskA);
        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        // 2.7 of the task's 3 seconds, leaving the bar nearly full but the task undone.
        f.Host.StepSeconds(f.TaskA.timeToDone * 0.9f);
        Assert.True(crew.sliderTask!.Value > 0.9f);
        var at = crew.Transform.Position;

        crew.Die();

        Assert.Equal(CrewmateState.Dead, crew.State);
        Assert.False(crew.GameObject.ActiveSelf);
        Assert.DoesNotContain(crew, f.Game.listCrewmate);
        // The count starts from the fixture's setting of 2, not from the single crewmate spawned
        // here, so one death leaves 1.
        Assert.Equal(1, f.Level.numCrewmate);
        var body = crew.dieObj!.GetComponent<DieObj>()!;
        Assert.True(body.GameObject.ActiveInHierarchy);
        // As a child of the crewmate, the body would vanish along with its deactivated object.
        Assert.Null(body.Transform.Parent);
        Assert.Equal(at, body.Transform.Position);
        Assert.Equal(crew.color, body.color);
        foreach (var piece in new[] { body.bodyRender!, body.bodyRender_1!, body.backPack!, body.backPack_1! })
            Assert.Equal(crew.color, piece.Material!.Color);

        // A full task time more: had the work gone on after death, the bar would have gained the
        // task's share by now.
        f.Host.StepSeconds(f.TaskA.timeToDone);
        Assert.Equal(0f, f.Level.currentPercentTask);
        Assert.False(body.bodyRender!.GameObject.ActiveSelf);
        Assert.False(body.backPack_1!.GameObject.ActiveSelf);
        Assert.True(body.bodyRender_1!.GameObject.ActiveSelf);
        Assert.True(body.backPack!.GameObject.ActiveSelf);
        // 1.3 is the pool's full scale on open floor, with no wall near enough to hold it back.
        Assert.Equal(1.3f, body.blood!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Beside_a_wall_the_blood_pool_runs_under_the_wall_but_not_out_on_its_far_side()
    {
        // a wall 0.2 m thick whose near face is half a metre from where the crewmate falls
        var wall = new GameObject("Wall") { Layer = GameLayers.Wall };
        var box = wall.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.6f, 1f, 0f);
        box.Size = new Vector3(0.2f, 2f, 4f);
        var crew = f.Spawn(Vector3.Zero, 3f);
        f.Run();
        f.Host.Step();

        crew.Die();
        f.Host.StepSeconds(1.2f);

        // The wall runs from x = 0.5 to 0.7. Scale times the mesh's own reach gives the pool's
        // radius in metres, so at least 0.5 means it touches the wall and at most 0.7 that it does
        // not show behind it.
        var reach = crew.dieObj!.GetComponent<DieObj>()!.blood!.Transform.LocalScale.X * CrewModels.BloodPoolReach;
        Assert.InRange(reach, 0.5f, 0.7f);
    }

    [Fact]
    public void For_a_fifth_of_a_second_the_body_shows_the_whole_figure()
    {
        var crew = f.Spawn(Vector3.Zero, 3f);
        f.Run();
        f.Host.Step();
        crew.Die();
        var body = crew.dieObj!.GetComponent<DieObj>()!;

        // The checks at 0.15 s and 0.25 s bracket the change at 0.2 s, leaving room for the length
        // of a step on either side.
        f.Host.StepSeconds(0.15f);
        Assert.True(body.bodyRender!.GameObject.ActiveInHierarchy);
        Assert.True(body.backPack_1!.GameObject.ActiveInHierarchy);
        f.Host.StepSeconds(0.1f);
        Assert.False(body.bodyRender.GameObject.ActiveInHierarchy);
        Assert.False(body.backPack_1.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The situations in which Die must be ignored: the level not yet running, the crewmate already
    /// dead, or the crewmate already surprised by a body.
    /// </summary>
    public enum Moment
    {
        BeforeTheStartTap,
        SecondBlow,
        AfterFindingABody,
    }

    /// <summary>
    /// The level counts 2 to begin with. In the last two cases the setup itself costs one life, the
    /// crewmate's own or the other's, so 1 must remain and not 0.
    /// </summary>
    [Theory]
    [InlineData(Moment.BeforeTheStartTap, 2)]
    [InlineData(Moment.SecondBlow, 1)]
    [InlineData(Moment.AfterFindingABody, 1)]
    public void A_blow_that_should_not_land_changes_nothing(Moment moment, int aliveAfter)
    {
        var crew = f.Spawn(Vector3.Zero, 3f);
        var other = f.Spawn(new Vector3(8f, 0f, 0f), 3f);
        f.Host.Step();
        if (moment != Moment.BeforeTheStartTap)
        {
            f.Run();
            f.Host.Step();
        }
        if (moment == Moment.SecondBlow) crew.Die();
        if (moment == Moment.AfterFindingABody)
        {
            other.Die();
            crew.Suprise(other.dieObj!.Transform);
        }
        // Read after the setup, so the comparison isolates the effect of the final blow.
        var before = crew.State;

        crew.Die();

        Assert.Equal(aliveAfter, f.Level.numCrewmate);
        Assert.Equal(before, crew.State);
        Assert.Equal(moment != Moment.SecondBlow, crew.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_crewmate_counts_in_the_room_it_walks_into_and_out_again_as_it_leaves()
    {
        // The room covers x from -6 to -2 and z from 2 to 6. The crewmate starts outside at the
        // origin, works at A inside it, and finishes at B, 8 m away and outside again, so the
        // count goes 0, 1, 0.
        var room = Room(CrewFixture.PointA, new Vector3(4f, 3f, 4f));
        var crew = f.Spawn(Vector3.Zero, 4f, f.TaskA, f.TaskB);
        f.Host.Step(2);
        Assert.Equal(0, room.numCremates);

        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        Assert.Equal(1, room.numCremates);
        Assert.Same(room, crew.currentRoom);

        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Finished));
        Assert.Equal(0, room.numCremates);
        Assert.Null(crew.currentRoom);
    }

    [Fact]
    public void A_crewmate_that_dies_in_a_room_takes_itself_off_the_count()
    {
        var room = Room(CrewFixture.PointA, new Vector3(4f, 3f, 4f));
        var crew = f.Spawn(Vector3.Zero, 4f, f.TaskA);
        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        Assert.Equal(1, room.numCremates);

        // a deactivated collider leaves the room's trigger without a notice
        crew.Die();
        f.Host.Step(3);
        Assert.Equal(0, room.numCremates);
    }

    /// <summary>
    /// Takes the middle of the room's floor and lifts the object by half the height, so the box
    /// stands on the floor. It must be a trigger: crewmates have to walk into it, not bump against
    /// it.
    /// </summary>
    static Room Room(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Room") { Layer = GameLayers.Room };
        go.Transform.Position = centre + new Vector3(0f, size.Y * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<Room>();
    }
}
