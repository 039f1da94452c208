using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Level;

/// <summary>
/// Work at a task point, the same for a crewmate and its ghost: the bar over the head fills while
/// the task lasts, and the finished task pushes the level's task bar by its share.
/// </summary>
internal static class TaskWork
{
    /// <summary>
    /// Shows the panel with an empty bar and fills it over <paramref name="seconds"/>, then calls
    /// <paramref name="done"/>. The tween is bound to <paramref name="owner"/>: it ends, unfinished
    /// and uncounted, when the owner's object goes.
    /// </summary>
    public static Tween Begin(Behaviour owner, GameObject? canvas, Slider? slider, float seconds, Action<float> show, Action done)
    {
        canvas?.SetActive(true);
        slider?.SetValueWithoutNotify(0f);
        return owner.World.Tweens.Value(0f, 1f, seconds, show).OnComplete(done).SetTarget(owner);
    }

    /// <summary>Adds the finished task's share to the level's bar and hides the panel; whether tasks are left after it.</summary>
    public static bool Finish(List<TaskObject> tasks, int current, GameObject? canvas)
    {
        LevelManager.Instance?.AddProcessTask(tasks[current].percent);
        canvas?.SetActive(false);
        return current < tasks.Count - 1;
    }
}
