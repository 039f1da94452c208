using System.Numerics;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Bot;

/// <summary>
/// When the ghosts already at work will push the task bar, and by how much: whatever the player
/// does, each finishes the task under way, then glides straight to the next point and works it
/// for its factor times the task's time, to the end of its list.
/// </summary>
internal static class GhostForecast
{
    /// <summary>The shares still to come from <paramref name="ghost"/>, in seconds from <paramref name="now"/>, each share times <paramref name="stretch"/>.</summary>
    public static void Add(Ghost ghost, float now, float stretch, List<BarEvent> into)
    {
        if (ghost.State is GhostState.Hidden or GhostState.Finished || ghost.listTask.Count == 0) return;
        var rules = DesignRules.Default;
        var next = ghost.CurrentTask;
        var at = ghost.Transform.Position;
        var time = ghost.State == GhostState.Waiting ? MathF.Max(0f, ghost.ActiveAt - now) : 0f;
        if (ghost.State == GhostState.Working)
        {
            var tween = ghost.IDTweenTask;
            time = MathF.Max(0f, tween.Duration - tween.Elapsed);
            into.Add(new BarEvent(time, -1, next, ghost.listTask[next].percent * stretch));
            next++;
        }
        var here = new Vector2(at.X, at.Z);
        for (var k = next; k < ghost.listTask.Count; k++)
        {
            var task = ghost.listTask[k];
            var point = new Vector2(task.Transform.Position.X, task.Transform.Position.Z);
            var glide = Vector2.Distance(here, point);
            // it works where it comes within reach of the point, not on the point itself
            var way = MathF.Max(0f, glide - Ghost.ArrivalDistance);
            time += way / ghost.moveSpeed + rules.ghostWorkFactor * task.timeToDone;
            into.Add(new BarEvent(time, -1, k, task.percent * stretch));
            if (way > 0f) here += (point - here) * (way / glide);
        }
    }
}
