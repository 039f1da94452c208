using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>The broom button over a body, offered to the player from the level the broom unlocks.</summary>
public sealed class Body : Behaviour
{
    public GameObject? canvasHUD;
    public ButtonBroom? buttonBroom;

    /// <summary>The sign over a body that lay there from the start; gone with the body.</summary>
    public GameObject? marker;

    Player? sweeper;
    // made with the body, not in the frame of the kill that first shows it
    readonly Action targetMe;

    public Body() => targetMe = TargetMe;

    /// <summary>The player the broom button is armed for, none while hidden.</summary>
    public Player? ShownTo => sweeper;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        if (canvasHUD is not null) canvasHUD.Transform.Rotation = camera.Transform.Rotation;
        if (marker is not null) marker.Transform.Rotation = camera.Transform.Rotation;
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
