using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.UI;

/// <summary>
/// The sound switch of the start screen. On means silent, as "Mute" above 0 means silent to the
/// start-up, so a game silenced here stays silent after a restart. The master volume carries the
/// choice to music and effects alike.
/// </summary>
public sealed class ToogleSound : Behaviour
{
    public Toggle? toggleOff;

    protected override void Start() => toggleOff?.SetIsOnWithoutNotify(World.Store.GetInt(StoreKeys.Mute, 0) > 0);

    public void OnToogleChange(bool value)
    {
        // sound back on means the pause menu's master volume, not full volume
        World.Audio.MasterVolume = value ? 0f : GameManager.Instance?.sound.master ?? 1f;
        World.Store.SetInt(StoreKeys.Mute, value ? 1 : 0);
        World.Store.Save();
    }
}
