/*
 * Kills crewmates in levels from 30 on and follows the ghost each leaves through waiting, gliding,
 * working and finishing. Most tests spawn the whole crew, let KillAtWork start the level and kill
 * one at its first task, then step time and compare the ghost's state, position and the task bar
 * with worked-out times. A ghost needs a high enough level and at least one crewmate still alive,
 * so a second one is kept far away. Other tests cover slow time, the end of the level and the
 * ghost being removed in the middle of its work.
 */
using System.Numerics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>
/// What a crewmate killed from level 30 on leaves behind: a ghost that takes over its tasks, waits,
/// glides straight at each point, works it twice as long and fills the task bar, untouchable.
/// </summary>
public sealed class GhostTests
{
    // far corners of the fixture's floor: no two of them see each other's body
    static readonly Vector3[] corners = [new(-10f, 0f, -10f), new(10f, 0f, -10f), new(-10f, 0f, 10f), new(10f, 0f, 10f)];

    /// <summary>
    /// Where the single-ghost tests keep a second crewmate. Without it the kill would be the last
    /// one, which leaves no ghost and ends the game.
    /// </summary>
    static readonly Vector3 farAway = new(10f, 0f, -10f);

    static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// A crewmate carries its ghost object from the start, inactive, so a non-null reference does
    /// not mean that a ghost was released. Null and an inactive parent both count as not shown.
    /// </summary>
    static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    /// <summary>The level runs until <paramref name="crew"/> is at its first task, and it dies there; its ghost.</summary>
    static Ghost KillAtWork(CrewFixture f, Crewmate crew)
    {
        // Run is called here, so everyone the test needs must be spawned beforehand. The returned
        // reference is set even when no ghost is released; that depends on the level and crew
        // count the fixture was given.
        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        crew.Die();
        return crew.mGhost!;
    }

    [Theory]
    [InlineData(30, 4, 3)]
    [InlineData(90, 2, 1)]
    [InlineData(29, 4, 0)]
    [InlineData(1, 3, 0)]
    public void Every_kill_but_the_last_leaves_a_ghost_from_level_30_on(int level, int crewCount, int ghosts)
    {
        // The fixture is told the real crew size so that the game can tell which kill is the last.
        // At level 30 with four crewmates the first three kills leave ghosts and the fourth does
        // not; at level 29 none does.
        using var f = new CrewFixture(level, crewCount);
        var crew = corners.Take(crewCount).Select(at => f.Spawn(at, 3f)).ToList();
        f.Run();
        f.Host.Step(2);

        foreach (var mate in crew)
        {
            // Read before the death, so that the ghost is compared with the place of the kill and
            // not with wherever the crewmate object is afterwards.
            var at = mate.Transform.Position;
            mate.Die();
            f.Host.Step();
            var ghost = mate.mGhost!;
            // Skips the last kill and the levels below 30. A ghost wrongly missing would be
            // skipped here too, and is caught by the count after the loop.
            if (!Shown(ghost.GameObject)) continue;
            // it stays in the world where its crewmate fell, in its colour but see-through and glowing
            Assert.Null(ghost.Transform.Parent);
            Assert.Equal(at, ghost.Transform.Position);
            Assert.Equal(new Color(mate.color.R, mate.color.G, mate.color.B, Ghost.Alpha), ghost.color);
            foreach (var surface in new[] { ghost.bodyRender!.Material!, ghost.backPack!.Material! })
            {
                Assert.True(surface.Transparent);
                Assert.Equal(ghost.color, surface.Color);
                Assert.True(surface.Emission.R + surface.Emission.G + surface.Emission.B > 0.2f, "the ghost gives no glow of its own");
            }
            // nothing a sight sphere, a tap ray, a door or a power-up could meet
            Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.DoesNotContain(ghost.GameObject.Tag, new[] { Constant.TAG_CREWMATE, Constant.TAG_BODY });
        }

        Assert.Equal(ghosts, crew.Count(m => Shown(m.mGhost!.GameObject)));
        Assert.False(Shown(crew[^1].mGhost!.GameObject));
        Assert.Equal(0, f.Level.numCrewmate);
        // The game ends because nobody is left, not through a report: the corners are at least 20
        // units apart, far beyond sight.
        Assert.Equal(GameState.GameOver, f.Game.gameState);
    }

    [Fact]
    public void A_ghost_redoes_the_task_cut_at_half_for_twice_its_time_and_adds_each_share_once()
    {
        using var f = new CrewFixture(level: 30, numCrewmate: 2, timeA: 4f, percentA: 0.2f, timeB: 2f, percentB: 0.3f);
        var crew = f.Spawn(Vector3.Zero, 3f, f.TaskA, f.TaskB);
        f.Spawn(farAway, 3f);
        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        // Half of the 4 s task is done at the moment of death, which is the part the ghost must
        // not get credit for.
        f.Host.StepSeconds(2f);
        var fell = crew.Transform.Position;
        crew.Die();
        var ghost = crew.mGhost!;

        // it stands where the crewmate fell for three seconds
        f.Host.StepSeconds(2.9f);
        Assert.Equal(GhostState.Waiting, ghost.State);
        Assert.Equal(fell, ghost.Transform.Position);
        Assert.Equal(0f, f.Level.currentPercentTask);

        // Half a second is enough because the crewmate died at point A, so the ghost has next to
        // nothing to glide. Index 0 shows that it takes up the interrupted task and not the next
        // one.
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Working, 0.5f));
        Assert.Equal(0, ghost.CurrentTask);
        Assert.True(Shown(ghost.canvasTask));
        // its bar faces the screen whichever way the ghost turned
        Assert.True(MathF.Abs(Quaternion.Dot(Camera.Main!.Transform.Rotation, ghost.canvasTask!.Transform.Rotation)) > 0.9999f, "the ghost's bar does not face the screen");
        // the half the crewmate did is lost: the whole task again, at twice 4 s
        f.Host.StepSeconds(7.5f);
        Assert.Equal(0f, f.Level.currentPercentTask);
        Assert.InRange(ghost.sliderTask!.Value, 0.5f, 0.999f);
        // Takes the work to about 8.2 s, past the doubled 8 s. The share comes in once and the
        // ghost sets off for point B at once.
        f.Host.StepSeconds(0.7f);
        Assert.Equal(0.2f, f.Level.currentPercentTask, 5);
        Assert.Equal(GhostState.Gliding, ghost.State);

        // The 15 s cover the glide to B and 4 s of work there, twice the 2 s of task B. The bar
        // then holds 0.2 + 0.3.
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Finished, 15f));
        Assert.Equal(0.5f, f.Level.currentPercentTask, 5);
        // Longer than another round of 4 s at B, so a repeat would show up as a fuller bar.
        f.Host.StepSeconds(6f);
        Assert.Equal(0.5f, f.Level.currentPercentTask, 5);
        Assert.Equal(1, ghost.CurrentTask);
        Assert.InRange(Ground(ghost.Transform.Position, CrewFixture.PointB), 0f, Ghost.ArrivalDistance);
        Assert.False(Shown(ghost.canvasTask));
    }

    [Fact]
    public void The_ghost_of_a_crewmate_done_with_its_list_works_the_last_task_once_more_and_no_further()
    {
        using var f = new CrewFixture(level: 30, numCrewmate: 2, timeA: 3f, percentA: 0.2f);
        var crew = f.Spawn(Vector3.Zero, 3f, f.TaskA);
        f.Spawn(farAway, 3f);
        f.Run();
        // Here the crewmate has already added its 0.2. The ghost works the same task again and
        // adds a second 0.2, which makes the 0.4 expected below.
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Finished));
        Assert.Equal(0.2f, f.Level.currentPercentTask, 5);

        crew.Die();
        var ghost = crew.mGhost!;
        var released = f.Host.World.Clock.Time;
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Finished, 12f));
        // three seconds' wait, then twice the three seconds of work
        Assert.InRange(f.Host.World.Clock.Time - released, 8.9f, 9.3f);
        Assert.Equal(0.4f, f.Level.currentPercentTask, 5);

        // Ten seconds would hold another complete round of 6 s, so the unchanged bar proves that
        // the ghost stops after one.
        f.Host.StepSeconds(10f);
        Assert.Equal(0.4f, f.Level.currentPercentTask, 5);
        Assert.Equal(0, ghost.CurrentTask);
    }

    [Fact]
    public void A_ghost_glides_straight_through_a_wall_at_its_speed()
    {
        using var f = new CrewFixture(level: 30, numCrewmate: 2, timeA: 1f, timeB: 1f);
        // a wall between the two task points that a crewmate has to walk round
        var wall = new GameObject("Wall") { Layer = GameLayers.Wall };
        wall.Transform.Position = new Vector3(0f, 1f, 4f);
        // The wall is 0.4 thick around x = 0 and runs from z = -1 to z = 9. It is both a collider
        // and a navigation obstacle, so neither physics nor path finding may divert the ghost.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2f, 10f);
        wall.AddComponent<Engine.Navigation.NavObstacle>().Size = new Vector3(0.4f, 2f, 10f);
        var crew = f.Spawn(CrewFixture.PointA + new Vector3(0f, 0f, -1f), 3f, f.TaskA, f.TaskB);
        f.Spawn(farAway, 3f);
        var ghost = KillAtWork(f, crew);
        // Asking for index 1 as well leaves out any short glide to point A, so the measurement
        // starts with the trip across the wall.
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Gliding && ghost.CurrentTask == 1, 10f));

        var glideStart = f.Host.World.Clock.Time;
        var start = ghost.Transform.Position;
        var track = new List<Vector3>();
        // Each check of the condition also records the position, which gives the whole path for
        // the checks below.
        Assert.True(f.StepUntil(() =>
        {
            track.Add(ghost.Transform.Position);
            return ghost.State == GhostState.Working;
        }, 10f));
        var seconds = f.Host.World.Clock.Time - glideStart;

        // The direction is flattened and of length one, so the length of its cross product with p
        // - start is how far p lies from the straight line. Rising or sinking would count as
        // leaving it too.
        var line = Vector3.Normalize((CrewFixture.PointB - start) with { Y = 0f });
        Assert.All(track, p => Assert.True(Vector3.Cross(line, p - start).Length() < 0.01f, $"{p} is off the straight line"));
        // Proves that the ghost was inside the wall's thickness at some moment and did not merely
        // end up on the other side.
        Assert.Contains(track, p => MathF.Abs(p.X) < 0.2f);
        // The ghost stops ArrivalDistance short of B, so that stretch is taken off before dividing
        // by the speed.
        var expected = (Ground(start, CrewFixture.PointB) - Ghost.ArrivalDistance) / ghost.moveSpeed;
        Assert.InRange(seconds, expected - 0.1f, expected + 0.1f);
        // The ghost has a speed of its own: the crewmate it came from was spawned with 3.
        Assert.Equal(2f, ghost.moveSpeed);
    }

    [Fact]
    public void A_ghost_is_seen_by_nobody_gives_the_player_no_button_and_a_kill_beside_it_goes_unreported()
    {
        // Task B takes the ghost 12 s, twice its 6 s, which keeps it working in one place while
        // the checks below run. With three crewmates, one is still alive after both kills, so the
        // game does not end for lack of crew.
        using var f = new CrewFixture(level: 30, numCrewmate: 3, timeA: 1f, timeB: 6f);
        var crew = f.Spawn(CrewFixture.PointA, 3f, f.TaskA, f.TaskB);
        // one crewmate the ghost's way to B passes within sight, one far off
        var watcher = f.Spawn(new Vector3(2f, 0f, 7.8f), 3f);
        f.Spawn(farAway, 3f);
        // Exactly one unit from point B, so the player is right beside the ghost while it works
        // there.
        f.SpawnPlayer(CrewFixture.PointB + new Vector3(0.8f, 0f, -0.6f));
        var ghost = KillAtWork(f, crew);
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Working && ghost.CurrentTask == 1, 15f));

        Assert.Equal(GameState.Running, f.Game.gameState);
        Assert.NotEqual(CrewmateState.Surprised, watcher.State);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<ButtonKill>(), b => b.GameObject.ActiveInHierarchy);
        // a tap on the ghost arms nothing
        f.Host.Input.Tap(f.ScreenPointOf(ghost));
        f.Host.Step(3);
        // Only the first death has been counted: the tap killed nobody.
        Assert.Equal(2, f.Level.numCrewmate);

        // the watcher, killed right beside the ghost, is reported by no one
        watcher.Transform.Position = ghost.Transform.Position + new Vector3(1f, 0f, 0f);
        f.Host.Step(3);
        watcher.Die();
        // A second is far more than a sighting needs to end the game, so Running means that nobody
        // reported the body.
        f.Host.StepSeconds(1f);
        Assert.Equal(GameState.Running, f.Game.gameState);
        Assert.Equal(1, f.Level.numCrewmate);
    }

    [Fact]
    public void Slow_time_halves_the_crew_but_not_the_ghost()
    {
        using var f = new CrewFixture(level: 30, numCrewmate: 2, timeA: 2f, percentA: 0.2f);
        var crew = f.Spawn(CrewFixture.PointA, 3f, f.TaskA, f.TaskB);
        var living = f.Spawn(farAway, 3f, f.TaskB);
        // The ghost needs 4 s for task A, twice its 2 s. One second of that is spent before slow
        // time begins.
        var ghost = KillAtWork(f, crew);
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Working, 10f));
        f.Host.StepSeconds(1f);

        // The kind has to be set before the call, because OnTakeTreasure takes no argument and
        // acts on what the game holds.
        f.Game.typeTreasure = TypeTreasure.Speed;
        f.Game.OnTakeTreasure();
        Assert.True(f.Game.isSlowTime);
        Assert.Equal(living.moveSpeed * Constant.SPEED_SLOW, living.meshAgent.Speed, 1e-4f);
        Assert.Equal(1f, ghost.IDTweenTask.TimeScale);

        // three of its four seconds of work are left, at full pace
        f.Host.StepSeconds(2.8f);
        Assert.Equal(0f, f.Level.currentPercentTask);
        // Reaches about 4.2 s of work in all. At half pace the ghost would have done only about
        // 2.6 s by now and the bar would still be empty.
        f.Host.StepSeconds(0.4f);
        Assert.Equal(0.2f, f.Level.currentPercentTask, 5);
        // and it glides at its own speed
        var from = ghost.Transform.Position;
        f.Host.StepSeconds(1f);
        Assert.Equal(ghost.moveSpeed, Ground(from, ghost.Transform.Position), 1);
        // Slow time must still be on at the end, or the glide just measured would prove nothing
        // about it.
        Assert.True(f.Game.isSlowTime);
    }

    [Fact]
    public void When_the_level_ends_a_gliding_ghost_stops_where_it_is()
    {
        using var f = new CrewFixture(level: 30, numCrewmate: 2, timeA: 1f);
        var crew = f.Spawn(CrewFixture.PointA, 3f, f.TaskA, f.TaskB);
        f.Spawn(farAway, 3f);
        var ghost = KillAtWork(f, crew);
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Gliding && ghost.CurrentTask == 1, 10f));
        // Makes sure the ghost is well on its way, so that a stop can be told from a glide that
        // had not begun.
        f.Host.StepSeconds(0.5f);

        f.Level.EndLevel(false);
        var at = ghost.Transform.Position;
        f.Host.StepSeconds(2f);
        Assert.Equal(at, ghost.Transform.Position);
        // The state does not change when the level ends: the ghost stays Gliding and simply no
        // longer moves.
        Assert.Equal(GhostState.Gliding, ghost.State);
    }

    /// <summary>
    /// The two ways a ghost can vanish during its work: its object alone is destroyed, or the whole
    /// scene is loaded anew.
    /// </summary>
    public enum Ending { GhostDestroyed, SceneReplaced }

    [Theory]
    [InlineData(Ending.GhostDestroyed)]
    [InlineData(Ending.SceneReplaced)]
    public void The_task_a_ghost_works_on_ends_unfinished_and_uncounted_with_the_ghost_or_its_scene(Ending ending)
    {
        using var f = new CrewFixture(level: 30, numCrewmate: 2, timeA: 2f);
        var crew = f.Spawn(CrewFixture.PointA, 3f, f.TaskA);
        f.Spawn(farAway, 3f);
        var ghost = KillAtWork(f, crew);
        Assert.True(f.StepUntil(() => ghost.State == GhostState.Working, 10f));
        f.Host.StepSeconds(1f);
        // The level and the task handle are kept in locals because the ghost, and in one case its
        // scene, is about to go. The checks below can then look at the old level as well as at the
        // one the fixture shows afterwards.
        var level = f.Level;
        var task = ghost.IDTweenTask;
        Assert.True(task.IsActive);

        if (ending == Ending.GhostDestroyed) GameObject.Destroy(ghost.GameObject);
        else f.Host.LoadScene(CrewFixture.SceneName);
        // Three of the ghost's 4 s of work are left, so a task that had survived would have
        // finished and paid out within these five seconds.
        f.Host.StepSeconds(5f);

        Assert.False(task.IsActive);
        Assert.Equal(0f, level.currentPercentTask);
        Assert.Equal(0f, f.Level.currentPercentTask);
    }
}
