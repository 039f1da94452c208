using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.UI;

/// <summary>The start screen's way to the store page; going there counts as having rated.</summary>
public sealed class RateButton : Behaviour
{
    public void OnClick()
    {
        WebLinks.Instance?.OpenStorePage();
        World.Store.SetString(StoreKeys.Rated, StoreKeys.Rated);
        World.Store.Save();
    }
}
