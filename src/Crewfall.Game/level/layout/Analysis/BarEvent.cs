namespace Crewfall.Game.Level.Layout;

/// <summary>A finished task: when, by whom (crewmate index), which slot of its list, and the share it adds.</summary>
internal readonly record struct BarEvent(float Time, int Crewmate, int Slot, float Percent);
