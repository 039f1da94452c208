using Crewfall.Engine.Input;

namespace Crewfall.Engine.Hosting;

/// <summary>
/// Runs a world frame by frame with a fixed frame time and draws nothing: for tests, the bot and
/// the --headless program. Time never comes from the wall clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameTime = 1f / 60f, int screenWidth = 1280, int screenHeight = 720)
    {
        FrameTime = frameTime;
        World = new World { ThrowOnBehaviourError = true, ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        World.Input.Source = Input;
    }

    public World World { get; }

    /// <summary>The pointer and keys a test scripts; they reach the world in the frames it steps.</summary>
    public ScriptedInput Input { get; } = new();

    public float FrameTime { get; set; }

    /// <summary>Called before every frame: the place to script input.</summary>
    public event Action<World>? BeforeFrame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(World);
            World.Step(FrameTime);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds (checked after each frame) or the time runs out; says which.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Asks for the scene and steps one frame, so it has been built when this returns.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.LoadScene(name);
        Step();
    }

    public void Dispose() => World.Dispose();
}
