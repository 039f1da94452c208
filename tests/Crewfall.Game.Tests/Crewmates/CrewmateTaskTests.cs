/*
 * Follows crewmates from waiting through walking and working to finished, and checks after each
 * stage how much the level's task bar has gained. Each test gets a new fixture, spawns its crew,
 * and calls Run to start the level; before that call nobody moves. Work is timed by stepping to
 * just before and just after the expected end, which pins down the moment a share is added.
 * Waiting on well past the end shows that nothing is added twice.
 */
using System.Numerics;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>Walking the task list, working at each point, and what reaches the level's task bar.</summary>
public sealed class CrewmateTaskTests : IDisposable
{
    readonly CrewFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Distance over the floor only: X and Z count and height is dropped, so a difference in Y
    /// between a crewmate and its point cannot spoil an arrival check.
    /// </summary>
    static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Before_the_start_tap_a_crewmate_stands_and_then_walks_works_and_adds_its_share_once()
    {
        var crew = f.Spawn(Vector3.Zero, 3f, f.TaskA);
        f.Host.StepSeconds(2f);
        Assert.Equal(CrewmateState.Waiting, crew.State);
        Assert.Equal(Vector3.Zero, crew.Transform.Position);

        f.Run();
        f.Host.Step(3);
        Assert.Equal(CrewmateState.Walking, crew.State);
        Assert.True(crew.trail!.ActiveSelf);
        Assert.Equal(1f, crew.mAnimator!.GetFloat(Constant.ANIM_SPEED));

        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        // The agent halts up to StoppingDistance short of the point, so arrival means being within
        // that distance and not on the point itself. The extra 1e-3 absorbs rounding.
        Assert.InRange(Ground(crew.Transform.Position, CrewFixture.PointA), 0f, crew.meshAgent.StoppingDistance + 1e-3f);
        Assert.True(crew.canvasTask!.ActiveSelf);
        Assert.False(crew.trail.ActiveSelf);
        Assert.Equal(-1f, crew.mAnimator.GetFloat(Constant.ANIM_SPEED));

        // the task point asks 3 s of work
        f.Host.StepSeconds(2.8f);
        Assert.Equal(0f, f.Level.currentPercentTask);
        Assert.InRange(crew.sliderTask!.Value, 0.5f, 0.999f);

        // Brings the work to 3.2 s, past the 3 s asked. The share arrives in one piece at the end,
        // as the bar was still 0 at 2.8 s.
        f.Host.StepSeconds(0.4f);
        Assert.Equal(0.2f, f.Level.currentPercentTask, 5);
        Assert.Equal(CrewmateState.Finished, crew.State);
        Assert.False(crew.canvasTask.ActiveSelf);

        // Five seconds would be enough for another full round of 3 s, so an unchanged bar shows
        // the task is not started again.
        f.Host.StepSeconds(5f);
        Assert.Equal(0.2f, f.Level.currentPercentTask, 5);
        Assert.InRange(Ground(crew.Transform.Position, CrewFixture.PointA), 0f, crew.meshAgent.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void Three_tasks_add_their_shares_in_list_order_then_the_crewmate_idles_at_the_third_point()
    {
        var third = f.Task(new Vector3(0f, 0f, 8f), 1.5f, 0.25f);
        var crew = f.Spawn(Vector3.Zero, 4f, f.TaskA, f.TaskB, third);
        var seen = new List<float>();
        f.Run();
        // The condition also serves as a recorder: it is evaluated as time advances and notes the
        // bar only when its value differs from the last one noted. The list thus holds each level
        // the bar stood at, in order.
        Assert.True(f.StepUntil(() =>
        {
            var bar = f.Level.currentPercentTask;
            if (seen.Count == 0 || seen[^1] != bar) seen.Add(bar);
            return crew.State == CrewmateState.Finished;
        }, 40f));

        // The shares 0.2, 0.3 and 0.25 appear as running totals. Rounding to four places hides the
        // small errors of adding floats.
        Assert.Equal([0f, 0.2f, 0.5f, 0.75f], seen.Select(v => MathF.Round(v, 4)));
        f.Host.StepSeconds(3f);
        Assert.Equal(0.75f, f.Level.currentPercentTask, 5);
        Assert.InRange(Ground(crew.Transform.Position, third.Transform.Position), 0f, crew.meshAgent.StoppingDistance + 1e-3f);
        Assert.Equal(Vector3.Zero, crew.meshAgent.Velocity);
        Assert.False(crew.trail!.ActiveSelf);
        // The index stays on the last task, 2, after the list is done; it does not run on to 3.
        Assert.Equal(2, crew.CurrentTask);
    }

    [Fact]
    public void A_crewmate_without_tasks_stands_still_and_never_adds_but_is_dressed_and_can_die()
    {
        var crew = f.Spawn(new Vector3(2f, 0f, 0f), 3f);
        f.Run();
        f.Host.StepSeconds(4f);

        Assert.Equal(new Vector3(2f, 0f, 0f), crew.Transform.Position);
        Assert.Equal(0f, f.Level.currentPercentTask);
        Assert.Contains(crew.color, CrewFixture.Palette);
        Assert.Contains(crew, f.Game.listCrewmate);

        crew.Die();
        Assert.Equal(CrewmateState.Dead, crew.State);
        // One is left although the only crewmate spawned is dead: the count starts from the
        // fixture's number for the level, not from the objects in the scene.
        Assert.Equal(1, f.Level.numCrewmate);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_task_tween_handle_stretches_the_work_by_its_time_scale(float timeScale)
    {
        var crew = f.Spawn(Vector3.Zero, 3f, f.TaskA);
        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        // slow time sets the running tween's scale on every registered crewmate
        crew.IDTweenTask.TimeScale = timeScale;
        // At scale 0.5 the 3 s of work take 6 s, so the bar must be empty at 5.85 s and filled by
        // 6.15 s. The scale is set as soon as work begins, so it covers practically the whole
        // task.
        var work = f.TaskA.timeToDone / timeScale;

        f.Host.StepSeconds(work - 0.15f);
        Assert.Equal(0f, f.Level.currentPercentTask);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(f.TaskA.percent, f.Level.currentPercentTask, 5);
    }

    [Fact]
    public void A_closed_door_keeps_the_crewmate_short_of_its_point_until_it_opens()
    {
        // a wall across the floor between the start and point A, its doorway shut
        Wall("WallLeft", new Vector3(-7f, 0f, 2f), new Vector3(10f, 2f, 0.4f));
        Wall("WallRight", new Vector3(7f, 0f, 2f), new Vector3(10f, 2f, 0.4f));
        // The two walls span x from -12 to -2 and from 2 to 12, and the door fills the gap of 4
        // between them exactly. A narrower door would leave a way through.
        var door = Wall("Door", new Vector3(0f, 0f, 2f), new Vector3(4f, 2f, 0.4f));
        var crew = f.Spawn(Vector3.Zero, 3f, f.TaskA);
        f.Run();
        f.Host.StepSeconds(6f);

        // Being held up does not count as arriving: after six seconds the crewmate is still
        // Walking on the near side, and no work has begun.
        Assert.Equal(CrewmateState.Walking, crew.State);
        Assert.True(crew.Transform.Position.Z < 2f);
        Assert.Equal(0f, f.Level.currentPercentTask);

        // Switching the obstacle off is all it takes; the crewmate goes on to its point and
        // finishes without a new order.
        door.Enabled = false;
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Finished));
        Assert.Equal(f.TaskA.percent, f.Level.currentPercentTask, 5);
    }

    /// <summary>
    /// Returns the obstacle component rather than the object, so that a caller can switch it off to
    /// open the way.
    /// </summary>
    static NavObstacle Wall(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent(new NavObstacle { Size = size });
    }
}
