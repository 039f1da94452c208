using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Bot;

/// <summary>
/// A way to win from the level as it stood at <see cref="MadeAt"/> (game time): the planner's
/// steps, their times counted from then, and the living crewmate each crewmate index names.
/// </summary>
internal sealed record LivePlan(IReadOnlyList<KillStep> Steps, IReadOnlyList<Crewmate> Crew, float MadeAt);
