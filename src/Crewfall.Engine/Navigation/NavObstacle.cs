using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Navigation;

/// <summary>
/// Closes the ground under a box of <see cref="Size"/> around <see cref="Center"/> (local space) while it is
/// enabled, active and <see cref="Carving"/>. A door closing or opening switches its obstacle; the grid
/// is patched over the cells it covers and walking agents plan again. Put it on an object that stays
/// still while the door animates, so the grid changes once per opening, not every frame.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool Carving { get; set; } = true;

    /// <summary>What the grid holds of this obstacle now.</summary>
    internal Footprint Stamped { get; set; }

    internal bool IsStamped { get; set; }

    internal Footprint Measure() => new(Transform.LocalToWorld, Center, Size);

    protected internal override void OnEnable() => World.Navigation.Add(this);

    protected internal override void OnDisable() => World.Navigation.Remove(this);
}
