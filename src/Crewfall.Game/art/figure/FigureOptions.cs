namespace Crewfall.Game.Art;

/// <summary>How <see cref="FigureBuilder"/> makes a figure.</summary>
public sealed record FigureOptions
{
    public static FigureOptions Default { get; } = new();

    /// <summary>The controllers the body and the hand play.</summary>
    public FigureMotion Motion { get; init; } = FigureMotion.Level;

    /// <summary>
    /// The hand's animation events (GunFire, TargetDie, StopAttack) and the body's (Step, Sweep) are
    /// passed on to the behaviours of the figure's parent object. Turn it off where a relay of one's
    /// own sits on the hand, or where the figure's steps should not be heard.
    /// </summary>
    public bool RelayHandEvents { get; init; } = true;

    /// <summary>A soft round shadow on the floor under the figure.</summary>
    public bool Shadow { get; init; } = true;

    /// <summary>A bright ring on the floor round the feet, so the player stands out from the crew.</summary>
    public bool Marker { get; init; }

    /// <summary>Name of the object that carries the body animator.</summary>
    public string Name { get; init; } = "Figure";
}
