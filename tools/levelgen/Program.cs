using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// Writes the game's rooms.json and levels.json: <c>levelgen --out src/Crewfall.Game/data</c>.
/// <c>--map N</c> prints level N's plan instead, <c>--table</c> one line of figures per level.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        string? outDir = null;
        int? map = null;
        var table = false;
        var seed = LevelGenerator.DefaultSeed;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--map" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n):
                    map = n;
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out var s):
                    seed = s;
                    i++;
                    break;
                case "--table":
                    table = true;
                    break;
                default:
                    Console.Error.WriteLine($"levelgen: unknown option \"{args[i]}\". Usage: levelgen --out DIR | --map N | --table [--seed N]");
                    return 2;
            }
        }
        if (outDir is null && map is null && !table)
        {
            Console.Error.WriteLine("levelgen: say --out DIR, --map N or --table.");
            return 2;
        }
        var generator = new LevelGenerator(seed);
        var levels = generator.Generate();
        if (outDir is not null)
        {
            Directory.CreateDirectory(outDir);
            var rooms = LayoutJson.Write(generator.Rooms);
            var levelText = LayoutJson.Write(levels);
            File.WriteAllText(Path.Combine(outDir, "rooms.json"), rooms);
            File.WriteAllText(Path.Combine(outDir, "levels.json"), levelText);
            Console.WriteLine($"rooms.json: {generator.Rooms.rooms.Count} rooms, {rooms.Length} bytes; levels.json: {levels.levels.Count} levels, {levelText.Length} bytes");
        }
        if (table)
        {
            Console.Write(LevelReport.Table(levels));
            foreach (var (reason, count) in generator.Rejections.OrderBy(r => r.Key, StringComparer.Ordinal))
                Console.WriteLine($"tries rejected, {reason}: {count}");
        }
        if (map is { } number) Console.Write(LevelReport.Map(levels.levels[number - 1], generator.Rooms, levels.rules));
        return 0;
    }
}
