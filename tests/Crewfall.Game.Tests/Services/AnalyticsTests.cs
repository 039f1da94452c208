/*
 * Checks what the analytics, social and attribution components write to a shared journal, and how
 * the play-day counter is kept in the store. Each test gets a headless host with an in-memory
 * store, and the journal's lines are collected as text and parsed as JSON where the content
 * matters. The analytics component has to be started with InitFireBase before it reports; tests
 * that care only about later events clear the lines after that call. The last test gives the
 * journal a real path and reads the file back.
 */
using System.Text.Json;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Services;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly MemoryKeyValueStore store = new();
    /// <summary>
    /// Without a path the lines reach the tests through LineWritten.
    /// </summary>
    readonly AnalyticsJournal journal = new(null);
    readonly List<string> lines = [];

    public AnalyticsTests()
    {
        // Replaces the world's store before any component exists, so the counters are written
        // where the tests can read them.
        host.World.Store = store;
        journal.LineWritten += lines.Add;
    }

    public void Dispose() => host.Dispose();

    FireBaseManager Analytics(DependencyStatus status, DateTime today) =>
        new GameObject("FireBaseManager").AddComponent(new FireBaseManager { analytics = new LocalAnalytics(journal, status), today = () => today });

    static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    [Fact]
    public void Missing_dependencies_give_one_error_line_and_no_events()
    {
        using var log = new LogCapture();
        var analytics = Analytics(DependencyStatus.UnavailableMissing, new DateTime(2025, 3, 4));

        analytics.InitFireBase();
        analytics.TrackingLevelWin(3);
        analytics.SetPropertieUser("Level", "3");
        analytics.TrackingAdsNotShow(AdManager.TypeAds.Reward);

        // Compares the whole log, so the three calls after the failed start must stay silent too,
        // not just write no events.
        Assert.Equal(["error: Could not resolve all Firebase dependencies: UnavailableMissing"], log.Lines);
        Assert.Empty(lines);
        Assert.False(store.HasKey(StoreKeys.DayPlay));
    }

    // The play-day counter goes by the day of the month alone.
    [Theory]
    [InlineData(null, 0, 4, 1)]
    [InlineData(1, 4, 4, 1)]
    [InlineData(1, 4, 5, 2)]
    [InlineData(6, 28, 2, 7)]
    [InlineData(3, 4, 4, 3)]
    public void Days_played_count_a_new_day_of_the_month(int? storedDays, int lastDay, int today, int expected)
    {
        // Null stands for a first start with nothing stored, which has to give a count of 1.
        // Otherwise any change of the day number adds one, even a fall: 6 days, last played on the
        // 28th and now the 2nd, gives 7.
        if (storedDays is { } days)
        {
            store.SetInt(StoreKeys.DayPlay, days);
            store.SetInt(StoreKeys.LastPlayed, lastDay);
        }
        var analytics = Analytics(DependencyStatus.Available, new DateTime(2025, 5, today));

        analytics.InitFireBase();

        Assert.Equal((expected, today), (store.GetInt(StoreKeys.DayPlay), store.GetInt(StoreKeys.LastPlayed)));
        // The start saves the counters itself; nobody has to call a save afterwards.
        Assert.False(store.HasUnsavedChanges);
        var properties = lines.Select(Parse).Where(l => l.GetProperty("kind").GetString() == "property").ToList();
        // The first start writes one property more than later ones; in both cases the last one
        // carries the number of days.
        Assert.Equal(storedDays is null ? 2 : 1, properties.Count);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), properties[^1].GetProperty("params").GetProperty("value").GetString());
    }

    [Fact]
    public void A_start_the_same_day_next_month_is_not_a_new_day()
    {
        var first = Analytics(DependencyStatus.Available, new DateTime(2025, 1, 9));
        first.InitFireBase();
        // The first component is removed before the second one starts, so only the store carries
        // the count over.
        GameObject.Destroy(first.GameObject);
        host.Step();

        Analytics(DependencyStatus.Available, new DateTime(2025, 2, 9)).InitFireBase();

        // The 9th of January and the 9th of February have the same day number, so the count stays
        // at 1.
        Assert.Equal(1, store.GetInt(StoreKeys.DayPlay));
    }

    [Theory]
    [InlineData(true, 7, "Level_Win")]
    [InlineData(false, 12, "Level_Lose")]
    public void Level_results_are_events_with_the_level_number(bool won, int level, string name)
    {
        var analytics = Analytics(DependencyStatus.Available, DateTime.Now);
        analytics.InitFireBase();
        // Starting up writes the play-day properties; clearing them leaves only the level's event
        // for Assert.Single.
        lines.Clear();

        if (won) analytics.TrackingLevelWin(level);
        else analytics.TrackingLevelLose(level);

        var line = Parse(Assert.Single(lines));
        Assert.Equal(("analytics", "event", name), (line.GetProperty("sdk").GetString(), line.GetProperty("kind").GetString(), line.GetProperty("name").GetString()));
        // Parameters are written as JSON strings, so level 7 is read back as the text "7".
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), line.GetProperty("params").GetProperty("Level").GetString());
    }

    [Fact]
    public void User_properties_and_ad_events_are_written()
    {
        var analytics = Analytics(DependencyStatus.Available, DateTime.Now);
        analytics.InitFireBase();
        lines.Clear();

        analytics.SetPropertieUser("Level", "Bonus");
        analytics.TrackingAdsShow(AdManager.TypeAds.Reward);

        Assert.Equal("Bonus", Parse(lines[0]).GetProperty("params").GetProperty("value").GetString());
        Assert.Equal("Reward", Parse(lines[1]).GetProperty("params").GetProperty("Ads_Type").GetString());
        Assert.Equal("Show_Ads", Parse(lines[1]).GetProperty("name").GetString());
    }

    [Fact]
    public void A_property_the_layer_refuses_is_logged_and_the_caller_goes_on()
    {
        using var log = new LogCapture();
        var analytics = Analytics(DependencyStatus.Available, DateTime.Now);
        analytics.InitFireBase();
        lines.Clear();

        // This name starts with a digit and contains spaces. The refusal has to end in one log
        // line that names it, with no exception reaching the caller.
        analytics.SetPropertieUser("9 not a name", "x");

        Assert.Empty(lines);
        Assert.Single(log.Lines, l => l.Contains("9 not a name", StringComparison.Ordinal));
    }

    [Fact]
    public void The_social_layer_reports_activation_at_start_and_on_return_from_a_pause()
    {
        var social = new GameObject("FBManager").AddComponent(new FBManager { social = new LocalSocialSdk(journal, "crewfall") });
        // Adding the component is enough to report the activation; no step of the host is needed.
        Assert.Single(lines);

        social.OnApplicationPause(true);
        // Going into the pause reports nothing; only the return from it adds the second line.
        Assert.Single(lines);
        social.OnApplicationPause(false);

        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal("activate", Parse(l).GetProperty("kind").GetString()));

        var second = new GameObject("FBManager 2").AddComponent(new FBManager { social = new LocalSocialSdk(journal, "crewfall") });
        host.Step();
        // A second component gives way to the first: it is gone after one step, Instance still
        // points to the first, and no third activation is written.
        Assert.True(second.IsDestroyed);
        Assert.Same(social, FBManager.Instance);
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void The_attribution_component_starts_the_layer_and_logs_the_conversion_data()
    {
        using var log = new LogCapture();
        new GameObject("Attribution").AddComponent(new AttributionStarter { devKey = "key", appID = "crewfall.desktop", getConversionData = true, sdk = new LocalAttribution(journal) });

        host.Step();

        var start = Parse(Assert.Single(lines));
        Assert.Equal(("attribution", "start", "crewfall.desktop"), (start.GetProperty("sdk").GetString(), start.GetProperty("kind").GetString(), start.GetProperty("name").GetString()));
        Assert.Single(log.Lines, l => l.StartsWith("attribution: conversion data", StringComparison.Ordinal));
        // The developer key here is the plain text "key", so any line containing that word would
        // give it away; the conversion data line is left out of the search.
        Assert.DoesNotContain(log.Lines, l => l.Contains("key", StringComparison.Ordinal) && !l.StartsWith("attribution: conversion", StringComparison.Ordinal));
    }

    [Fact]
    public void The_journal_appends_one_json_line_per_report_to_its_file()
    {
        var folder = Directory.CreateTempSubdirectory("crewfall-journal");
        try
        {
            var path = Path.Combine(folder.FullName, AnalyticsJournal.FileName);
            var file = new AnalyticsJournal(path);
            file.Write("analytics", "event", "Level_Win", [new("Level", "1")]);
            file.Write("social", "activate");

            var written = File.ReadAllLines(path);
            Assert.Equal(2, written.Length);
            Assert.Equal("1", Parse(written[0]).GetProperty("params").GetProperty("Level").GetString());
            // A report without a name leaves the property out altogether instead of writing it as
            // null.
            Assert.False(Parse(written[1]).TryGetProperty("name", out _));
            Assert.True(DateTime.TryParse(Parse(written[1]).GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            folder.Delete(recursive: true);
        }
    }
}
