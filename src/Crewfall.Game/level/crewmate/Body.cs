using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>The broom button over a body, offered to the player from the level the broom unlocks.</summary>
public sealed class Body : Behaviour
{
    public GameObject? canvasHUD;
    public ButtonBroom? buttonBroom;

    Player? sweeper;
    // made with the body, not in the frame of the kill that first shows it
    readonly Action targetMe;

    public Body() => targetMe = TargetMe;

    /// <summary>The player the broom button is armed for, none while hidden.</summary>
    public Player? ShownTo => sweeper;

    protected override void LateUpdate()
    {
        if (canvasHUD is not null && Camera.Main is { } camera) canvasHUD.Transform.Rotation = camera.Transform.Rotation;
    }

    public void ShowButtonBroom(Player _player)
    {
        sweeper = _player;
        canvasHUD?.SetActive(true);
        if (buttonBroom is not null) buttonBroom.OnClick = targetMe;
    }

    public void HideButtonBroom()
    {
        sweeper = null;
        canvasHUD?.SetActive(false);
        if (buttonBroom is not null) buttonBroom.OnClick = null;
    }

    void TargetMe() => sweeper?.SetTargetToBroom(GameObject);
}
