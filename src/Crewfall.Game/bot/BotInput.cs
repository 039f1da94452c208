using Crewfall.Engine.Input;

namespace Crewfall.Game.Bot;

/// <summary>
/// The world's input while the bot plays: the bot's own script. The host's mouse and keys are
/// still read, so the host's source keeps its state, but dropped: a hand resting on the real
/// mouse must not pull the bot's finger about.
/// </summary>
public sealed class BotInput(IInputSource? host) : IInputSource
{
    readonly List<InputEvent> dropped = [];

    /// <summary>What the bot writes; it reaches the game in the frame the host steps next.</summary>
    public ScriptedInput Script { get; } = new();

    public void ReadEvents(List<InputEvent> events)
    {
        if (host is not null)
        {
            host.ReadEvents(dropped);
            dropped.Clear();
        }
        Script.ReadEvents(events);
    }
}
