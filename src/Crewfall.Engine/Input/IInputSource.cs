namespace Crewfall.Engine.Input;

/// <summary>
/// Where the input comes from: the desktop host's mouse and keyboard, or a test's script. The input
/// system asks once per frame, just before the behaviours' Update.
/// </summary>
public interface IInputSource
{
    /// <summary>Appends the events that happened since the last call, oldest first.</summary>
    void ReadEvents(List<InputEvent> events);
}
