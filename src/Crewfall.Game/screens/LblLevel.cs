using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Bonus;
using Crewfall.Game.Level;

namespace Crewfall.Game.Screens;

/// <summary>A label that shows the level number, or the bonus level's title, from its first frame.</summary>
public sealed class LblLevel : Behaviour
{
    public Label? lblLevel;

    protected override void Start()
    {
        if (lblLevel is null) return;
        if (LevelManager.Instance is { } level) lblLevel.Text = UIManager.LevelPrefix + level.level.ToString(CultureInfo.InvariantCulture);
        if (LevelBonus.Instance is not null) lblLevel.Text = UIManager.BonusTitle;
    }
}
