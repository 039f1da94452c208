using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>A stretch of time in which a crewmate works at one task point (slot = position in its task list).</summary>
internal readonly record struct TaskWindow(int Slot, int TaskPoint, Vector3 Point, float Start, float End);
