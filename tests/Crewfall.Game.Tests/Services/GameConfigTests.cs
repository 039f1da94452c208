using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Services;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Services;

public sealed class GameConfigTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("crewfall-config");

    string SettingsPath => Path.Combine(folder.FullName, GameSettings.FileName);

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
        File.WriteAllText(SettingsPath, """{"ads":{"loadSeconds":0.25,"failureRate":1},"analytics":{"dependencyStatus":"UnavailableMissing"}}""");

        var settings = GameConfig.ForSaveFolder(folder.FullName, "Level_5").Settings;

        Assert.Equal((0.25f, 1f, 5f), (settings.ads.loadSeconds, settings.ads.failureRate, settings.ads.videoSeconds));
        Assert.Equal(DependencyStatus.UnavailableMissing, settings.analytics.Status);
    }

    [Theory]
    [InlineData("Gone")]
    [InlineData("7")]
    [InlineData("")]
    public void An_unknown_dependency_answer_counts_as_unavailable(string status) =>
        Assert.Equal(DependencyStatus.UnavailableOther, new AnalyticsSettings { dependencyStatus = status }.Status);

    [Fact]
    public void An_unreadable_settings_file_is_left_alone_and_the_defaults_are_used()
    {
        using var log = new LogCapture();
        File.WriteAllText(SettingsPath, "{ads:");

        var config = GameConfig.ForSaveFolder(folder.FullName);

        Assert.Equal("{ads:", File.ReadAllText(SettingsPath));
        Assert.Equal(1f, config.Settings.ads.loadSeconds);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void In_memory_runs_write_no_files()
    {
        var config = GameConfig.InMemory(startScene: "Bonus");
        Assert.Null(config.SaveFolder);
        Assert.Null(config.Analytics.Path);
        Assert.Equal("Bonus", config.StartScene);
    }
}
