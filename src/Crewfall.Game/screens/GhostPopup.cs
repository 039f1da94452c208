using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Screens;

/// <summary>
/// Announces ghosts once for the life of the save: the first level of number 30 or higher opens
/// with the popup over its start screen, until its close button is tapped.
/// </summary>
public sealed class GhostPopup : Behaviour
{
    public GameObject? popupUnlock;

    protected override void Start()
    {
        var store = World.Store;
        if (store.HasKey(StoreKeys.Ghost) || LevelManager.Instance is not { level: >= Constant.LEVEL_UNLOCK_GHOST }) return;
        popupUnlock?.SetActive(true);
        store.SetString(StoreKeys.Ghost, StoreKeys.Ghost);
        store.Save();
    }

    public void OnClickClose() => popupUnlock?.SetActive(false);
}
