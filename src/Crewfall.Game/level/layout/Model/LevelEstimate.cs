namespace Crewfall.Game.Level.Layout;

/// <summary>
/// What the generator worked out for a level under <see cref="DesignRules"/>: when an idle player
/// loses by the task bar, how far over the bar the whole crew's tasks go, how often a working
/// crewmate is in another's sight, and when a careful player could have killed the whole crew
/// (-1 when the generator found no such plan).
/// </summary>
public sealed record LevelEstimate
{
    public float idleLossSeconds { get; init; }
    public float fillRatio { get; init; }
    public float crowding { get; init; }
    public float planSeconds { get; init; } = -1f;
}
