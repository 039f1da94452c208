using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.Screens;

/// <summary>The start screen's way to the wheel: it opens the wheel screen and says when the free spin is due.</summary>
public sealed class SpinButton : Behaviour
{
    /// <summary>The button's object on the start screen.</summary>
    public const string ObjectName = "SpinButton";
    public const string FreeCaption = "FREE!";

    public LuckySpin? luckySpin;
    public Label? caption;

    /// <summary>The badge that calls to a free spin waiting.</summary>
    public GameObject? badge;

    int shownWaitSeconds = -1;

    public void OnClick() => luckySpin?.Show();

    protected override void OnEnable()
    {
        shownWaitSeconds = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (GameManager.Instance is not { } game) return;
        var wait = game.SecondsToFreeSpin();
        if (wait == shownWaitSeconds) return;
        shownWaitSeconds = wait;
        badge?.SetActive(wait == 0);
        if (caption is not null) caption.Text = wait == 0 ? FreeCaption : LuckySpin.Countdown(wait);
    }
}
