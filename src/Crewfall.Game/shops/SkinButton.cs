using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Shops;

/// <summary>The start screen's way into the cosmetic shop.</summary>
public sealed class SkinButton : Behaviour
{
    public const string ObjectName = "SkinButton";

    public void OnClick() => GameManager.Instance?.ShowSkinScene();
}
