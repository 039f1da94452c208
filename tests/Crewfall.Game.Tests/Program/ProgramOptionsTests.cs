/*
 * Pins down how ProgramOptions.Parse turns a command line into settings or one error text: a good
 * line gives an object and a null error, a bad one gives null and a message. The scene names are
 * also checked against the scenes that GameScenes.RegisterAll puts into a headless world, so that
 * the option and the registry cannot drift apart. The last test is about layout: it works out how
 * small the level screens' text gets in the smallest window.
 */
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

    /// <summary>
    /// Scene names are matched exactly, which is why Level_07 with its leading zero and bonus in
    /// lower case are refused while Level_1 and Bonus are taken.
    /// </summary>
    [Theory]
    [InlineData("--frames", "unknown", "--frames takes a whole number")]
    [InlineData("--levels", "0-5", "--levels must lie within 1-90")]
    [InlineData("--levels", "9-3", "--levels must lie within 1-90")]
    [InlineData("--bot", "fast", "--bot takes win, novice, careless or idle")]
    [InlineData("--colour", "red", "unknown option '--colour'")]
    [InlineData("--scene", "Level_91", "--scene takes one of Level_1 … Level_90, Bonus, EjectScene, ReportScene, not 'Level_91'")]
    [InlineData("--scene", "Level_07", "--scene takes one of")]
    [InlineData("--scene", "bonus", "--scene takes one of")]
    [InlineData("--scene", "Splash", "--scene takes one of")]
    [InlineData("--scene", "Loader", "--scene takes one of")]
    [InlineData("--loops", "101", "--loops must be at most 100")]
    [InlineData("--width", "100000", "--width must be at most 7680")]
    [InlineData("--height", "2147483647", "--height must be at most 4320")]
    [InlineData("--screenshot", "", "--screenshot needs a file name")]
    [InlineData("--screenshot", "  ", "--screenshot needs a file name")]
    [InlineData("--screenshot", "/tmp", "--screenshot needs a file name, not the folder '/tmp'")]
    [InlineData("--screenshot", "shots/", "--screenshot needs a file name, not the folder 'shots/'")]
    public void Bad_values_are_named(string option, string value, string expected)
    {
        // --bot is refused for want of --autoplay before its value matters, so these three options
        // get it in front and the message is about the value.
        var args = option is "--bot" or "--levels" or "--loops" ? new[] { "--autoplay", option, value } : [option, value];
        Assert.Null(ProgramOptions.Parse(args, out var error));
        // A prefix is enough, so a row can give only the beginning of a long message, as the short
        // scene rows do.
        Assert.StartsWith(expected, error);
    }

    [Theory]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--bot win", "--bot goes with --autoplay")]
    [InlineData("--autoplay --scene Bonus", "--scene and --autoplay do not go together")]
    public void Combinations_that_cannot_work_are_refused(string line, string expected)
    {
        // A line without spaces splits into one argument, so the --seed row is an option that ends
        // the line with nothing after it.
        Assert.Null(ProgramOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_90")]
    [InlineData("Bonus")]
    [InlineData("EjectScene")]
    [InlineData("ReportScene")]
    public void Every_scene_a_player_can_be_sent_to_is_taken(string scene)
    {
        var o = ProgramOptions.Parse(["--scene", scene], out var error);
        Assert.Null(error);
        Assert.Equal(scene, o!.Scene);
    }

    [Fact]
    public void The_scenes_the_option_takes_are_the_registered_ones_but_the_two_of_start_up()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        Crewfall.Game.Scenes.GameScenes.RegisterAll(host.World);
        var registered = host.World.Scenes.SceneNames.Where(name => name is not "Loader" and not "Splash").Order(StringComparer.Ordinal).ToList();

        Assert.All(registered, name => Assert.True(Crewfall.Game.Scenes.GameScenes.IsStartScene(name), name));
        // The three beyond the numbered levels are Bonus, EjectScene and ReportScene. A newly
        // registered scene fails here until the count is raised with it.
        Assert.Equal(Crewfall.Game.Core.Constant.MAX_LEVEL + 3, registered.Count);
        // The filter above took these two out of the first check, so their refusal needs one of
        // its own.
        Assert.DoesNotContain(host.World.Scenes.SceneNames, name => name is "Loader" or "Splash" && Crewfall.Game.Scenes.GameScenes.IsStartScene(name));
    }

    [Fact]
    public void At_the_smallest_window_the_smallest_text_of_the_level_screens_is_twelve_pixels_high()
    {
        using var fixture = new Screens.ScreenFixture();
        fixture.Open(3);
        var labels = Engine.Scenes.GameObject.FindObjectsOfType<Engine.UI.Label>().ToList();
        // includeInactive brings in the labels of hidden panels too; a label met twice does not
        // change a minimum.
        foreach (var canvas in Engine.Scenes.GameObject.FindObjectsOfType<Engine.UI.Canvas>())
            canvas.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        // Only labels under a CanvasScaler are resized with the window, so others have no place in
        // this minimum.
        var smallest = labels.Where(l => l.GetComponentInParent<Engine.UI.CanvasScaler>() is not null).Min(l => l.FontSize);
        // The factor turns reference units into window pixels: 24 units at a factor of 0.5 would
        // be 12 pixels high.
        var scale = new Engine.UI.CanvasScaler { ReferenceResolution = Game.Scenes.UiBuild.ReferenceSize, MatchWidthOrHeight = 0.5f }
            .ScaleFactorFor(GameProgram.SmallestWindowWidth, GameProgram.SmallestWindowHeight);

        // The 0.05 leaves room for rounding: 11.96 pixels pass, 11.9 do not.
        Assert.True(smallest * scale >= 12f - 0.05f, $"{smallest} units at {scale:0.000} is {smallest * scale:0.0} px");
    }
}
