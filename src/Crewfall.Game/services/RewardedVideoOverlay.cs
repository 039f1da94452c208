/*
 * Builds and runs the panel of one video from code. Open puts a canvas under the provider,
 * attaches the component and builds the view; after that Update adds real frame time to elapsed,
 * and Animate derives the figure, the shapes, the bar and the countdown from that one number.
 * Running out of time and the close button both lead to End, which removes the panel and tells the
 * provider whether the video was watched through.
 */
using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Services;

/// <summary>
/// A rewarded video on screen: a full-screen panel above everything, a short animated clip of a
/// hopping crewmate and spinning shapes, "Reward in N s" and a close button. Watched to the end it
/// pays and closes itself; closed early it pays nothing. It runs on real time.
/// </summary>
public sealed class RewardedVideoOverlay : Behaviour
{
    const int SortOrder = 10000;
    const int CachedCountdowns = 100;

    /// <summary>
    /// Shared by all overlays and indexed by the seconds left; a text is made on first use and
    /// reused after that.
    /// </summary>
    static readonly string?[] countdownTexts = new string?[CachedCountdowns];

    LocalRewardedVideos? provider;
    float length;
    float elapsed;
    bool ended;
    /// <summary>
    /// No countdown value is below zero, so -1 makes the first Animate write the label.
    /// </summary>
    int shownSeconds = -1;
    Label? countdown;
    Slider? progress;
    Transform? figure;
    readonly Transform[] shapes = new Transform[3];

    /// <summary>Seconds the video runs.</summary>
    public float Length => length;

    /// <summary>
    /// The last frame can carry elapsed past length, so the difference is held at zero.
    /// </summary>
    public float Remaining => MathF.Max(0f, length - elapsed);

    public Button? CloseButton { get; private set; }

    internal static RewardedVideoOverlay Open(LocalRewardedVideos provider, float seconds)
    {
        var canvas = UiBuild.ScreenCanvas("RewardedVideo", SortOrder, provider.Transform);
        var overlay = canvas.GameObject.AddComponent(new RewardedVideoOverlay { provider = provider, length = seconds });
        // Runs after length is set, because the first countdown text is made from it.
        overlay.BuildView(canvas.Transform);
        return overlay;
    }

    /// <summary>The viewer gave up: the video goes away without paying.</summary>
    public void Close() => End(watchedToEnd: false);

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Animate();
        // Checked after Animate, so the last frame still draws the full bar and zero seconds; a
        // length of zero ends on the first Update.
        if (elapsed >= length) End(watchedToEnd: true);
    }

    void End(bool watchedToEnd)
    {
        if (ended) return;
        // Set before the provider is called, so a handler of its events that calls Close again
        // neither destroys nor reports twice.
        ended = true;
        GameObject.Destroy(GameObject);
        provider?.OnVideoEnded(watchedToEnd);
    }

    void Animate()
    {
        var t = elapsed;
        if (figure is not null)
        {
            // The absolute value folds the sine into bounces of 0 to 60, one about every 0.63 s,
            // so the figure's height runs from -40 to 20.
            var hop = MathF.Abs(MathF.Sin(t * 5f)) * 60f;
            figure.LocalPosition = new Vector3(MathF.Sin(t * 1.3f) * 180f, -40f + hop, 0f);
            figure.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 5f) * 8f);
        }
        for (var i = 0; i < shapes.Length; i++)
        {
            // Each shape circles faster than the one before (1.2, 1.6, 2.0 radians a second) and
            // starts 2.1 radians further on, about a third of a turn, which spreads the three out.
            var a = t * (1.2f + 0.4f * i) + i * 2.1f;
            shapes[i].LocalPosition = new Vector3(MathF.Cos(a) * (250f - 40f * i), 60f + MathF.Sin(a) * 90f, 0f);
            shapes[i].LocalEulerAngles = new Vector3(0f, 0f, t * (90f + 45f * i));
        }
        // A zero length shows a full bar instead of dividing by zero.
        if (progress is not null) progress.Value = length > 0f ? elapsed / length : 1f;
        // Rounded up: 4.2 s left reads as 5, and 0 appears only when nothing is left.
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == shownSeconds || countdown is null) return;
        shownSeconds = seconds;
        countdown.Text = CountdownText(seconds);
    }

    static string CountdownText(int seconds)
    {
        // The unsigned cast turns a negative number into a huge one, so one comparison guards both
        // ends of the array; 100 and above are formatted afresh.
        if ((uint)seconds >= CachedCountdowns) return Format(seconds);
        return countdownTexts[seconds] ??= Format(seconds);
    }

    static string Format(int seconds) => string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");

    void BuildView(Transform canvas)
    {
        var center = new Vector2(0.5f);
        UiBuild.Fill("Shade", canvas, new Color(0.04f, 0.05f, 0.1f, 0.96f), blocksPointer: true);
        UiBuild.Text("Sponsored", canvas, "Sponsored", 26f, new Vector2(0f, 1f), new Vector2(240f, 40f), new Vector2(140f, -36f), new Color(1f, 1f, 1f, 0.6f));

        var stage = UiBuild.Box("Stage", canvas, center, new Vector2(760f, 430f), new Vector2(0f, 20f), Color.FromHex(0x2C6BD6), 28f);
        stage.RaycastTarget = true;
        // A tap on the stage is only reported as a click; the video keeps running.
        stage.GameObject.AddComponent<Button>().OnClick.AddListener(Clicked);
        stage.ClipChildren = true;
        var sky = stage.Transform;
        UiBuild.Box("Floor", sky, new Vector2(0.5f, 0f), new Vector2(760f, 110f), new Vector2(0f, 55f), Color.FromHex(0x3FA34D));

        ReadOnlySpan<uint> shapeColors = [0xFFD23F, 0xFF5FA2, 0x7CF7FF];
        for (var i = 0; i < shapes.Length; i++)
        {
            var size = 70f - 14f * i;
            // Sizes are 70, 56 and 42; the middle shape gets a radius of half its size, which
            // makes it round.
            shapes[i] = UiBuild.Box("Shape", sky, center, new Vector2(size), Vector2.Zero, Color.FromHex(shapeColors[i]), i == 1 ? size * 0.5f : 10f).Transform;
        }

        var body = UiBuild.Box("Crewmate", sky, center, new Vector2(120f, 150f), new Vector2(0f, -40f), Color.FromHex(0xE53935), 56f);
        // Backpack and visor are children of the body, so moving the body in Animate carries the
        // whole crewmate.
        UiBuild.Box("Backpack", body.Transform, center, new Vector2(40f, 90f), new Vector2(-70f, -5f), Color.FromHex(0xB71C1C), 16f);
        UiBuild.Box("Visor", body.Transform, center, new Vector2(80f, 44f), new Vector2(16f, 28f), Color.FromHex(0x9BE7FF), 22f);
        figure = body.Transform;

        UiBuild.Text("Headline", sky, "Dress your crew!", 44f, new Vector2(0.5f, 1f), new Vector2(700f, 60f), new Vector2(0f, -50f), Color.White, bold: true);

        progress = UiBuild.ProgressBar("Progress", canvas, new Vector2(0.5f, 0f), new Vector2(760f, 18f), new Vector2(0f, 110f), new Color(1f, 1f, 1f, 0.15f), Color.FromHex(0xFFD23F));
        countdown = UiBuild.Text("Countdown", canvas, CountdownText((int)MathF.Ceiling(length)), 34f, new Vector2(0.5f, 0f), new Vector2(600f, 50f), new Vector2(0f, 60f), Color.White, bold: true);
        CloseButton = UiBuild.TextButton("Close", canvas, "Close", new Vector2(1f, 1f), new Vector2(150f, 56f), new Vector2(-100f, -44f), new Color(1f, 1f, 1f, 0.18f), Color.White);
        CloseButton.OnClick.AddListener(Close);
        CloseButton.GameObject.AddComponent<Screens.BackButton>();
    }

    void Clicked() => provider?.OnVideoClicked();
}
