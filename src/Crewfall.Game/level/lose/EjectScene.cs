using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Services;

namespace Crewfall.Game.Level;

/// <summary>
/// The retry choice of a lose scene: the plain retry for the first two losses in a row, from the
/// third on the retry for a video (which replays the level in the dark) with its own way on.
/// </summary>
public sealed class EjectScene : Behaviour
{
    public const int LossesBeforeVideo = 3;

    public GameObject? normalRetry;
    public GameObject? groupRetryReward;
    public Button? rewardButton;

    protected override void Start()
    {
        var game = GameManager.Instance;
        // the level's shared rooms are still up when a lose scene opens
        game?.HideRoom();
        if (rewardButton is not null) rewardButton.Interactable = AdManager.Instance?.HasReward() ?? false;
        var offerVideo = (game?.countGameOver ?? 0) >= LossesBeforeVideo;
        groupRetryReward?.SetActive(offerVideo);
        normalRetry?.SetActive(!offerVideo);
    }

    protected override void OnDestroy() => World.CollectSceneGarbage();

    public void OnClickRetryReward() => AdManager.Instance?.ShowRewardAd(TypeReward.Retry);
}
