using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>The button over a door: a tap on any door button runs every armed one, and only doors near the player are armed.</summary>
public sealed class ButtonDoor : WorldButton
{
    protected override string ButtonTag => Constant.TAG_BUTTON_DOOR;
}
