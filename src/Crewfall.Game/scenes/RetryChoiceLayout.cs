using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Level;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The canvas of a lose scene: the verdict typed out at the top, and the retry choice driven by
/// <see cref="EjectScene"/>: the plain retry, or from the third loss in a row the retry in the dark
/// for a video with a plain retry beside it for when no video is ready.
/// </summary>
internal static class RetryChoiceLayout
{
    public const string CanvasName = "LoseCanvas";

    public static EjectScene Build(string verdict, string subtitle, Color verdictColor)
    {
        var canvas = UiBuild.ScreenCanvas(CanvasName, 10);
        canvas.GameObject.SetActive(false);
        var root = canvas.Transform;

        // a soft band under the texts: the stars and planets drifting behind never cross the letters
        Pill("TextBand", root, Top, new Vector2(1240f, 150f), new Vector2(0f, -122f), Ink.WithAlpha(0.6f)).RaycastTarget = false;
        var title = Bold("Verdict", root, "", 64f, Top, new Vector2(1200f, 100f), new Vector2(0f, -90f), verdictColor);
        title.GameObject.AddComponent(new CounterText { content = verdict, txtContent = title });
        var line = Plain("Subtitle", root, subtitle, 30f, Top, new Vector2(1000f, 50f), new Vector2(0f, -160f), Color.FromHex(0xC9D3FF));
        line.GameObject.AddComponent(new PopIn { delay = 1.2f });

        var normal = RetryButton("NormalRetry", root, "RETRY", new Vector2(0f, 90f), Orange);
        normal.GameObject.AddComponent(new PopIn { delay = 0.8f });

        var group = Layer("GroupRetryReward", root, active: false);
        var offer = Pill("Offer", group.Transform, Bottom, new Vector2(820f, 60f), new Vector2(0f, 230f), Ink.WithAlpha(0.7f));
        Icon("Moon", offer.Transform, ScreenIcons.Moon, new Vector2(0f, 0.5f), 48f, new Vector2(36f, 0f));
        Plain("Text", offer.Transform, "Replay in the dark for a video: the crew can barely see you!", 24f, Center, new Vector2(720f, 56f), new Vector2(24f, 0f), Color.White);
        var video = ChunkyButton("RewardButton", group.Transform, "WATCH & RETRY", Bottom, new Vector2(470f, 100f), new Vector2(0f, 110f), Purple, ScreenIcons.Video);
        video.GameObject.AddComponent(new PopIn { delay = 0.8f });
        var plain = TextLink("RetryWithoutVideo", group.Transform, "Retry without video", Bottom, new Vector2(340f, 48f), new Vector2(0f, 36f));
        plain.GameObject.AddComponent<Retry>();
        plain.OnClick.AddListener(plain.GameObject.GetComponent<Retry>()!.OnClick);

        var choice = canvas.GameObject.AddComponent(new EjectScene { normalRetry = normal.GameObject, groupRetryReward = group, rewardButton = video });
        video.OnClick.AddListener(choice.OnClickRetryReward);
        canvas.GameObject.SetActive(true);
        return choice;
    }

    static Button RetryButton(string name, Transform parent, string text, Vector2 position, Color color)
    {
        var button = ChunkyButton(name, parent, text, Bottom, new Vector2(340f, 104f), position, color);
        var retry = button.GameObject.AddComponent<Retry>();
        button.OnClick.AddListener(retry.OnClick);
        return button;
    }
}
