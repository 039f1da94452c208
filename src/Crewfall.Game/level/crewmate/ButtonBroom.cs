using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>The broom button over a body: every body has one, so a tap must hit this very button.</summary>
public sealed class ButtonBroom : WorldButton
{
    protected override string ButtonTag => Constant.TAG_BUTTON_BROOM;

    protected override bool OwnObjectOnly => true;
}
