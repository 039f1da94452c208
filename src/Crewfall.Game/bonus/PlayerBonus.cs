using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using InputFacade = Crewfall.Engine.Input.Input;

namespace Crewfall.Game.Bonus;

/// <summary>
/// The player of the bonus level: it follows the finger sideways, never turns, and cuts every
/// fruit that comes within reach, the earliest first, with the hands taking turns. It wears the
/// saved skin and hat and always holds the knife, at the knife's level; it has no pet.
/// </summary>
public sealed class PlayerBonus : Character
{
    public const float MinX = -1.5f;
    public const float MaxX = 1.5f;

    // behind the camera, where a finger moving right gives a world step to the left: the move subtracts it
    const float DragDepth = -5f;

    /// <summary>How fast a stick held full over moves the player, in metres a second: across the lane in under a second.</summary>
    const float StickSpeed = 4f;

    public Color color = Color.White;

    /// <summary>Material 0 carries the skin texture, material 1 the colour.</summary>
    public MeshRenderer? bodyRender;

    public MeshRenderer? backPack;

    /// <summary>The cutting hand (integer "Hand", trigger "AttackFruit"); its object shows only while cutting.</summary>
    public Animator? handAnimator;

    /// <summary>Trigger "AttackFruit", float "Speed".</summary>
    public Animator? bodyAniamtor;

    /// <summary>The reach: fruit entering it become targets.</summary>
    public SphereCollider? radar;

    /// <summary>Fruit inside the reach, in order of entry.</summary>
    public List<Transform> listTarget = [];

    bool isAttack;
    public GameObject? trail;
    public Transform? weaponRoot;
    public Transform? hatRoot;
    public GameObject? currentWeapon;
    public GameObject? currentHat;
    public GameObject? currentPet;
    Vector3 oldPoint;
    Vector3 newPoint;
    public HandBonus? handBonus;
    int numHand = 1;
    bool wasHeld;

    /// <summary>A cut sequence is under way.</summary>
    public bool IsAttacking => isAttack;

    protected override void Start()
    {
        if (bodyRender is not null)
        {
            var own = bodyRender.Materials;
            if (own.Length > 1) own[1].SetColor(Material.ColorProperty, color);
        }
        backPack?.Material?.SetColor(Material.ColorProperty, color);
        handAnimator?.GameObject.SetActive(false);
        LoadLayout();
        LoadWeapon();
        if (GameManager.Instance is { } game) game.mplayerBonus = this;
        if (handBonus is null) return;
        handBonus.OnTargetDie += TargetDie;
        handBonus.OnStopAttack += StopAttack;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } game && game.mplayerBonus == this) game.mplayerBonus = null;
        if (handBonus is null) return;
        handBonus.OnTargetDie -= TargetDie;
        handBonus.OnStopAttack -= StopAttack;
    }

    /// <summary>The saved skin and hat; a pet the scene gave is hidden and handed back.</summary>
    public void LoadLayout()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (bodyRender is not null)
        {
            var own = bodyRender.Materials;
            if (own.Length > 0)
            {
                own[0].SetColor(Material.ColorProperty, Color.White);
                own[0].SetTexture(Material.MainTextureProperty, game.GetTexture(game.currentSkin));
            }
        }
        currentHat = Attachment.WearSavedHat(game, currentHat, hatRoot);
        if (currentPet is null) return;
        currentPet.SetActive(false);
        game.ReturnPet(currentPet);
        currentPet = null;
    }

    /// <summary>Always the knife, whatever weapon the levels use, at the knife's level.</summary>
    public void LoadWeapon()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (currentWeapon is not null)
        {
            currentWeapon.SetActive(false);
            currentWeapon = null;
        }
        var index = game.currentKnife.level - 1;
        // a knife level outside the pool (a damaged save) leaves the hand empty rather than failing
        if (index < 0 || index >= game.listKnife.Count) return;
        currentWeapon = game.GetKnife(index);
        Attachment.Attach(currentWeapon, weaponRoot);
        currentWeapon.SetActive(true);
    }

    /// <summary>The knife and the hat go back to the game manager before the scene is left.</summary>
    public void ReturnObject()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (bodyAniamtor is not null) bodyAniamtor.Enabled = false;
        if (currentWeapon is not null) game.ReturnKnife(currentWeapon);
        if (currentHat is not null) game.ReturnHat(currentHat);
    }

    protected override void FixedUpdate()
    {
        if (GameManager.Instance?.gameState == GameState.GameOver)
        {
            Freeze();
            return;
        }
        Drag();
        Steer();
    }

    void Freeze()
    {
        trail?.SetActive(false);
        bodyAniamtor?.SetFloat(Constant.ANIM_SPEED, -1f);
        if (mRigidbody is not null)
        {
            mRigidbody.Velocity = Vector3.Zero;
            mRigidbody.AngularVelocity = Vector3.Zero;
        }
        if (radar is not null) radar.Enabled = false;
        // a level that is over counts no more fruit: the swing under way ends empty
        listTarget.Clear();
    }

    /// <summary>The player moves by the finger's sideways travel since the last physics step.</summary>
    void Drag()
    {
        var held = InputFacade.PointerHeld;
        // the press is taken from the held state too: a frame without a physics step must not lose it
        if (held && (!wasHeld || InputFacade.PointerPressed))
        {
            var press = InputFacade.PointerPosition;
            oldPoint = newPoint = new Vector3(press.X, press.Y, 0f);
        }
        wasHeld = held;
        if (trail is not null && trail.ActiveSelf != held) trail.SetActive(held);
        if (!held || Camera.Main is not { } camera) return;

        var touch = InputFacade.PointerPosition;
        newPoint = new Vector3(touch.X, 0f, DragDepth);
        oldPoint = new Vector3(oldPoint.X, 0f, DragDepth);
        var worldNew = camera.ScreenToWorldPoint(newPoint);
        var worldOld = camera.ScreenToWorldPoint(oldPoint);
        var p = Transform.Position;
        var step = worldNew - worldOld;
        Transform.Position = new Vector3(Math.Clamp(p.X - step.X, MinX, MaxX), p.Y - step.Y, p.Z - step.Z);
        oldPoint = newPoint;
    }

    /// <summary>The gamepad's stick drags as a finger would: pushed right, the player goes the way a drag to the right takes it.</summary>
    void Steer()
    {
        var stick = InputFacade.Stick.X;
        if (stick == 0f || Camera.Main is not { } camera) return;
        var right = camera.ScreenToWorldPoint(new Vector3(1f, 0f, DragDepth)).X - camera.ScreenToWorldPoint(new Vector3(0f, 0f, DragDepth)).X;
        var p = Transform.Position;
        var x = p.X - MathF.Sign(right) * stick * StickSpeed * Time.DeltaTime;
        Transform.Position = new Vector3(Math.Clamp(x, MinX, MaxX), p.Y, p.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG_FRUIT)) return;
        listTarget.Add(other.Transform);
        if (isAttack) return;
        isAttack = true;
        Attack();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG_FRUIT)) listTarget.Remove(other.Transform);
    }

    /// <summary>One swing; the body joins in on hand 1. The hands take turns: 1, 2, 1, 2, …</summary>
    void Attack()
    {
        if (numHand % 2 == 1) bodyAniamtor?.SetTrigger(Constant.ANIM_ATTACK_FRUIT);
        if (handAnimator is not null)
        {
            handAnimator.GameObject.SetActive(true);
            handAnimator.SetInteger(Constant.ANIM_HAND_THROW_FRUIT, numHand);
            handAnimator.SetTrigger(Constant.ANIM_ATTACK_FRUIT);
        }
        numHand = numHand + 1 > 2 ? 1 : numHand + 1;
    }

    /// <summary>The blade hits: a slash sound, and the earliest fruit in reach is cut with a splat.</summary>
    void TargetDie()
    {
        var slashes = GameSounds.Slashes;
        GameAudio.PlayUi(slashes[Rng.Range(0, slashes.Length)]);
        DropGoneTargets();
        if (listTarget.Count == 0) return;
        var target = listTarget[0];
        listTarget.RemoveAt(0);
        if (target.GameObject.GetComponent<Fruit>() is not { } fruit) return;
        GameAudio.PlayUi(GameSounds.FruitSplat);
        fruit.Die();
    }

    /// <summary>The swing is over: the other hand goes on while fruit is in reach, else the hand rests.</summary>
    void StopAttack()
    {
        DropGoneTargets();
        if (listTarget.Count > 0)
        {
            Attack();
            return;
        }
        if (handAnimator is not null)
        {
            handAnimator.Rebind();
            handAnimator.GameObject.SetActive(false);
        }
        isAttack = false;
    }

    /// <summary>
    /// A fruit whose lifetime ended inside the reach went back to the pool without a leave notice
    /// (or is already in a thrower's hand again): it is no target any more.
    /// </summary>
    void DropGoneTargets()
    {
        while (listTarget.Count > 0 && !IsInFlight(listTarget[0])) listTarget.RemoveAt(0);
    }

    static bool IsInFlight(Transform fruit) =>
        fruit.GameObject.ActiveInHierarchy && fruit.GameObject.GetComponent<Fruit>() is { isActive: true };
}
