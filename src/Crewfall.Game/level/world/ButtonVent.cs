using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>The button over a vent: a tap acts on the vent whose button it hit, never on another vent near by.</summary>
public sealed class ButtonVent : WorldButton
{
    protected override string ButtonTag => Constant.TAG_BUTTON_VENT;

    protected override bool OwnObjectOnly => true;
}
