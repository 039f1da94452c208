using Crewfall.Engine.Scenes;

namespace Crewfall.Game.UI;

/// <summary>The start screen's way to the privacy policy.</summary>
public sealed class PolicyButton : Behaviour
{
    public void OnClick() => WebLinks.Instance?.OpenPrivacyPolicy();
}
