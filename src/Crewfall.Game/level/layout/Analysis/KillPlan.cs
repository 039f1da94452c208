namespace Crewfall.Game.Level.Layout;

/// <summary>A way through a level found by <see cref="KillPlanner"/>, its steps in order.</summary>
internal sealed record KillPlan(IReadOnlyList<KillStep> Steps, float FinishTime, float BarAtFinish);
