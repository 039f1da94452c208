using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Tests.UI;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.Input;

/// <summary>The gamepad through the input source: the stick's dead zone and curve, and the last device used.</summary>
public sealed class GamepadInputTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    InputSystem Snapshot => host.World.Input;

    // raw deflection (x right, y up) -> the direction the joystick gives the player
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0.1f, 0f, 0f)] // drift inside the dead zone
    [InlineData(0.2f, 0f, 0f, 0f)] // the edge of the dead zone is still rest
    [InlineData(0.6f, 0f, 0.5f, 0f)] // halfway between the dead zone and full throw
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.8f, 0.6f, 0.8f, 0.6f)] // full throw on a diagonal keeps its direction
    [InlineData(1f, 1f, 0.70711f, 0.70711f)] // square gates reach past 1: the length stays 1
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void The_stick_walks_past_its_dead_zone_on_the_joystick_s_straight_curve(float rawX, float rawY, float x, float y)
    {
        var joystick = FloatingJoystick.Create(UiBuilder.ScreenCanvas().Transform);
        host.Input.Stick(new Vector2(rawX, rawY));
        host.Step();

        Assert.Equal(x, joystick.Direction.X, 4);
        Assert.Equal(y, joystick.Direction.Y, 4);
        Assert.Equal(Snapshot.Stick, joystick.Direction);
    }

    [Fact]
    public void The_stick_adds_to_the_keys_and_a_released_stick_stops()
    {
        var joystick = FloatingJoystick.Create(UiBuilder.ScreenCanvas().Transform);
        host.Input.KeyDown(Key.D);
        host.Input.Stick(new Vector2(0f, 1f));
        host.Step();
        Assert.Equal(0.70711f, joystick.Direction.X, 4);
        Assert.Equal(0.70711f, joystick.Direction.Y, 4);

        host.Input.KeyUp(Key.D);
        host.Input.Stick(Vector2.Zero);
        host.Step();
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void The_last_device_follows_what_was_touched_and_a_drifting_stick_does_not_count()
    {
        Assert.Equal(InputDevice.Pointer, Snapshot.LastDevice);
        host.Input.Press(Key.E);
        host.Step(2);
        Assert.Equal(InputDevice.Keyboard, Snapshot.LastDevice);

        host.Input.Stick(new Vector2(0.1f, 0.05f));
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Snapshot.LastDevice);
        host.Input.Stick(new Vector2(0.9f, 0f));
        host.Step();
        Assert.Equal(InputDevice.Gamepad, Snapshot.LastDevice);

        host.Input.Press(Key.Space);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Snapshot.LastDevice);
        host.Input.Press(Key.GamepadB);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, Snapshot.LastDevice);
        host.Input.Tap(10f, 10f);
        host.Step();
        Assert.Equal(InputDevice.Pointer, Snapshot.LastDevice);
        host.Input.Press(Key.MouseRight);
        host.Step();
        Assert.Equal(InputDevice.Pointer, Snapshot.LastDevice);
    }
}
