namespace Crewfall.Game.Level.Layout;

/// <summary>The content of levels.json: the rules the estimates assume, then levels 1 to 90 in order.</summary>
public sealed record LevelSet
{
    public int version { get; init; } = 1;
    public int seed { get; init; }
    public DesignRules rules { get; init; } = new();
    public IReadOnlyList<LevelData> levels { get; init; } = [];
}
