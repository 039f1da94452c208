using System.Collections.Concurrent;
using Crewfall.Game.Level.Layout;
using Crewfall.Tools.LevelGen;

namespace Crewfall.Game.Tests.Levels;

/// <summary>The levels built into the game, with each level's analysis made once for all the tests that need it.</summary>
static class CommittedLevels
{
    static readonly ConcurrentDictionary<int, LevelAnalysis> Analyses = new();

    public static LevelCatalog Catalog => LevelCatalog.Default;

    public static LevelData Level(int number) => Catalog.GetLevel(number);

    public static LevelAnalysis Analysis(int number) =>
        Analyses.GetOrAdd(number, n => LevelAnalysis.Of(Level(n), Catalog.RoomSet, Catalog.LevelSet.rules));

    /// <summary>The text of one of the game's embedded level files, as it was committed.</summary>
    public static string ResourceText(string name)
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= 90; n++) data.Add(n);
        return data;
    }

    public static TheoryData<int> RoomIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Catalog.Rooms.Count; i++) data.Add(i);
        return data;
    }
}
