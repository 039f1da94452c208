/*
 * Runs the command line program in the test process and checks what a calling script relies on:
 * option errors, exit status, printed lines and the saved store. The runs go through
 * ScratchSave.RunProgram, while the option and benchmark tests call ProgramOptions.Parse directly.
 * The tests share a collection for process-wide state, since one of them changes an environment
 * variable. Each test gets a fresh scratch folder, which Dispose clears up.
 */
using System.Globalization;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Tests.Program;

namespace Crewfall.Game.Tests.Bot;

/// <summary>The program's --autoplay and --bench, run headless as a script would run them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ProgramAutoplayTests : IDisposable
{
    readonly ScratchSave save = new();

    public void Dispose() => save.Dispose();

    static (int Status, string Output, string Errors) Run(params string[] args) => ScratchSave.RunProgram(args);

    [Theory]
    [InlineData("--autoplay --loops 3", null)]
    [InlineData("--loops 3", "--loops goes with --autoplay")]
    [InlineData("--autoplay --loops 0", "--loops must be at least 1")]
    [InlineData("--autoplay --bench", "--autoplay and --bench do not go together")]
    public void The_soak_option_is_read_and_checked(string line, string? expected)
    {
        // A null expectation stands for a line that parses without error, and only then are the
        // options looked into.
        var options = ProgramOptions.Parse(line.Split(' '), out var error);
        Assert.Equal(expected, error);
        if (expected is null) Assert.Equal(3, options!.Loops);
    }

    [Fact]
    [Trait("Category", "Long")]
    public void Autoplay_on_a_save_folder_prints_a_line_per_level_and_a_summary_and_exits_with_0()
    {
        var (status, output, _) = Run("--headless", "--autoplay", "--levels", "1-1", "--save-dir", save.Path);

        Assert.Equal(0, status);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The level line comes first and the summary last. Only their beginnings are compared,
        // because what follows varies from run to run.
        Assert.StartsWith("level 1: won in ", lines[0]);
        Assert.StartsWith("autoplay (win bot): 1 of 1 levels played, 1 ended as meant", lines[^1]);
        // The save is opened anew from disk after the program has ended, so the 2 shows that the
        // win was really written there.
        using var store = SqliteKeyValueStore.Open(save.Path);
        Assert.Equal(2, store.GetInt(Constant.KEY_LEVEL));
    }

    [Fact]
    [Trait("Category", "Long")]
    public void Without_a_save_folder_the_bot_plays_on_a_fresh_one_and_leaves_the_players_own_alone()
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when an assertion fails. If it was not set before, restoring null
        // removes it again.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", save.Path);
        try
        {
            var (status, output, _) = Run("--headless", "--autoplay", "--levels", "2-2", "--bot", "careless");
            // The lost level still gives status 0, because losing is what the careless bot is
            // meant to do.
            Assert.Equal(0, status);
            Assert.StartsWith("level 2: lost in ", output);
            Assert.False(Directory.Exists(Path.Combine(save.Path, "crewfall")), "the bot wrote into the player's save folder");
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    [Trait("Category", "Long")]
    public void A_run_cut_short_by_frames_exits_with_the_bots_status()
    {
        // Ninety frames end the run before level 1 has a result, so the summary reads 0 of 3 and
        // the status is the bot's own failure code.
        var (status, output, _) = Run("--headless", "--autoplay", "--levels", "1-3", "--frames", "90", "--save-dir", save.Path);

        Assert.Equal(GameProgram.ExitBotMissed, status);
        Assert.Contains("0 of 3 levels played", output);
    }

    [Fact]
    public void The_headless_benchmark_prints_name_value_lines_scripts_can_read()
    {
        var options = ProgramOptions.Parse(["--headless", "--bench", "--levels", "1-1"], out var error);
        Assert.Null(error);
        var writer = new StringWriter();
        // a second of warm-up: the figures' form is under test here, not their worth
        var status = Benchmarks.Run(options!, writer, TextWriter.Null, warmUpSeconds: 1.0);
        var output = writer.ToString();

        Assert.Equal(0, status);
        var figures = new Dictionary<string, double>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Each line must hold exactly one equals sign, with a name before it and a number
            // after it. The number is parsed with the invariant culture, so the machine's locale
            // has no say in the decimal point.
            var parts = line.Split('=');
            Assert.Equal(2, parts.Length);
            figures[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        Assert.Equal(1, figures["bench_level"]);
        Assert.True(figures["level_frames_measured"] > 100);
        // A 99th percentile cannot lie below the median of the same samples, so this holds on a
        // machine of any speed.
        Assert.True(figures["frame_us_median"] > 0 && figures["frame_us_p99"] >= figures["frame_us_median"]);
        Assert.True(figures["alloc_bytes_per_frame"] >= 0);
        Assert.True(figures["game_seconds_per_wall_second"] > 1);
        // These figures depend on the machine, so only their presence is checked.
        foreach (var name in new[] { "startup_wall_ms", "tween_frame_median_us", "physics.step_us", "store_save_median_ms" }) Assert.Contains(name, figures.Keys);
    }
}
