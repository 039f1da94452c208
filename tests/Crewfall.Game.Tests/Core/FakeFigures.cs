using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

/// <summary>Stands in for the level's player: wears a hat object and records the calls it gets, in order.</summary>
internal sealed class FakePlayer : Behaviour, IPlayer, IEjectedPlayer
{
    public List<string> Calls { get; } = [];

    public GameObject? WornHat { get; set; }

    public void LoadLayout() => Calls.Add($"LoadLayout hat={GameManager.Instance!.currentHat} worn={(WornHat?.ActiveSelf == true ? "shown" : "hidden")}");

    public void LoadWeapon() => Calls.Add("LoadWeapon");

    public void ReturnObject() => Calls.Add("ReturnObject");
}

/// <summary>Stands in for the level HUD: counts full bonus bars.</summary>
internal sealed class FakeHud : Behaviour, IUIManager
{
    public int FullBars { get; private set; }

    public void OnFullBonus() => FullBars++;
}
