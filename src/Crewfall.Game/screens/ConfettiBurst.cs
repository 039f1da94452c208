using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Screens;

/// <summary>
/// Confetti as particles: each time the object is shown, its paper pieces shoot out of
/// <see cref="origin"/>, tumble, flutter, fall and fade; when the last has faded the object hides
/// itself, so showing it again plays it again. Positions are canvas units in the parent element.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    const float Gravity = -1500f;
    const float Drag = 1.6f;
    const float FadeSeconds = 0.5f;

    public Image[] pieces = [];
    public Vector2 origin;

    /// <summary>Half-size of the area the pieces start from.</summary>
    public Vector2 spread = new(20f, 20f);

    public float speed = 900f;

    /// <summary>Half-angle in degrees of the cone the pieces leave in, around straight up.</summary>
    public float coneDegrees = 60f;

    public float lifetime = 2.4f;

    // its own generator: a burst must not shift the game's seeded draws
    readonly Random random = new();
    Vector2[] position = [];
    Vector2[] velocity = [];
    float[] angle = [];
    float[] spin = [];
    float[] flutter = [];
    Color[] tint = [];
    float age;

    protected override void Awake()
    {
        var n = pieces.Length;
        position = new Vector2[n];
        velocity = new Vector2[n];
        angle = new float[n];
        spin = new float[n];
        flutter = new float[n];
        tint = new Color[n];
        for (var i = 0; i < n; i++) tint[i] = pieces[i].Color;
    }

    protected override void OnEnable()
    {
        age = 0f;
        for (var i = 0; i < pieces.Length; i++)
        {
            position[i] = origin + new Vector2(Between(-spread.X, spread.X), Between(-spread.Y, spread.Y));
            var heading = Between(-coneDegrees, coneDegrees) * MathUtil.Deg2Rad;
            velocity[i] = new Vector2(MathF.Sin(heading), MathF.Cos(heading)) * speed * Between(0.45f, 1f);
            angle[i] = Between(0f, 360f);
            spin[i] = Between(-540f, 540f);
            flutter[i] = Between(0f, MathF.Tau);
            Place(i, 1f);
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        var alpha = Math.Clamp((lifetime - age) / FadeSeconds, 0f, 1f);
        var damping = MathF.Exp(-Drag * dt);
        for (var i = 0; i < pieces.Length; i++)
        {
            velocity[i] = new Vector2(velocity[i].X * damping, velocity[i].Y * damping + Gravity * dt);
            position[i] += velocity[i] * dt;
            angle[i] += spin[i] * dt;
            flutter[i] += 9f * dt;
            Place(i, alpha);
        }
    }

    void Place(int i, float alpha)
    {
        var t = pieces[i].Transform;
        t.LocalPosition = new Vector3(position[i], 0f);
        t.LocalEulerAngles = new Vector3(0f, 0f, angle[i]);
        // the paper turning over: it narrows to an edge and widens again
        t.LocalScale = new Vector3(MathF.Max(0.08f, MathF.Abs(MathF.Cos(flutter[i]))), 1f, 1f);
        pieces[i].Color = tint[i].WithAlpha(tint[i].A * alpha);
    }

    float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
}
