using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>The kill button over a crewmate: every crewmate has one, so a tap must hit this very button.</summary>
public sealed class ButtonKill : WorldButton
{
    public GameObject? iconKnife;
    public GameObject? iconGun;

    /// <summary>The badge that says another crewmate would see this kill.</summary>
    public GameObject? warning;

    /// <summary>Another crewmate's sight circle holds this crewmate: the button warns and dims.</summary>
    public bool Warned { get; private set; }

    public void Warn(bool on)
    {
        if (Warned == on) return;
        Warned = on;
        warning?.SetActive(on);
        if (GetComponent<Image>() is not { } face) return;
        faceColor ??= face.Color;
        face.Color = on ? Dimmed(faceColor.Value) : faceColor.Value;
    }

    Color? faceColor;

    static Color Dimmed(Color c) => new(c.R * 0.55f, c.G * 0.5f, c.B * 0.55f, c.A);

    protected override string ButtonTag => Constant.TAG_BUTTON_KILL;

    protected override bool OwnObjectOnly => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        var gun = GameManager.Instance?.currentWeapon == (int)TypeWeapon.Gun;
        iconGun?.SetActive(gun);
        iconKnife?.SetActive(!gun);
    }
}
