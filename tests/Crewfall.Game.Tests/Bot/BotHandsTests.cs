/*
 * Checks that BotHands turns taps, steering and letting go into pointer input that the game reads
 * like any other. The constructor puts a BotInput in front of the host's input source and gives
 * its script to the hands. Each test then builds its own buttons and advances by Frame, which lets
 * the hands act before the host steps. Results are read from the world's pointer state, from a
 * button's click listener or from a ray cast under the finger.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Bot;

/// <summary>
/// The bot's finger on a small stage: a camera looking down +Z at buttons floating in the world on
/// the button layer, and a screen canvas. Everything the finger does must reach the game as input.
/// </summary>
public sealed class BotHandsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the camera
    /// object is made in it.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly BotHands hands;
    readonly Camera camera;

    public BotHandsTests()
    {
        // The host's own source is handed to the wrapper before it is replaced. With the order
        // reversed, the wrapper would no longer be built around the host's source.
        var input = new BotInput(host.World.Input.Source);
        host.World.Input.Source = input;
        hands = new BotHands(input.Script);
        camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>The bot thinks before every frame, as it does in a run.</summary>
    void Frame(Action? think = null)
    {
        // The order matters: the hands begin their frame, the test asks something of them, and
        // only then does the host step. A press asked for in think is thus visible to the game in
        // that same step.
        hands.NextFrame();
        think?.Invoke();
        host.Step();
    }

    /// <summary>
    /// The collider is square to the camera and only 0.05 deep, so its size is in effect the area
    /// that can be tapped.
    /// </summary>
    static GameObject FloatingButton(string name, Vector3 at, float size)
    {
        var go = new GameObject(name) { Layer = GameLayers.Button };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.05f);
        return go;
    }

    /// <summary>
    /// Casts from the finger's scripted position against the button layer alone and returns the
    /// nearest button, or null if there is none. The reach of 100 covers the stages here, whose
    /// buttons stand 5 to 10 away.
    /// </summary>
    GameObject? FirstHitUnderFinger()
    {
        var ray = camera.ScreenPointToRay(hands.Script.Position);
        return host.World.Physics.Raycast(ray, 100f, GameLayers.ButtonMask, out var hit) ? hit.Collider.GameObject : null;
    }

    [Fact]
    public void A_tap_on_a_screen_button_clicks_it_once_the_button_has_stood_still_for_a_few_frames()
    {
        var canvas = UiBuild.ScreenCanvas("Canvas", 1);
        var button = UiBuild.TextButton("Go", canvas.Transform, "GO", ScreenStyle.Center, new Vector2(300f, 100f), Vector2.Zero, Color.White, Color.Black);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        // The first two attempts must be refused and the third accepted. The two empty frames
        // after it let the press and release run their course, and a count of 1 rules out a second
        // click.
        var early = false;
        Frame(() => early |= hands.TapControl(button));
        Frame(() => early |= hands.TapControl(button));
        var settled = false;
        Frame(() => settled = hands.TapControl(button));
        Frame();
        Frame();

        Assert.False(early);
        Assert.True(settled);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_on_a_popup_still_growing_into_place_is_not_tapped_where_it_is_about_to_move_away_from()
    {
        var canvas = UiBuild.ScreenCanvas("Canvas", 1);
        var popup = UiBuild.Box("Popup", canvas.Transform, ScreenStyle.Center, new Vector2(600f, 500f), Vector2.Zero, Color.White);
        var button = UiBuild.TextButton("Claim", popup.Transform, "CLAIM", ScreenStyle.Center, new Vector2(300f, 100f), new Vector2(0f, -180f), Color.White, Color.Black);
        var tapped = false;
        // The scale goes through about 0.2, 0.4, 0.6 and 0.8. The button sits 180 units below the
        // popup's centre, so each step moves it by about 36 units and it never stands still.
        for (var scale = 0.2f; scale < 1f; scale += 0.2f)
        {
            popup.Transform.LocalScale = new Vector3(scale);
            Frame(() => tapped |= hands.TapControl(button));
        }
        var settled = false;
        // The popup now rests at its last scale. The hands get up to four frames to see the button
        // as still, and the loop ends at the first accepted tap.
        for (var i = 0; i < 4 && !settled; i++) Frame(() => settled = hands.TapControl(button));

        Assert.False(tapped);
        Assert.True(settled);
    }

    [Fact]
    public void A_world_button_behind_another_is_tapped_near_its_rim_where_the_tap_ray_meets_it_first()
    {
        // Seen from the origin, the 0.2 wide button at distance 5 hides about 0.4 at distance 10.
        // The target is 1 wide there, so a rim of about 0.3 stays free on each side.
        var target = FloatingButton("Target", new Vector3(0f, 0f, 10f), 1f);
        // its shadow on the target's plane covers the middle, not the rim
        FloatingButton("InFront", new Vector3(0f, 0f, 5f), 0.2f);
        host.Step();

        var tapped = false;
        Frame(() => tapped = hands.TapWorld(camera, target, GameLayers.ButtonMask));

        Assert.True(tapped);
        Assert.True(host.World.Input.PointerPressed);
        Assert.Same(target, FirstHitUnderFinger());
    }

    [Fact]
    public void A_world_button_hidden_whole_behind_another_is_not_tapped()
    {
        var target = FloatingButton("Target", new Vector3(0f, 0f, 10f), 1f);
        FloatingButton("Wall", new Vector3(0f, 0f, 5f), 3f);
        host.Step();

        // Starts as true, so the false asserted below can only have come from the call. The wall,
        // 3 wide at distance 5, hides about 6 at the target's distance.
        var tapped = true;
        Frame(() => tapped = hands.TapWorld(camera, target, GameLayers.ButtonMask));

        Assert.False(tapped);
        Assert.False(host.World.Input.PointerPressed);
    }

    [Fact]
    public void The_steering_finger_goes_down_where_no_world_button_would_take_the_press()
    {
        var world = host.World;
        // a big button right under the first spot the finger would choose, low in the middle
        var under = camera.ScreenToWorldPoint(new Vector3(world.ScreenWidth * 0.5f, world.ScreenHeight * 0.72f, 10f));
        FloatingButton("UnderTheThumb", under, 2f);
        host.Step();

        // The first frame puts the finger down and the second drags it. The press point is kept in
        // between, so the drag can be measured from it.
        Frame(() => hands.Steer(world, new Vector2(0f, 1f)));
        var pressedAt = world.Input.PointerPosition;
        Frame(() => hands.Steer(world, new Vector2(0f, 1f)));

        Assert.True(world.Input.PointerHeld);
        Assert.Null(host.World.Physics.Raycast(camera.ScreenPointToRay(pressedAt), 100f, GameLayers.ButtonMask, out _) ? "hit" : null);
        // up the screen is a smaller y
        Assert.True(world.Input.PointerPosition.Y < pressedAt.Y - 100f);
        // Steering straight up must not drift sideways, so X has to agree to three decimals.
        Assert.Equal(pressedAt.X, world.Input.PointerPosition.X, 3);
    }

    [Fact]
    public void Letting_go_lifts_the_finger_so_nothing_stays_pressed_into_the_next_scene()
    {
        var world = host.World;
        Frame(() => hands.Steer(world, new Vector2(1f, 0f)));
        Frame(() => hands.Steer(world, new Vector2(1f, 0f)));
        Frame(hands.LetGo);

        // Read straight after the frame that lifts the finger, while the release is still
        // reported.
        Assert.False(world.Input.PointerHeld);
        Assert.True(world.Input.PointerReleased);
    }
}
