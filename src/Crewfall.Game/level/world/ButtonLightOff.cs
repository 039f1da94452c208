using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>The button over the lights-off switch.</summary>
public sealed class ButtonLightOff : WorldButton
{
    protected override string ButtonTag => Constant.TAG_BUTTON_LIGHT_OFF;
}
