using System.Numerics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// The lights one view is drawn with: one sun, the ambient of the sky, and the point lights near
/// enough to matter. A draw gets only the few point lights whose reach touches its bounds
/// (<see cref="Select"/>), so a dark level pays for the lights where they shine, not everywhere.
/// </summary>
internal sealed class LightRig
{
    /// <summary>Point lights a view keeps, the nearest to the eye; a level's figures carry fewer.</summary>
    public const int MaxPointLights = 32;

    readonly float[] eyeDistances = new float[MaxPointLights];
    readonly float[] drawDistances = new float[LitShader.MaxLightsPerDraw];

    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    /// <summary>Colour times intensity; black when the sun is off.</summary>
    public Vector3 SunColor { get; set; }

    public Vector3 Ambient { get; set; }

    public int PointCount { get; private set; }

    public Vector3[] PointPositions { get; } = new Vector3[MaxPointLights];

    public Vector3[] PointColors { get; } = new Vector3[MaxPointLights];

    public float[] PointRanges { get; } = new float[MaxPointLights];

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>The scene's lights as seen from <paramref name="eye"/>: the first enabled sun and the nearest point lights.</summary>
    public void Gather(RenderWorld rendering, Vector3 eye)
    {
        Ambient = Rgb(rendering.Sky.AmbientColor);
        SunColor = Vector3.Zero;
        PointCount = 0;
        var sunFound = false;
        var lights = rendering.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f) continue;
            if (light.Type == LightType.Directional)
            {
                if (sunFound) continue;
                sunFound = true;
                SunDirection = Vector3.Normalize(light.Transform.Forward);
                SunColor = Rgb(light.Color) * light.Intensity;
            }
            else
            {
                AddPoint(light, Vector3.DistanceSquared(light.Transform.Position, eye));
            }
        }
    }

    /// <summary>Keeps the nearest lights when there are more than the rig takes.</summary>
    void AddPoint(Light light, float distance)
    {
        var slot = PointCount;
        if (slot == MaxPointLights)
        {
            slot = Farthest(eyeDistances, PointCount);
            if (eyeDistances[slot] <= distance) return;
        }
        else
        {
            PointCount++;
        }
        eyeDistances[slot] = distance;
        PointPositions[slot] = light.Transform.Position;
        PointColors[slot] = Rgb(light.Color) * light.Intensity;
        PointRanges[slot] = MathF.Max(0.01f, light.Range);
    }

    /// <summary>
    /// The point lights that reach a draw's bounds (a box: a flat floor piece is far from its round
    /// sphere's rim), the nearest ones when more than
    /// <see cref="LitShader.MaxLightsPerDraw"/> do; written into <paramref name="chosen"/> as rig
    /// indices. Returns how many, and a key that is the same for the same choice.
    /// </summary>
    public int Select(Vector3 center, Vector3 extents, Span<int> chosen, out ulong key)
    {
        key = 0;
        var count = 0;
        for (var i = 0; i < PointCount; i++)
        {
            var gap = Gap(PointPositions[i], center, extents);
            if (gap >= PointRanges[i]) continue;
            var slot = count;
            if (count == chosen.Length)
            {
                slot = Farthest(drawDistances, count);
                if (drawDistances[slot] <= gap) continue;
            }
            else
            {
                count++;
            }
            drawDistances[slot] = gap;
            chosen[slot] = i;
        }
        for (var k = 0; k < count; k++) key |= 1UL << chosen[k];
        return count;
    }

    /// <summary>Whether any point light reaches the box.</summary>
    public bool Reaches(Vector3 center, Vector3 extents)
    {
        for (var i = 0; i < PointCount; i++)
            if (Gap(PointPositions[i], center, extents) < PointRanges[i]) return true;
        return false;
    }

    static float Gap(Vector3 light, Vector3 center, Vector3 extents) => Vector3.Max(Vector3.Abs(light - center) - extents, Vector3.Zero).Length();

    static int Farthest(float[] distances, int count)
    {
        var slot = 0;
        for (var k = 1; k < count; k++)
            if (distances[k] > distances[slot]) slot = k;
        return slot;
    }

    /// <summary>A rig with the same lights (for drawing a recorded frame again).</summary>
    public LightRig Copy()
    {
        var copy = new LightRig { SunDirection = SunDirection, SunColor = SunColor, Ambient = Ambient, PointCount = PointCount };
        Array.Copy(PointPositions, copy.PointPositions, PointCount);
        Array.Copy(PointColors, copy.PointColors, PointCount);
        Array.Copy(PointRanges, copy.PointRanges, PointCount);
        return copy;
    }

    /// <summary>The studio light of icon thumbnails: from over the viewer's left shoulder.</summary>
    public void SetStudio(Vector3 viewForward, Vector3 viewUp)
    {
        var right = Vector3.Normalize(Vector3.Cross(viewUp, viewForward));
        Ambient = new Vector3(0.6f, 0.62f, 0.68f);
        SunDirection = Vector3.Normalize(viewForward + right * 0.5f - viewUp * 0.9f);
        SunColor = new Vector3(0.72f, 0.7f, 0.64f);
        PointCount = 0;
    }
}
