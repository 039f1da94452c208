/*
 * SceneManager's load methods throw this for an unregistered name before changing any state.
 */
namespace Crewfall.Engine.Scenes;

public sealed class UnknownSceneException(string sceneName)
    : ArgumentException($"There is no scene named \"{sceneName}\"; the current scene stays.")
{
    public string SceneName { get; } = sceneName;
}
