namespace Crewfall.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 over a few frames and waits there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the current one at
/// the start of the next frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal const float ReadyProgress = 0.9f;
    internal const int FramesToLoad = 3;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int FramesLoaded { get; set; }
}
