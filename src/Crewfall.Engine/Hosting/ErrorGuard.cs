namespace Crewfall.Engine.Hosting;

/// <summary>
/// The one place the engine calls game code through: an exception is logged with what threw it,
/// and the frame goes on. Tests (<see cref="World.ThrowOnBehaviourError"/>) get the exception
/// instead. The guard itself never throws: a log line that cannot be written is dropped.
/// </summary>
public sealed class ErrorGuard
{
    readonly World world;

    internal ErrorGuard(World world) => this.world = world;

    /// <summary>Calls <paramref name="call"/> on <paramref name="target"/>; false when it threw.</summary>
    public bool Run<T>(T target, Action<T> call) =>
        Run(target, call, static (t, c) =>
        {
            c(t);
            return true;
        }, fallback: false);

    /// <inheritdoc cref="Run{T}(T, Action{T})"/>
    public bool Run<T, TArg>(T target, TArg argument, Action<T, TArg> call) =>
        Run(target, (argument, call), static (t, a) =>
        {
            a.call(t, a.argument);
            return true;
        }, fallback: false);

    /// <summary>The result of <paramref name="call"/>, or <paramref name="fallback"/> when it threw.</summary>
    public TResult Run<T, TArg, TResult>(T target, TArg argument, Func<T, TArg, TResult> call, TResult fallback)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (world.ThrowOnBehaviourError) return call(target, argument);
        try
        {
            return call(target, argument);
        }
        catch (Exception e)
        {
            Report(target, e);
            return fallback;
        }
    }

    static void Report(object? target, Exception e)
    {
        try
        {
            Log.Error($"{Describe(target)}: {e}");
        }
        catch (Exception)
        {
            // the log itself failed: the line is lost, the frame goes on
        }
    }

    // a listener is named by its method, other targets by their own text, or their type when that throws
    static string? Describe(object? target)
    {
        try
        {
            return target is Delegate d ? $"{d.Method.DeclaringType?.Name}.{d.Method.Name}" : target?.ToString();
        }
        catch (Exception)
        {
            return target?.GetType().Name;
        }
    }
}
