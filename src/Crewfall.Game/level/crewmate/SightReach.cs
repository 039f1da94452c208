using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>How far a crewmate's sight reaches across the floor: its sight sphere, plus a body's own reach for a body.</summary>
public static class SightReach
{
    /// <summary>The sight sphere's radius with the lights on or off.</summary>
    public static float Radius(bool lightsOff) => lightsOff ? Constant.RADIUS_RADAR_LIGHT_OFF : Constant.RADIUS_RADAR_LIGHT_ON;

    /// <summary>The distance from a crewmate within which a body lying there is seen.</summary>
    public static float BodyRadius(bool lightsOff) => Radius(lightsOff) + BodyFactory.Reach;
}
