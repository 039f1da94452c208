using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>A crew for a level as the crew planner drew it, task shares already set.</summary>
internal sealed record CrewDraft(SpotRef PlayerStart, IReadOnlyList<CrewmateInfo> Crew, IReadOnlyList<TaskPointInfo> Tasks);
