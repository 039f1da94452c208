using System.Numerics;

namespace Crewfall.Engine.Input;

/// <summary>
/// The shaping of a raw stick deflection: a round dead zone against the drift of a worn stick,
/// and beyond it a straight rise from zero to full, so a stick steers as the on-screen joystick
/// does (direction and length, length at most 1).
/// </summary>
public static class GamepadStick
{
    /// <summary>Deflections shorter than this share of the full throw count as the stick at rest.</summary>
    public const float DeadZone = 0.2f;

    public static Vector2 Shape(Vector2 raw, float deadZone = DeadZone)
    {
        var length = raw.Length();
        // NaN from a broken driver falls here too
        if (!(length > deadZone)) return Vector2.Zero;
        var shaped = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * shaped;
    }
}
