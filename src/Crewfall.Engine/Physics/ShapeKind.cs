namespace Crewfall.Engine.Physics;

/// <summary>The two forms the narrow phase knows: a swept sphere (spheres and capsules) and an oriented box.</summary>
internal enum ShapeKind
{
    Capsule,
    Box,
}
