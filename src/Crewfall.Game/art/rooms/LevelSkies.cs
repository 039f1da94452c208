using Crewfall.Engine.Rendering;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The two skies of the levels. With the lights on: a gentle blue gradient and an ambient that,
/// with the level's sun, lights a floor at about its own colour. With the lights off: a deep blue
/// dark in which the figures' small warm lights and the rooms' glowing screens carry the scene.
/// </summary>
public static class LevelSkies
{
    public static SkyMaterial LightsOn() => new("SkyLightOn")
    {
        TopColor = Hex(0x7CC3F0),
        HorizonColor = Hex(0xE4F3FC),
        AmbientColor = new Color(0.42f, 0.44f, 0.5f),
    };

    public static SkyMaterial LightsOff() => new("SkyLightOff")
    {
        TopColor = Hex(0x040820),
        HorizonColor = Hex(0x111B4A),
        AmbientColor = new Color(0.08f, 0.1f, 0.22f),
    };
}
