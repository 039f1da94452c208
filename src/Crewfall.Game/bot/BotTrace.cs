namespace Crewfall.Game.Bot;

internal static class BotTrace
{
    public static Action<string>? Line;

    public static void Write(string line) => Line?.Invoke(line);
}
