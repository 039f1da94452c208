using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>
/// The tap ray of the world-space buttons, on a bare stage: a camera looking at two door buttons
/// side by side and a switch button between them and the camera, each counting its taps.
/// </summary>
public sealed class WorldButtonTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ButtonDoor left;
    readonly ButtonDoor right;
    readonly ButtonLightOff lights;
    readonly Camera camera;
    int leftTaps;
    int rightTaps;
    int lightTaps;

    public WorldButtonTests()
    {
        GameLayers.Register();
        camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -6f);
        var stage = new GameObject("Stage").Transform;
        left = Shown(ButtonPanel.Build<ButtonDoor>("Left", stage, new Vector3(-1.5f, 1f, 0f), Constant.TAG_BUTTON_DOOR, "DOOR", Color.White, out var a), a);
        right = Shown(ButtonPanel.Build<ButtonDoor>("Right", stage, new Vector3(1.5f, 1f, 0f), Constant.TAG_BUTTON_DOOR, "DOOR", Color.White, out var b), b);
        lights = Shown(ButtonPanel.Build<ButtonLightOff>("Lights", stage, new Vector3(0f, 1f, -2f), Constant.TAG_BUTTON_LIGHT_OFF, "LIGHTS", Color.White, out var c), c);
        left.OnClick = () => leftTaps++;
        right.OnClick = () => rightTaps++;
        lights.OnClick = () => lightTaps++;
        host.Step();
    }

    static T Shown<T>(T button, GameObject group)
    {
        group.SetActive(true);
        return button;
    }

    void Tap(Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        host.Input.Tap(new Vector2(screen.X, screen.Y));
        host.Step(2);
    }

    [Fact]
    public void A_tap_on_one_door_button_runs_every_armed_door_button()
    {
        Tap(left.Transform.Position);

        Assert.Equal((1, 1, 0), (leftTaps, rightTaps, lightTaps));
    }

    [Fact]
    public void A_disarmed_button_does_nothing_and_a_hidden_one_does_not_look()
    {
        right.OnClick = null;
        Tap(left.Transform.Position);
        Assert.Equal((1, 0), (leftTaps, rightTaps));

        left.GameObject.Transform.Parent!.GameObject.SetActive(false);
        Tap(right.Transform.Position);
        Assert.Equal(1, leftTaps);
    }

    [Fact]
    public void A_tap_on_a_button_of_another_kind_runs_only_that_kind()
    {
        Tap(lights.Transform.Position);

        Assert.Equal((0, 0, 1), (leftTaps, rightTaps, lightTaps));
    }

    [Fact]
    public void A_tap_that_misses_every_button_does_nothing()
    {
        Tap(new Vector3(0f, 3f, 0f));

        Assert.Equal((0, 0, 0), (leftTaps, rightTaps, lightTaps));
    }

    [Fact]
    public void A_press_that_starts_on_a_screen_control_is_not_a_world_tap()
    {
        var canvas = UiBuild.ScreenCanvas("Controls", 0);
        UiBuild.Fill("Blocker", canvas.Transform, Color.Clear, blocksPointer: true);
        host.Step();
        Tap(left.Transform.Position);

        Assert.Equal((0, 0), (leftTaps, rightTaps));
    }

    [Fact]
    public void The_screen_control_bound_to_a_button_runs_its_action_when_armed()
    {
        left.ClickKill();
        right.OnClick = null;
        right.ClickKill();

        Assert.Equal((1, 0), (leftTaps, rightTaps));
    }

    public void Dispose() => host.Dispose();
}
