using System.Text.Json.Serialization;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// The figures the level estimates were computed with. Sight is the crewmates' sphere radius with
/// the lights on; a body touches a sight sphere from <c>bodyReach</c> further out; a kill counts as
/// unseen only with <c>safeMargin</c> to spare. Speeds in metres per second; <c>playerSpeed</c> is
/// what the estimates assume the player walks at.
/// </summary>
public sealed record DesignRules
{
    public static DesignRules Default { get; } = new();

    public float sightRadius { get; init; } = 4.0f;
    public float bodyReach { get; init; } = 0.6f;
    public float safeMargin { get; init; } = 0.4f;
    public float agentRadius { get; init; } = 0.3f;
    public float stoppingDistance { get; init; } = 0.3f;
    // the player's walk: PlayerBuilder.DefaultSpeed (225) times the 0.02 s physics step
    public float playerSpeed { get; init; } = 4.5f;
    /// <summary>A crewmate within this distance shows its kill button; the knife then closes in at <c>dashSpeed</c>.</summary>
    public float killReach { get; init; } = 1.5f;
    public float dashSpeed { get; init; } = 10f;
    public float ghostSpeed { get; init; } = 2.0f;
    public float ghostDelay { get; init; } = 3.0f;
    public float ghostWorkFactor { get; init; } = 2.0f;
    public float sweepSeconds { get; init; } = 5.0f;
    public float lightsOffSeconds { get; init; } = 8.0f;
    public float darkSightRadius { get; init; } = 0.6f;
    public int ghostFromLevel { get; init; } = 30;
    public int broomFromLevel { get; init; } = 20;
    public int lightOffFromLevel { get; init; } = 50;
    public float gridCell { get; init; } = 0.25f;

    /// <summary>Seconds the player needs to get at a crewmate a walk of <paramref name="distance"/> away.</summary>
    public float TimeToReach(float distance) =>
        distance <= killReach ? distance / dashSpeed : (distance - killReach) / playerSpeed + killReach / dashSpeed;

    /// <summary>Distance at which a body lying somewhere is seen.</summary>
    [JsonIgnore]
    public float SeenDistance => sightRadius + bodyReach;

    /// <summary>Distance a crewmate must keep from a body for a kill to be safe.</summary>
    [JsonIgnore]
    public float SafeDistance => sightRadius + bodyReach + safeMargin;

    /// <summary>The same with the lights off.</summary>
    [JsonIgnore]
    public float DarkSafeDistance => darkSightRadius + bodyReach + safeMargin;
}
