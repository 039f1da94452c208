using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.UI;

/// <summary>Announces the light switch once per installation, on the first level that has it.</summary>
public sealed class TurnOffLightPopup : Behaviour
{
    public GameObject? popupUnlock;

    protected override void Start()
    {
        var store = World.Store;
        if (store.HasKey(StoreKeys.LightOff) || (LevelManager.Instance?.level ?? 0) < Constant.LEVEL_UNLOCK_LIGHT_OFF) return;
        popupUnlock?.SetActive(true);
        store.SetString(StoreKeys.LightOff, StoreKeys.LightOff);
        store.Save();
    }

    public void OnClickClose() => popupUnlock?.SetActive(false);
}
