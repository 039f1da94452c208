using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Shops;

/// <summary>
/// The dressed figure of a shop screen: it borrows the same pooled skins, hats, pets and weapons
/// as the player, shows any of them on request, repeats a weapon demonstration, and hands
/// everything back when its screen closes, so the player can take its own items again.
/// </summary>
public sealed class PreviewModel : Behaviour
{
    public MeshRenderer? bodyRender;
    public GameObject? currentHat;
    public GameObject? currentPet;
    public Animator? mAnimator;
    public Animator? handAnimator;
    public Transform? weaponRoot;
    public GameObject? currentWeapon;
    public Transform? hatRoot;
    public Transform? petRoot;

    protected override void Start() => LoadEquipped();

    /// <summary>Dresses the figure with the equipped hat, skin and pet.</summary>
    public void LoadEquipped()
    {
        if (GameManager.Instance is not { } game) return;
        LoadHat(game.currentHat);
        LoadSkin(game.currentSkin);
        LoadPet(game.currentPet);
    }

    /// <summary>
    /// Closes a shop screen: the figure hands its borrowed objects back first, so the player can
    /// take its own again, dressed as equipped and with the carried weapon at its level.
    /// </summary>
    public static void BackToLevel(GameObject? screen, PreviewModel? figure)
    {
        screen?.SetActive(false);
        CanvasControl.Instance?.Show();
        figure?.ReturnObject();
        if (GameManager.Instance?.mPlayer is not { } player) return;
        player.LoadWeapon();
        player.LoadLayout();
    }

    public void LoadSkin(int _id)
    {
        if (bodyRender is null || GameManager.Instance is not { } game) return;
        var shared = bodyRender.SharedMaterials;
        if (shared.Length == 0) return;
        var copies = new Material[shared.Length];
        for (var i = 0; i < copies.Length; i++) copies[i] = new Material(shared[i]);
        copies[0].SetColor(Material.ColorProperty, Color.White);
        copies[0].SetTexture(Material.MainTextureProperty, game.GetTexture(_id));
        bodyRender.Materials = copies;
    }

    public void LoadHat(int _id)
    {
        if (GameManager.Instance is not { } game) return;
        if (currentHat is not null)
        {
            currentHat.SetActive(false);
            game.ReturnHat(currentHat);
        }
        currentHat = game.GetHat(_id);
        if (currentHat is null) return;
        currentHat.SetActive(true);
        Attachment.Attach(currentHat, hatRoot);
    }

    public void LoadPet(int _id)
    {
        if (GameManager.Instance is not { } game) return;
        if (currentPet is not null)
        {
            currentPet.SetActive(false);
            game.ReturnPet(currentPet);
        }
        currentPet = game.GetPet(_id);
        if (currentPet is null) return;
        currentPet.SetActive(true);
        Attachment.Attach(currentPet, petRoot);
        // it sits on its anchor instead of following a player
        Pet.On(currentPet).mainPlayer = null;
    }

    /// <summary>Shows the weapon of kind <paramref name="_type"/> at pool index <paramref name="_index"/> (level − 1).</summary>
    public void LoadWeapon(TypeWeapon _type, int _index)
    {
        if (GameManager.Instance is not { } game) return;
        if (currentWeapon is not null)
        {
            ReturnWeapon(game, currentWeapon);
            currentWeapon = null;
        }
        var pool = _type == TypeWeapon.Gun ? game.listGun : game.listKnife;
        if (_index < 0 || _index >= pool.Count) return;
        currentWeapon = _type == TypeWeapon.Gun ? game.GetGun(_index) : game.GetKnife(_index);
        currentWeapon.SetActive(true);
        Attachment.Attach(currentWeapon, weaponRoot);
    }

    public void ShowAnimGun() => ShowDemonstration(gun: true);

    public void ShowAnimKnife() => ShowDemonstration(gun: false);

    /// <summary>The screen plays its own level-up light; the figure does nothing.</summary>
    public void ShowEffectLevelUp()
    {
    }

    /// <summary>Hands the shown weapon, hat and pet back to the pools, and forgets them.</summary>
    public void ReturnObject()
    {
        if (GameManager.Instance is not { } game) return;
        if (currentWeapon is not null)
        {
            ReturnWeapon(game, currentWeapon);
            currentWeapon = null;
        }
        if (currentHat is not null)
        {
            game.ReturnHat(currentHat);
            currentHat.SetActive(false);
            currentHat = null;
        }
        if (currentPet is not null)
        {
            game.ReturnPet(currentPet);
            currentPet = null;
        }
        handAnimator?.GameObject.SetActive(false);
    }

    /// <summary>Back under the root of its own pool: a gun shown before a knife was chosen must not end up among the knives.</summary>
    static void ReturnWeapon(GameManager game, GameObject weapon)
    {
        if (game.listGun.Contains(weapon)) game.ReturnGun(weapon);
        else game.ReturnKnife(weapon);
    }

    /// <summary>The flags stay on, so the stab or the shot repeats while the screen is open.</summary>
    void ShowDemonstration(bool gun)
    {
        handAnimator?.GameObject.SetActive(true);
        mAnimator?.SetBool(Constant.ANIM_ATTACK, true);
        handAnimator?.SetBool(Constant.ANIM_ATTACK_GUN, gun);
        handAnimator?.SetBool(Constant.ANIM_ATTACK, !gun);
    }
}
