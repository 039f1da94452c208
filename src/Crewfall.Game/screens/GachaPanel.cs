using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Screens;

/// <summary>
/// The behaviour of the gacha panel itself: a moment after it opens it reveals its claim button
/// and a way to decline; either one closes the panel and the win popup is back.
/// </summary>
public sealed class GachaPanel : Behaviour
{
    public float revealSeconds = 0.8f;
    public GameObject? claimButton;
    public GameObject? closeButton;

    protected override void OnEnable()
    {
        closeButton?.SetActive(false);
        GameAudio.PlayUi(GameSounds.GachaReveal);
        Invoke(nameof(Reveal), revealSeconds);
    }

    protected override void OnDisable() => CancelInvoke();

    void Reveal()
    {
        claimButton?.SetActive(true);
        closeButton?.SetActive(true);
    }

    /// <summary>Back to the win popup without the item.</summary>
    public void OnClickClose()
    {
        GameObject.SetActive(false);
        UIManager.Instance?.winPopup?.SetActive(true);
    }

    /// <summary>The claim button asked for the video and brought the popup back; the panel goes.</summary>
    public void OnClaimed() => GameObject.SetActive(false);
}
