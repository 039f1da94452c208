using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.UI;

/// <summary>
/// Five stars asking for a rating, offered after every third won level until the player rates.
/// A tap on a star lights the stars up to it, thanks the player and closes the popup half a second
/// later; four or five stars also open the store page. One rating per showing: the stars take no
/// second tap while the thanks are on. "Not now" closes it unrated.
/// </summary>
public sealed class RatingPopup : Behaviour
{
    public const float CloseDelay = 0.5f;
    public const int StoreStars = 4;

    public GameObject?[] stars = [];
    public GameObject? root;
    public GameObject? imageRateMe;
    public GameObject? imageThank;

    /// <summary>The stars' buttons, locked once a star is tapped.</summary>
    public Selectable?[] starButtons = [];

    public void OnClickStar(int id)
    {
        for (var i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < id);
        foreach (var button in starButtons)
            if (button is not null) button.Interactable = false;
        World.Store.SetString(StoreKeys.Rated, StoreKeys.Rated);
        World.Store.Save();
        imageRateMe?.SetActive(false);
        imageThank?.SetActive(true);
        if (id >= StoreStars) WebLinks.Instance?.OpenStorePage();
        Invoke(nameof(Close), CloseDelay);
    }

    /// <summary>"Not now": the popup goes without a rating, to come back after the next third level.</summary>
    public void OnClickLater() => Close();

    void Close() => root?.SetActive(false);
}
