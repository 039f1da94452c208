/*
 * Feeds scripted pointer and key events to a headless host and reads the input snapshot after each
 * step. Events wait in a queue until a step takes them in. One frame shows at most one transition
 * of the pointer, or of any one key; an event that would be the second waits for the next frame,
 * and the events behind it wait too. Most tests here count frames for that reason, so an added or
 * dropped Step changes what they see.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using InputFacade = Crewfall.Engine.Input.Input;

namespace Crewfall.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    InputSystem Snapshot => host.World.Input;

    /// <summary>Per frame: P pressed, R released, H held only, - nothing.</summary>
    string PointerFrames(int frames)
    {
        var marks = new List<char>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            var s = Snapshot;
            Assert.False(s.PointerPressed && s.PointerReleased, "a frame takes one pointer transition");
            // Transitions are looked at before the held state, so a frame in which the pointer
            // goes down reads P even if it is also held.
            marks.Add(s.PointerPressed ? 'P' : s.PointerReleased ? 'R' : s.PointerHeld ? 'H' : '-');
        }
        return new string([.. marks]);
    }

    /// <summary>
    /// Each script is followed for four frames. Two quick taps hold four transitions and fill them
    /// all, PRPR, while a second down on a held pointer is no new press and reads H.
    /// </summary>
    public static TheoryData<string, string> PointerScripts => new()
    {
        { "tap", "PR--" },
        { "quick tap", "PR--" },
        { "two quick taps", "PRPR" },
        { "up without down", "----" },
        { "down twice", "PHHH" },
        { "drag", "PHHH" },
    };

    [Theory]
    [MemberData(nameof(PointerScripts))]
    public void Pointer_transitions_are_queued_one_per_frame(string script, string expected)
    {
        var input = host.Input;
        var at = new Vector2(100f, 200f);
        switch (script)
        {
            case "tap": input.Tap(at); break;
            case "quick tap": input.QuickTap(at); break;
            case "two quick taps": input.QuickTap(at); input.QuickTap(at); break;
            case "up without down": input.PointerUp(); break;
            case "down twice": input.PointerDown(at); input.PointerDown(at + Vector2.One); break;
            case "drag": input.Drag(at, at + new Vector2(30f, 0f), 3); break;
        }
        Assert.Equal(expected, PointerFrames(4));
    }

    [Fact]
    public void Position_delta_and_press_point_follow_the_drag()
    {
        // Three moves cover (30, 60), so each is (10, 20): the frames read (10, 10), (20, 30),
        // (30, 50) and (40, 70).
        host.Input.Drag(new Vector2(10f, 10f), new Vector2(40f, 70f), 3);
        host.Step();
        Assert.Equal(new Vector2(10f, 10f), Snapshot.PressPosition);
        host.Step();
        Assert.Equal(new Vector2(20f, 30f), Snapshot.PointerPosition);
        Assert.Equal(new Vector2(10f, 20f), Snapshot.PointerDelta);
        host.Step(2);
        Assert.Equal(new Vector2(40f, 70f), Snapshot.PointerPosition);
        // A frame without a move must clear the delta, while the press point lasts as long as the
        // drag.
        host.Step();
        Assert.Equal(Vector2.Zero, Snapshot.PointerDelta);
        Assert.Equal(new Vector2(10f, 10f), Snapshot.PressPosition);
        host.Input.PointerUp();
        host.Step();
        Assert.True(Snapshot.PointerReleased);
        Assert.Equal(new Vector2(40f, 70f), Snapshot.PointerPosition);
    }

    [Fact]
    public void A_move_after_a_deferred_release_waits_with_it()
    {
        host.Input.QuickTap(new Vector2(5f, 5f));
        // Queued behind the release, which itself waits for the second frame. If the move overtook
        // it, the press would be seen at (50, 50) instead of (5, 5).
        host.Input.PointerMove(50f, 50f);
        host.Step();
        Assert.Equal(new Vector2(5f, 5f), Snapshot.PointerPosition);
        host.Step();
        Assert.True(Snapshot.PointerReleased);
        Assert.Equal(new Vector2(50f, 50f), Snapshot.PointerPosition);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.GamepadA)] // a pad's buttons are keys
    public void Keys_go_down_stay_held_and_come_up(Key key)
    {
        host.Input.KeyDown(key);
        host.Step();
        Assert.True(Snapshot.GetKeyDown(key));
        Assert.True(Snapshot.GetKey(key));
        Assert.False(Snapshot.GetKey(Key.S));

        host.Input.KeyDown(key); // the host's key repeat
        host.Step();
        Assert.False(Snapshot.GetKeyDown(key));
        Assert.True(Snapshot.GetKey(key));

        host.Input.KeyUp(key);
        host.Step();
        Assert.True(Snapshot.GetKeyUp(key));
        Assert.False(Snapshot.GetKey(key));
        // The up edge lasts a single frame, just as the down edge does.
        host.Step();
        Assert.False(Snapshot.GetKeyUp(key));
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_is_seen_down_then_up_and_later_events_keep_their_order()
    {
        // The release of Space cannot share a frame with its press, and Enter waits behind it
        // although it would fit. In the second frame Space goes up and Enter down together, since
        // they are different keys.
        host.Input.KeyDown(Key.Space);
        host.Input.KeyUp(Key.Space);
        host.Input.KeyDown(Key.Enter);
        host.Step();
        Assert.True(Snapshot.GetKeyDown(Key.Space));
        Assert.False(Snapshot.GetKey(Key.Enter));
        host.Step();
        Assert.True(Snapshot.GetKeyUp(Key.Space));
        Assert.True(Snapshot.GetKeyDown(Key.Enter));
    }

    [Fact]
    public void Unknown_key_values_read_as_up()
    {
        // Values past either end of the key range must read as up, without an exception, both when
        // fed in and when asked for.
        host.Input.KeyDown((Key)999);
        host.Step();
        Assert.False(Snapshot.GetKey((Key)999));
        Assert.False(Snapshot.GetKeyDown((Key)(-1)));
    }

    sealed class PressRecorder : Behaviour
    {
        public readonly List<int> PressedFrames = [];

        protected internal override void Update()
        {
            if (InputFacade.PointerPressed) PressedFrames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Behaviours_read_the_same_snapshot_through_the_facade()
    {
        var recorder = new GameObject("r").AddComponent<PressRecorder>();
        // Takes up frame 1, so the tap below is first seen in frame 2. Three more steps would show
        // a press reported twice.
        host.Step();
        host.Input.Tap(1f, 1f);
        host.Step(3);
        Assert.Equal([2], recorder.PressedFrames);
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed()
    {
        // Queued while the source is still attached; the step comes after the source is gone, so
        // the press must not arrive.
        host.Input.PointerDown(1f, 1f);
        Snapshot.Source = null;
        host.Step();
        Assert.False(Snapshot.PointerHeld);
    }
}
