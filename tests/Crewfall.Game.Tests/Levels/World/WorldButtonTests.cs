/*
 * Exercises world-space buttons without a level or a game manager. The constructor sets up the
 * camera and three buttons whose OnClick actions raise counters. Tap turns a world point into a
 * screen point, feeds it to the host's input and steps the frames in which the buttons respond.
 * The tests then compare the counters, mostly as one tuple, so an unwanted click on another button
 * fails as clearly as a missing one.
 */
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
        // The camera stands at the buttons' own height, 6 units in front of the door buttons and 4
        // in front of the switch at z = -2.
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

    /// <summary>
    /// Build passes the button's group out separately. Activating it here and returning the button
    /// lets creation and showing fit in one expression.
    /// </summary>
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

        // The right button counts as well, though the tap was on the left: a hit on one door
        // button sets off the action of each armed one.
        Assert.Equal((1, 1, 0), (leftTaps, rightTaps, lightTaps));
    }

    [Fact]
    public void A_disarmed_button_does_nothing_and_a_hidden_one_does_not_look()
    {
        right.OnClick = null;
        Tap(left.Transform.Position);
        Assert.Equal((1, 0), (leftTaps, rightTaps));

        // The parent is the group that Shown activated. The left button would otherwise answer a
        // tap on the right one, as the test above shows, and its count would rise to 2.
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
        // The blocker is fully transparent, so what stops the tap is blocksPointer and not
        // anything visible. The step after it lets the canvas take effect before the tap.
        UiBuild.Fill("Blocker", canvas.Transform, Color.Clear, blocksPointer: true);
        host.Step();
        Tap(left.Transform.Position);

        Assert.Equal((0, 0), (leftTaps, rightTaps));
    }

    [Fact]
    public void The_screen_control_bound_to_a_button_runs_its_action_when_armed()
    {
        left.ClickKill();
        // A null OnClick is the disarmed state, and ClickKill must accept it without throwing.
        right.OnClick = null;
        right.ClickKill();

        Assert.Equal((1, 0), (leftTaps, rightTaps));
    }

    // a kill button up and to the right, and a door button between it and the camera whose square
    // tap box reaches with its corner over the kill button's round face
    static readonly Vector3 killAt = new(0.6f, 3.6f, 0f);
    /// <summary>
    /// Seen from the camera at (0, 1, -6), the line to the kill button's centre crosses the door's
    /// plane z = -1 at (0.5, 3.1667). That is 0.4 right of and 0.4 above the door's centre, about
    /// 0.57 away along the diagonal, so it meets the corner of the box but not the round face.
    /// </summary>
    static readonly Vector3 doorAt = new(0.1f, 2.7667f, -1f);

    /// <summary>
    /// The first case aims at the kill button's centre. The second aims 0.2 right of and 0.2 above
    /// the door's centre, about 0.28 away, where the door's own face is hit and must win.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 3.6f, 0f, 0, 1)]
    [InlineData(0.3f, 2.9667f, -1f, 1, 0)]
    public void A_tap_goes_to_the_round_face_under_the_pointer_not_to_a_box_corner_in_front(float x, float y, float z, int doorTaps, int killTaps)
    {
        // The constructor's buttons share this stage and may react too, but they raise other
        // counters than the local pair compared here.
        var stage = GameObject.Find("Stage")!.Transform;
        var door = Shown(ButtonPanel.Build<ButtonDoor>("Door", stage, doorAt, Constant.TAG_BUTTON_DOOR, "DOOR", Color.White, out var a), a);
        var kill = Shown(ButtonPanel.Build<ButtonKill>("Kill", stage, killAt, Constant.TAG_BUTTON_KILL, "KILL", Color.White, out var b), b);
        var taps = (door: 0, kill: 0);
        door.OnClick = () => taps.door++;
        kill.OnClick = () => taps.kill++;
        host.Step();

        Tap(new Vector3(x, y, z));

        Assert.Equal((doorTaps, killTaps), taps);
    }

    public void Dispose() => host.Dispose();
}
