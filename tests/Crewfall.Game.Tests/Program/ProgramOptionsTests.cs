namespace Crewfall.Game.Tests.Program;

public sealed class ProgramOptionsTests
{
    [Fact]
    public void Full_command_line_is_read()
    {
        var o = ProgramOptions.Parse(["--save-dir", "/tmp/x", "--seed", "7", "--width", "800", "--height", "600", "--headless", "--autoplay", "--levels", "3-12", "--bot", "idle", "--frames", "50"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/x", 7, 800, 600), (o.SaveDir, o.Seed, o.Width, o.Height));
        Assert.Equal((true, true, 3, 12, BotKind.Idle, 50), (o.Headless, o.Autoplay, o.FirstLevel, o.LastLevel, o.Bot, o.Frames));
    }

    [Theory]
    [InlineData("--frames", "unknown", "--frames takes a whole number")]
    [InlineData("--levels", "0-5", "--levels must lie within 1-90")]
    [InlineData("--levels", "9-3", "--levels must lie within 1-90")]
    [InlineData("--bot", "fast", "--bot takes win, careless or idle")]
    [InlineData("--colour", "red", "unknown option '--colour'")]
    public void Bad_values_are_named(string option, string value, string expected)
    {
        var args = option == "--bot" || option == "--levels" ? new[] { "--autoplay", option, value } : [option, value];
        Assert.Null(ProgramOptions.Parse(args, out var error));
        Assert.StartsWith(expected, error);
    }

    [Theory]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--bot win", "--bot goes with --autoplay")]
    [InlineData("--autoplay --scene Bonus", "--scene and --autoplay do not go together")]
    public void Combinations_that_cannot_work_are_refused(string line, string expected)
    {
        Assert.Null(ProgramOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(expected, error);
    }
}
