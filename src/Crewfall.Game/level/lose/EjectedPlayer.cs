using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The player's figure thrown out into space: in the player's colour, skin and hat. The hat is
/// borrowed from the game manager's pool and handed back before the scene goes.
/// </summary>
public sealed class EjectedPlayer : Behaviour, IEjectedPlayer
{
    public Color color = Color.White;
    public MeshRenderer? bodyRender;
    public MeshRenderer? backPack;
    public Animator? bodyAniamtor;
    GameObject? currentHat;
    public Transform? hatRoot;

    /// <summary>The pooled hat the figure wears, or none.</summary>
    public GameObject? WornHat => currentHat;

    protected override void Start()
    {
        var game = GameManager.Instance;
        if (game is not null) game.mEjectPlayer = this;
        if (bodyRender is not null)
        {
            var materials = bodyRender.Materials;
            if (materials.Length > 1) materials[1].SetColor(Material.ColorProperty, color);
        }
        if (backPack?.Material is { } pack) pack.SetColor(Material.ColorProperty, color);
        LoadLayout();
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } game && ReferenceEquals(game.mEjectPlayer, this)) game.mEjectPlayer = null;
    }

    /// <summary>The player's skin on the shell and the player's hat on the head; no pet, no weapon.</summary>
    void LoadLayout()
    {
        if (GameManager.Instance is not { } game) return;
        if (bodyRender is not null)
        {
            var copies = new Material[bodyRender.Materials.Length];
            for (var i = 0; i < copies.Length; i++) copies[i] = new Material(bodyRender.Materials[i]);
            if (copies.Length > 0)
            {
                copies[0].SetColor(Material.ColorProperty, Color.White);
                copies[0].SetTexture(Material.MainTextureProperty, game.GetTexture(game.currentSkin));
            }
            bodyRender.Materials = copies;
        }
        currentHat = Attachment.WearSavedHat(game, currentHat, hatRoot);
    }

    /// <summary>The hat goes back into the pool and the tumble stops.</summary>
    public void ReturnObject()
    {
        if (GameManager.Instance is not { } game) return;
        if (currentHat is not null) game.ReturnHat(currentHat);
        if (Transform.Parent?.GameObject.GetComponent<FlyEject>()?.mRigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
