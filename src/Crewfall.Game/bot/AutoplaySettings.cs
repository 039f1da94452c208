using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Bot;

/// <summary>What the autoplay run plays: which bot, levels <see cref="FirstLevel"/> to <see cref="LastLevel"/>, so many times over.</summary>
public sealed record AutoplaySettings
{
    /// <summary>The frame time the bot plays at headless: the game's logic holds at 30 frames a second, and it halves the work.</summary>
    public const float HeadlessFrameTime = 1f / 30f;

    public BotStrategy Strategy { get; init; } = BotStrategy.Win;

    public int FirstLevel { get; init; } = 1;

    public int LastLevel { get; init; } = 90;

    public int Loops { get; init; } = 1;

    /// <summary>The run's seed: the bot's own choices (whether to claim a vent treasure) follow it.</summary>
    public int Seed { get; init; }

    /// <summary>
    /// Frames the bot looks at a level's start screen before it starts: the level then runs at
    /// another phase of the physics step against the frames, as after a different stretch of play.
    /// </summary>
    public int StartDelayFrames { get; init; }

    /// <summary>The levels the game was given to play: the bot reads each level's plan from the same data.</summary>
    public LevelCatalog Levels { get; init; } = LevelCatalog.Default;

    /// <summary>Game seconds a level may run before the bot gives up on it (a crew at work fills the bar in well under a minute).</summary>
    public float LevelTimeLimit { get; init; } = 120f;

    /// <summary>Game seconds any other scene may stay up before the bot gives up.</summary>
    public float SceneTimeLimit { get; init; } = 120f;

    /// <summary>Allowed growth of the managed memory from the end of the first loop to the end of the last.</summary>
    public float MemoryGrowthLimit { get; init; } = 0.10f;

    /// <summary>The numbered levels in the order the run plays them.</summary>
    public IReadOnlyList<int> Sequence()
    {
        var levels = new List<int>();
        for (var loop = 0; loop < Loops; loop++)
            for (var level = FirstLevel; level <= LastLevel; level++) levels.Add(level);
        return levels;
    }
}
