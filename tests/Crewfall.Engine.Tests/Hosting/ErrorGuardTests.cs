/*
 * Lets game code throw in the middle of frames and checks that the frames go on. The host's world
 * is set not to rethrow, and each test steps it through a failing update, delayed call, routine,
 * tween or button listener. The constructor hooks the static log into a list, where the tests look
 * for "error: " lines, and Dispose unhooks it again.
 */
using System.Collections;
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tests.UI;
using Crewfall.Engine.Timing;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Hosting;

/// <summary>As the game runs: game code that throws is logged and the frame, and the game, go on.</summary>
public sealed class ErrorGuardTests : IDisposable
{
    readonly HeadlessHost host = new(screenWidth: 1920, screenHeight: 1080);
    readonly List<string> lines = [];

    public ErrorGuardTests()
    {
        host.World.ThrowOnBehaviourError = false;
        // The event is static and would keep this list alive and filling after the test, so
        // Dispose has to take the handler off.
        Log.LineWritten += lines.Add;
    }

    public void Dispose()
    {
        Log.LineWritten -= lines.Add;
        host.Dispose();
    }

    sealed class Faulty : Behaviour
    {
        public string Where = "";
        public int Updates;

        protected internal override void Start()
        {
            // "update" matches no case: that failure comes from Update itself, in each frame.
            switch (Where)
            {
                case "delayed call": Invoke(nameof(Fail), 0.05f); break;
                case "routine": StartRoutine(FailLater()); break;
                // Throws from the setter partway through the 0.1 s, once the value has passed one
                // half.
                case "tween": Tweens.Value(0f, 1f, 0.1f, v => { if (v > 0.5f) throw new InvalidOperationException("tween"); }); break;
            }
        }

        protected internal override void Update()
        {
            // Counted before the throw, so a frame that fails still counts towards the 20
            // expected.
            Updates++;
            if (Where == "update") Fail();
        }

        void Fail() => throw new InvalidOperationException(Where);

        IEnumerator FailLater()
        {
            // Puts the throw after a resume, so it does not come out of the routine's first
            // stretch.
            yield return null;
            Fail();
        }
    }

    sealed class Unprintable : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("update");

        public override string ToString() => throw new FormatException("no text");
    }

    [Theory]
    [InlineData("update")]
    [InlineData("delayed call")]
    [InlineData("routine")]
    [InlineData("tween")]
    public void Game_code_that_throws_is_logged_and_the_frames_go_on(string where)
    {
        var faulty = new GameObject("Faulty").AddComponent(new Faulty { Where = where });

        for (var i = 0; i < 20; i++) host.Step();

        Assert.Contains(lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains(where, StringComparison.Ordinal));
        Assert.Equal(20, faulty.Updates);
    }

    [Fact]
    public void A_throwing_button_listener_does_not_escape_the_frame_and_the_next_listener_still_runs()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var clicks = new List<string>();
        var button = UiBuilder.Button(canvas.Transform, "Buy", new Vector2(500f, 500f), new Vector2(300f, 100f));
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener"));
        button.OnClick.AddListener(() => clicks.Add("second"));

        // The tap's y runs opposite to the canvas's: 1080 - 500 = 580 is the middle of the button.
        host.Input.Tap(new Vector2(500f, 580f));
        host.Step(2);
        host.Input.Tap(new Vector2(500f, 580f));
        host.Step(2);

        Assert.Equal(["second", "second"], clicks);
        Assert.Equal(2, lines.Count(l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("listener", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_guard_itself_never_throws_when_the_target_has_no_text_or_the_log_cannot_be_written()
    {
        new GameObject("Unprintable").AddComponent<Unprintable>();
        // Handlers run in the order they were added, so lines has its copy before this one throws.
        Log.LineWritten += Broken;
        try
        {
            host.Step(3);
        }
        finally
        {
            Log.LineWritten -= Broken;
        }
        Assert.Contains(lines, l => l.StartsWith("error: ", StringComparison.Ordinal));

        static void Broken(string line) => throw new IOException("disk full");
    }
}
