using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>A round solid (a cylinder prop) standing on the floor: its axis point and radius.</summary>
public readonly record struct RoundObstacle(Vector3 Center, float Radius);
