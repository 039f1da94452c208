namespace Crewfall.Game.Bot;

internal static class BotTrace
{
    // a trace hook for one bot run at a time: each thread (a test beside others) sets its own
    [ThreadStatic] public static Action<string>? Line;

    public static void Write(string line) => Line?.Invoke(line);
}
