using Crewfall.Engine.Hosting;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// Writes the game's rooms.json and levels.json: <c>levelgen --out src/Crewfall.Game/data</c>.
/// Every level written has been played in the game (see <see cref="LevelTrial"/>); a level that
/// fails there is made again from its next try. <c>--no-trial</c> skips that, <c>--map N</c>
/// prints level N's plan instead, <c>--table</c> one line of figures per level, <c>--novice A-B</c>
/// how often the novice bot wins each of the written levels A to B.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        string? outDir = null;
        int? map = null;
        var table = false;
        var trial = true;
        (int First, int Last)? novice = null;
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
                case "--novice" when i + 1 < args.Length && Range(args[i + 1]) is { } range:
                    novice = range;
                    i++;
                    break;
                case "--table":
                    table = true;
                    break;
                case "--no-trial":
                    trial = false;
                    break;
                default:
                    Console.Error.WriteLine($"levelgen: unknown option \"{args[i]}\". Usage: levelgen --out DIR [--no-trial] | --map N | --table [--seed N] | --novice A-B");
                    return 2;
            }
        }
        if (outDir is null && map is null && !table && novice is null)
        {
            Console.Error.WriteLine("levelgen: say --out DIR, --map N, --table or --novice A-B.");
            return 2;
        }
        // the game's own log lines would drown the tool's
        Log.ToConsole = false;
        if (novice is var (first, last))
        {
            for (var level = first; level <= last; level++)
                Console.WriteLine($"level {level}: novice bot won {LevelTrial.NoviceWins(LevelCatalog.Default, level)} of {LevelRamp.NoviceTries}");
            return 0;
        }
        var generator = new LevelGenerator(seed);
        var levels = generator.Generate();
        if (outDir is not null)
        {
            if (trial)
            {
                if (Tried(generator, levels) is not { } tried) return 1;
                levels = tried;
            }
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

    static (int, int)? Range(string text)
    {
        var parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], out var a) && int.TryParse(parts[1], out var b) && a >= 1 && a <= b && b <= LevelRamp.LevelCount
            ? (a, b)
            : null;
    }

    const int MostRetries = 60;

    // Every level played in the game, one after the other on this thread (its one current world);
    // a level that fails is replaced by its next try that meets the ramp, until one passes.
    static LevelSet? Tried(LevelGenerator generator, LevelSet made)
    {
        var levels = made.levels.ToArray();
        var replaced = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            for (var retry = 0; ; retry++)
            {
                var fault = LevelTrial.Fault(new LevelCatalog(generator.Rooms, made with { levels = levels }), levels[i].level);
                if (fault is null) break;
                Console.WriteLine($"level {levels[i].level}, try {levels[i].seedTry}: {fault}");
                if (retry == MostRetries)
                {
                    Console.Error.WriteLine($"levelgen: level {levels[i].level} failed in the game {MostRetries + 1} times over; loosen the ramp or mend the game.");
                    return null;
                }
                levels[i] = generator.GenerateAfter(levels[i]);
                if (retry == 0) replaced++;
            }
        }
        Console.WriteLine($"every level played in the game; {replaced} made again from a later try");
        return made with { levels = levels };
    }
}
