using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The on-screen control of a player hiding in a vent: shown while the player is in a vent, not
/// on a trip, and the level runs; a tap sends the player under the floor to another vent.
/// </summary>
public sealed class VentTripButton : Behaviour
{
    public Button? button;

    protected override void Awake() => button?.OnClick.AddListener(OnClickTrip);

    protected override void Update()
    {
        if (button is null) return;
        var shown = GameManager.Instance is { gameState: GameState.Running, mPlayer: Player { inVent: true, IsTravelling: false } }
            && BonusTreasure.Instance is not { IsOpen: true };
        if (button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }

    public void OnClickTrip()
    {
        if (GameManager.Instance?.mPlayer is Player player) player.MoveToOtherVent();
    }
}
