using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>
/// An object whose zone offers the player a world-space button while the player stands in it (a
/// door, the lights-off switch): the group holding the button faces the camera, showing arms the
/// button with <see cref="OnClickButtonDoor"/>, hiding disarms it.
/// </summary>
public abstract class ButtonZone<TButton> : Behaviour where TButton : WorldButton
{
    /// <summary>The world-space group holding the button.</summary>
    public GameObject? uiVentGroup;

    public TButton? buttonDoor;

    Action? onClick;

    protected override void Awake() => onClick = OnClickButtonDoor;

    protected override void LateUpdate()
    {
        if (uiVentGroup is { ActiveSelf: true } group && Camera.Main is { } camera) group.Transform.Rotation = camera.Transform.Rotation;
    }

    /// <summary>Shows the group; an already armed button keeps its action.</summary>
    public void ShowVentButton()
    {
        uiVentGroup?.SetActive(true);
        if (buttonDoor is not null && buttonDoor.OnClick is null) buttonDoor.OnClick = onClick;
    }

    public void HideVentButton()
    {
        uiVentGroup?.SetActive(false);
        if (buttonDoor is not null) buttonDoor.OnClick = null;
    }

    /// <summary>What a tap on the armed button does.</summary>
    public abstract void OnClickButtonDoor();
}
