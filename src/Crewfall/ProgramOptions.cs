/*
 * Turns the argument list into one immutable options record, or into one message for the user.
 * Parse walks the arguments from left to right and replaces the record with a changed copy for
 * each option; the helpers below it check single values and throw OptionException, which Parse
 * catches at the first bad argument. Once the arguments are all read, a second check refuses
 * combinations that do not go together. GameProgram, BotRun and the benchmarks then read the
 * finished record.
 */
using System.Globalization;
using Crewfall.Game.Scenes;

namespace Crewfall;

/// <summary>The program's command line, parsed and checked.</summary>
public sealed record ProgramOptions
{
    /// <summary>
    /// The limits in this text are typed by hand, so a change to MaxWidth, MaxHeight, MaxLoops or
    /// the level range has to be made here as well.
    /// </summary>
    public const string Usage = """
        Crewfall — the killer hidden among the crew.

        Usage: Crewfall [options]

          --save-dir DIR        keep progress, settings, log and analytics in DIR
                                (default: $XDG_DATA_HOME/crewfall, else ~/.local/share/crewfall)
          --seed N              seed the random generator (repeatable runs)
          --width W --height H  window size in pixels (default 1280×720, at least 854×480, at most 7680×4320)
          --fullscreen          start in fullscreen (F11 toggles)
          --headless            run without a window
          --frames N            stop after N frames
          --scene NAME          open that scene after start-up instead of the scene choice
                                (Level_1 … Level_90, Bonus, EjectScene, ReportScene)
          --autoplay            let the bot play; with --levels A-B and --bot win|novice|careless|idle
                                (on a fresh temporary save unless --save-dir is given)
          --loops N             with --autoplay: play the levels N times over (a soak, at most 100)
          --screenshot FILE     with --frames N: render N frames, write a PNG, exit
          --bench               print frame-time and allocation figures as name=value lines
                                (headless or in the window; on level --levels A, default 90)
          --help                show this text
        """;

    // an 8K screen; a bigger window cannot be shown and its buffers would only eat memory
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    // a soak of all 90 levels this many times over takes hours already
    public const int MaxLoops = 100;

    /// <summary>
    /// Null lets GameProgram choose: a temporary folder for an autoplay run, else the store's
    /// default folder.
    /// </summary>
    public string? SaveDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>
    /// --width alone keeps the height at 720, since SizeGiven makes the window take both numbers
    /// from here and neither from the remembered size.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>--width or --height was given: it wins over the size the window was last closed with.</summary>
    public bool SizeGiven { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit: the headless loop then counts up to int.MaxValue, and the window host
    /// is handed 0.
    /// </summary>
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public bool Autoplay { get; init; }
    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = 90;
    /// <summary>
    /// Tells a typed range from the default 1-90; when false, a benchmark runs level 90 instead of
    /// FirstLevel.
    /// </summary>
    public bool LevelsGiven { get; init; }
    public BotKind Bot { get; init; } = BotKind.Win;
    public int Loops { get; init; } = 1;
    public string? Screenshot { get; init; }
    public bool Bench { get; init; }
    public bool Help { get; init; }

    /// <summary>Parses the arguments; on a bad one returns null and a message for the user.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new ProgramOptions();
        // The defaults equal values a user may type, so --bot win or --loops 1 without --autoplay
        // can be refused only by noting that the option was there.
        var botGiven = false;
        var loopsGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index past it, so it is not read
            // again as an option. Only a leading double dash counts as a missing value: --seed -5
            // works, while --save-dir --headless fails with "--save-dir needs a value".
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{arg} needs a value");
                return args[++i];
            }
            try
            {
                switch (arg)
                {
                    case "--save-dir": o = o with { SaveDir = Value() }; break;
                    case "--seed": o = o with { Seed = Number(arg, Value(), int.MinValue) }; break;
                    case "--width": o = o with { Width = Number(arg, Value(), 320, MaxWidth), SizeGiven = true }; break;
                    case "--height": o = o with { Height = Number(arg, Value(), 240, MaxHeight), SizeGiven = true }; break;
                    case "--fullscreen": o = o with { Fullscreen = true }; break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--frames": o = o with { Frames = Number(arg, Value(), 1) }; break;
                    case "--scene": o = o with { Scene = SceneName(Value()) }; break;
                    case "--autoplay": o = o with { Autoplay = true }; break;
                    case "--levels":
                        var (first, last) = LevelRange(Value());
                        o = o with { FirstLevel = first, LastLevel = last, LevelsGiven = true };
                        break;
                    case "--bot":
                        botGiven = true;
                        o = o with
                        {
                            Bot = Value() switch
                            {
                                "win" => BotKind.Win,
                                "novice" => BotKind.Novice,
                                "careless" => BotKind.Careless,
                                "idle" => BotKind.Idle,
                                var other => throw new OptionException($"--bot takes win, novice, careless or idle, not '{other}'"),
                            },
                        };
                        break;
                    case "--loops":
                        loopsGiven = true;
                        o = o with { Loops = Number(arg, Value(), 1, MaxLoops) };
                        break;
                    case "--screenshot": o = o with { Screenshot = ScreenshotPath(Value()) }; break;
                    case "--bench": o = o with { Bench = true }; break;
                    // Only recorded here, so a bad argument after --help is still reported in
                    // place of the help text.
                    case "--help" or "-h": o = o with { Help = true }; break;
                    default: throw new OptionException($"unknown option '{arg}'");
                }
            }
            catch (OptionException e)
            {
                error = e.Message;
                return null;
            }
        }
        // The first matching arm wins, so --screenshot a.png --headless without --frames is told
        // about the frames, not the window. Checking after the loop keeps the order of the options
        // from mattering.
        error = (o, botGiven) switch
        {
            ({ Screenshot: not null, Frames: null }, _) => "--screenshot needs --frames N",
            ({ Screenshot: not null, Headless: true }, _) => "--screenshot needs the window; drop --headless",
            ({ Autoplay: false, LevelsGiven: true, Bench: false }, _) => "--levels goes with --autoplay or --bench",
            ({ Autoplay: false }, true) => "--bot goes with --autoplay",
            ({ Autoplay: false }, _) when loopsGiven => "--loops goes with --autoplay",
            ({ Autoplay: true, Bench: true }, _) => "--autoplay and --bench do not go together",
            ({ Autoplay: true, Scene: not null }, _) => "--scene and --autoplay do not go together",
            _ => null,
        };
        return error is null ? o : null;
    }

    /// <summary>
    /// Both bounds are inclusive. Text beyond the int range, such as 3000000000, fails to parse and
    /// is reported as not a whole number rather than as too large.
    /// </summary>
    static int Number(string option, string text, int min, int max = int.MaxValue)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new OptionException($"{option} takes a whole number, not '{text}'");
        if (n < min) throw new OptionException($"{option} must be at least {min}");
        if (n > max) throw new OptionException($"{option} must be at most {max}");
        return n;
    }

    static string SceneName(string name) =>
        GameScenes.IsStartScene(name) ? name : throw new OptionException($"--scene takes one of {GameScenes.StartSceneNames}, not '{name}'");

    static string ScreenshotPath(string path)
    {
        if (path.Trim().Length == 0) throw new OptionException("--screenshot needs a file name");
        // A trailing slash marks a folder even when none exists there yet, so shots/ is refused
        // before a frame is rendered.
        if (Directory.Exists(path) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
            throw new OptionException($"--screenshot needs a file name, not the folder '{path}'");
        return path;
    }

    /// <summary>
    /// A single number is a range of one: "7" splits into one part, so parts[^1] is parts[0] and
    /// the result is (7, 7). "-5" splits into an empty part and "5" and fails, as does "5-";
    /// NumberStyles.None also refuses signs and spaces.
    /// </summary>
    static (int first, int last) LevelRange(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last))
            throw new OptionException($"--levels takes A-B (for example 1-90), not '{text}'");
        if (first < 1 || last > 90 || first > last) throw new OptionException($"--levels must lie within 1-90 with A ≤ B, not '{text}'");
        return (first, last);
    }

    /// <summary>
    /// Carries a message meant for the user from the helpers to Parse, which catches this type
    /// alone; other exceptions pass through to the caller.
    /// </summary>
    sealed class OptionException(string message) : Exception(message);
}
