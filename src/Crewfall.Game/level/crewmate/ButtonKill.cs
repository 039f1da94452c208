using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>The kill button over a crewmate: every crewmate has one, so a tap must hit this very button.</summary>
public sealed class ButtonKill : WorldButton
{
    public GameObject? iconKnife;
    public GameObject? iconGun;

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
