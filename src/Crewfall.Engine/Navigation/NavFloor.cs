using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Navigation;

/// <summary>
/// Marks walkable ground: the top face of a box of <see cref="Size"/> around <see cref="Center"/> (both in
/// the object's local space, turned about Y and scaled with it). Only enabled floors on active objects
/// count, so a room's floor joins the grid when the level places the room. Changes count from the next frame.
/// </summary>
public sealed class NavFloor : Behaviour
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = new(1f, 0f, 1f);

    /// <summary>Where the grid has this floor; compared with the transform every frame to see it move.</summary>
    internal Footprint Placed { get; set; }

    internal Footprint Measure() => new(Transform.LocalToWorld, Center, Size);

    protected internal override void OnEnable() => World.Navigation.Add(this);

    protected internal override void OnDisable() => World.Navigation.Remove(this);
}
