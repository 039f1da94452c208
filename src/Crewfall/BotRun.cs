using Crewfall.Engine.Hosting;
using Crewfall.Game.Bot;

namespace Crewfall;

/// <summary>Puts the autoplay bot in charge of a world's input, with the settings the command line asks for.</summary>
internal static class BotRun
{
    public static AutoplaySettings Settings(ProgramOptions options) => new()
    {
        Strategy = options.Bot switch
        {
            BotKind.Careless => BotStrategy.Careless,
            BotKind.Idle => BotStrategy.Idle,
            _ => BotStrategy.Win,
        },
        FirstLevel = options.FirstLevel,
        LastLevel = options.LastLevel,
        Loops = options.Loops,
    };

    /// <summary>The bot's input replaces the host's (which is still read, and dropped); the run is called before every frame.</summary>
    public static Autoplay Attach(World world, AutoplaySettings settings, TextWriter output)
    {
        var input = new BotInput(world.Input.Source);
        world.Input.Source = input;
        return new Autoplay(settings, input.Script, output);
    }
}
