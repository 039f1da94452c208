/*
 * Runs the real settings loader against a temporary folder and checks both the object it returns
 * and what it leaves on disk. Most tests follow one path: put something (or nothing) at
 * SettingsPath, call GameConfig.ForSaveFolder, then read the settings, the file and any ".corrupt"
 * copy back. A second ForSaveFolder call on the same folder plays the part of the next run, so
 * values that survive it must have come from the file. The remaining tests build AnalyticsSettings
 * or WindowSettings directly to check how odd values are read, or use GameConfig.InMemory, which
 * has no folder.
 */
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Services;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Services;

/// <summary>
/// The tests use Unix file modes, mkfifo and /dev/zero, none of which Windows offers. The attribute
/// informs the platform analyzer; it does not skip the tests at run time.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty folder of its own and no settings file.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("crewfall-config");

    string SettingsPath => Path.Combine(folder.FullName, GameSettings.FileName);

    /// <summary>
    /// Recursive, because tests leave settings, set-aside copies and even a directory behind. A
    /// symbolic link in the folder is removed itself, not what it points to.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_missing_settings_file_is_written_with_the_defaults()
    {
        var config = GameConfig.ForSaveFolder(folder.FullName);

        Assert.True(PlainJson.TryDeserialize(File.ReadAllText(SettingsPath), out GameSettings written));
        Assert.Equal(Constant.REWARDED_AD_UNIT_ID, written.ads.rewardedAdUnitId);
        Assert.Equal(Constant.AD_SDK_KEY, config.Settings.ads.sdkKey);
        Assert.Equal(DependencyStatus.Available, config.Settings.analytics.Status);
        Assert.Equal(Path.Combine(folder.FullName, "analytics.jsonl"), config.Analytics.Path);
    }

    [Fact]
    public void Settings_present_in_the_file_replace_the_defaults()
    {
        // The file names just two of the ad values. The video length is left out on purpose, so
        // the 5 seconds expected below must come from the defaults: the file is laid over them
        // value by value, not section by section.
        File.WriteAllText(SettingsPath, """{"ads":{"loadSeconds":0.25,"failureRate":1},"analytics":{"dependencyStatus":"UnavailableMissing"}}""");

        var settings = GameConfig.ForSaveFolder(folder.FullName, "Level_5").Settings;

        Assert.Equal((0.25f, 1f, 5f), (settings.ads.loadSeconds, settings.ads.failureRate, settings.ads.videoSeconds));
        Assert.Equal(DependencyStatus.UnavailableMissing, settings.analytics.Status);
    }

    /// <summary>
    /// "7" is here because Enum.TryParse accepts any number written as text, so a bare parse would
    /// let it through. Text that names no status has to end as UnavailableOther, not as an
    /// exception or as Available.
    /// </summary>
    [Theory]
    [InlineData("Gone")]
    [InlineData("7")]
    [InlineData("")]
    public void An_unknown_dependency_answer_counts_as_unavailable(string status) =>
        Assert.Equal(DependencyStatus.UnavailableOther, new AnalyticsSettings { dependencyStatus = status }.Status);

    [Theory]
    [InlineData("not the settings")]
    [InlineData("not UTF-8")]
    [InlineData("too large")]
    [InlineData("a folder")]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link that points nowhere")]
    public void An_unusable_settings_file_is_set_aside_and_the_defaults_take_its_place(string what)
    {
        // Capturing must begin before the settings are loaded, since the line about the set-aside
        // file is logged during that call.
        using var log = new LogCapture();
        switch (what)
        {
            case "not the settings": File.WriteAllText(SettingsPath, "{ads:"); break;
            case "not UTF-8": File.WriteAllBytes(SettingsPath, [0x7b, 0xff, 0xfe, 0x7d]); break;
            // Still well-formed JSON: 2 MiB of spaces sit before the closing brace. Size alone
            // makes this file unusable, so the case fails if the loader drops its limit.
            case "too large": File.WriteAllText(SettingsPath, "{\"ads\":{}" + new string(' ', 2 * 1024 * 1024) + "}"); break;
            case "a folder": Directory.CreateDirectory(SettingsPath); break;
            // Opening a FIFO for reading normally blocks until a writer appears, so a loader that
            // simply opened the path would hang here.
            case "a FIFO": MakeFifo(SettingsPath); break;
            // Reading /dev/zero never reaches an end, so the loader cannot rely on reading to the
            // end and measuring afterwards.
            case "a link to /dev/zero": File.CreateSymbolicLink(SettingsPath, "/dev/zero"); break;
            // The target does not exist. Writing the defaults through this link would create
            // elsewhere.json, which the last assertion looks for.
            default: File.CreateSymbolicLink(SettingsPath, Path.Combine(folder.FullName, "elsewhere.json")); break;
        }

        var config = GameConfig.ForSaveFolder(folder.FullName);

        Assert.Equal(1f, config.Settings.ads.loadSeconds);
        Assert.Single(log.Lines, l => l.Contains(SettingsPath, StringComparison.Ordinal) && l.Contains(".corrupt", StringComparison.Ordinal));
        // Path.Exists rather than File.Exists, because in the folder case the thing set aside is a
        // directory.
        Assert.True(Path.Exists(SettingsPath + ".corrupt"), "the unusable file was not kept aside");
        // The content is compared for this case alone; reading the set-aside FIFO or the link to
        // /dev/zero would not end.
        if (what == "not the settings") Assert.Equal("{ads:", File.ReadAllText(SettingsPath + ".corrupt"));
        Assert.True(PlainJson.TryDeserialize(File.ReadAllText(SettingsPath), out GameSettings _));
        Assert.False(File.Exists(Path.Combine(folder.FullName, "elsewhere.json")), "the settings were written through a link out of the folder");
    }

    static void MakeFifo(string path)
    {
        // .NET has no call that creates a FIFO, so the system's mkfifo command does it. The exit
        // code is read after WaitForExit succeeds, because asking a running process for it throws.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0, "mkfifo failed");
    }

    [Fact]
    public void The_settings_hold_account_keys_so_only_their_owner_may_read_them()
    {
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        GameConfig.ForSaveFolder(folder.FullName);
        Assert.Equal(ownerOnly, File.GetUnixFileMode(SettingsPath));

        // a file an older game left readable to all is closed when it is read
        File.SetUnixFileMode(SettingsPath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The result is dropped because the call matters for its effect on disk: loading alone,
        // without a save, must narrow the mode back to owner read and write.
        GameConfig.ForSaveFolder(folder.FullName);
        Assert.Equal(ownerOnly, File.GetUnixFileMode(SettingsPath));
    }

    [Fact]
    public void Saved_window_and_volumes_are_read_back_by_the_next_run()
    {
        var config = GameConfig.ForSaveFolder(folder.FullName);
        // The values are set through this local, so the test also relies on it being the same
        // object that config saves.
        var window = config.Settings.window;
        (window.width, window.height, window.x, window.y, window.fullscreen) = (1600, 900, 40, 60, true);
        config.Settings.sound.music = 0.3f;

        config.SaveSettings();
        var next = GameConfig.ForSaveFolder(folder.FullName).Settings;

        Assert.Equal((1600, 900), next.window.Size);
        Assert.Equal((40, 60), next.window.Position);
        Assert.True(next.window.fullscreen);
        Assert.Equal(0.3f, next.sound.music);
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void A_damaged_file_kept_aside_at_start_stays_aside_when_the_settings_are_next_written()
    {
        using var log = new LogCapture();
        File.WriteAllText(SettingsPath, "{window:");
        var config = GameConfig.ForSaveFolder(folder.FullName);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), config.Settings.window.Size);

        // The good settings are written over SettingsPath while the ".corrupt" copy must keep the
        // damaged text. A save that set the current file aside again would replace the player's
        // only copy of it.
        config.SaveSettings();

        Assert.Equal("{window:", File.ReadAllText(SettingsPath + ".corrupt"));
        Assert.True(PlainJson.TryDeserialize(File.ReadAllText(SettingsPath), out GameSettings _));
    }

    /// <summary>
    /// One bad side discards both: 0 x 900 gives 1280 x 720, not 1280 x 900. Zero, negative and far
    /// too large values are treated alike.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(0, 900, 1280, 720)]
    [InlineData(1600, -5, 1280, 720)]
    [InlineData(100000, 900, 1280, 720)]
    public void A_window_size_no_window_could_have_counts_as_the_default(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), new WindowSettings { width = width, height = height }.Size);

    [Fact]
    public void A_window_without_both_coordinates_has_no_remembered_place() =>
        Assert.Null(new WindowSettings { x = 10 }.Position);

    [Fact]
    public void In_memory_runs_write_no_files()
    {
        var config = GameConfig.InMemory(startScene: "Bonus");
        Assert.Null(config.SaveFolder);
        Assert.Null(config.Analytics.Path);
        Assert.Equal("Bonus", config.StartScene);
    }
}
