using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>One act of a plan, done by <c>Time</c>: a start body swept, a crewmate killed at a task slot, its body swept, or the lights switched off.</summary>
internal readonly record struct KillStep(KillStepKind Kind, float Time, int Crewmate, int Slot, Vector3 Point);
