using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Audio;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The killer the player steers with the floating joystick: walks on its physics body, plays soft
/// footsteps, wears the saved skin, hat, pet and weapon borrowed from the game manager's pools, and
/// acts on what its radar meets (kill, shoot, sweep, keys, vents).
/// </summary>
public sealed partial class Player : Character, IPlayer
{
    /// <summary>The shortest time between two footsteps, so stopping and going again does not rattle.</summary>
    public const float MinStepGap = 0.2f;

    /// <summary>Footsteps sit a little under the actions' sounds.</summary>
    public const float StepVolume = 0.7f;

    public FloatingJoystick? joystick;
    public float speed;
    public Color color = Color.White;
    public MeshRenderer? bodyRender;
    public MeshRenderer? backPack;
    public Animator? handAnimator;
    public Animator? bodyAniamtor;
    public SphereCollider? radar;
    public Transform? target;
    public GameObject? targetBroom;
    public bool isAttack;
    public GameObject? trail;
    public bool inVent;
    public AudioClip[] clipSteps = [];

    /// <summary>Time left before another footstep may sound.</summary>
    public float timeChangeStepClip;
    public GameObject? broom_1;
    public GameObject? broom_2;
    public Transform? weaponRoot;
    public Transform? hatRoot;
    public Transform? petRoot;
    public Gun? currentGun;
    public bool isBroom;
    public float timeBroom = BroomSeconds;
    public GameObject? canvasBroomProcess;
    public Slider? sliderBroom;
    public GameObject? smokeBroom;
    public GameObject? currentWeapon;
    public GameObject? currentPet;
    public GameObject? currentHat;
    public GameObject? lightPoint;
    public GameObject? effectKey;
    public Vent? currentVent;

    GameObject? IPlayer.WornHat => currentHat;

    protected override void Start()
    {
        var game = GameManager.Instance;
        if (game is not null) game.mPlayer = this;
        if (bodyRender is not null)
        {
            var copies = CopyMaterials(bodyRender);
            if (copies.Length > 1) copies[1].SetColor(Material.ColorProperty, color);
            bodyRender.Materials = copies;
        }
        if (backPack is not null)
        {
            var copies = CopyMaterials(backPack);
            if (copies.Length > 0) copies[0].SetColor(Material.ColorProperty, color);
            backPack.Materials = copies;
        }
        handAnimator?.GameObject.SetActive(false);
        LoadLayout();
        LoadWeapon();
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } game && ReferenceEquals(game.mPlayer, this)) game.mPlayer = null;
    }

    protected override void Update()
    {
        if (canvasBroomProcess is not null && Camera.Main is { } camera)
            canvasBroomProcess.Transform.Rotation = camera.Transform.Rotation;
        if (timeChangeStepClip > 0f) timeChangeStepClip -= Time.DeltaTime;
        var game = GameManager.Instance;
        if (game is null) return;
        switch (game.gameState)
        {
            case GameState.Running:
                ShowRadar();
                // walking between two vents in reach hands the button from one to the other
                if (ventsInReach.Count > 1) OfferNearestVent();
                if (joystick is null || inVent) break;
                if (target is not null)
                {
                    if (EquippedWeapon(game) == TypeWeapon.Gun) FireToKill();
                    else MoveToKill();
                }
                else if (targetBroom is not null)
                {
                    MoveToBroom();
                }
                else if (joystick.Direction.LengthSquared() == 0f)
                {
                    StandStill();
                }
                break;
            case GameState.GameOver:
                Freeze();
                break;
            default:
                if (radar is not null) radar.Enabled = false;
                // the joystick already walks before the start tap, so letting go must stop it too
                if (joystick is not null && !inVent && joystick.Direction.LengthSquared() == 0f) StandStill();
                break;
        }
    }

    protected override void FixedUpdate()
    {
        var game = GameManager.Instance;
        if (game is not null && game.gameState == GameState.GameOver)
        {
            Freeze();
            return;
        }
        if (inVent || joystick is null) return;
        if (joystick.Direction.LengthSquared() > 0f) Move();
    }

    public override void Move()
    {
        if (isAttack)
        {
            // the strike roots the player where it stands; a walk begun before it must not carry on
            Halt();
            return;
        }
        if (isBroom) StopBroom();
        var direction = joystick?.Direction ?? Vector2.Zero;
        var dt = Time.DeltaTime;
        trail?.SetActive(true);
        SetSpeed(mRigidbody?.Velocity.Length() ?? 0f);
        var facing = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Y));
        // the stick always wins: pushed away from a run's goal, it calls the run off
        if (target is not null && Away(facing, target.Position)) target = null;
        if (targetBroom is not null && Away(facing, targetBroom.Transform.Position)) StopBroom();
        Transform.Rotation = MathUtil.LookRotation(facing);
        if (mRigidbody is not null) mRigidbody.Velocity = facing * (speed * direction.Length() * dt);
    }

    bool Away(Vector3 facing, Vector3 goal) => Vector3.Dot(facing, goal - Transform.Position) < 0f;

    /// <summary>
    /// Animation event of the walk, at each foot's landing: one of the first two step sounds, a
    /// little higher or lower each time. Only while the level runs and the player is out of the vents.
    /// </summary>
    public void Step()
    {
        if (timeChangeStepClip > 0f || inVent || clipSteps.Length == 0) return;
        if (GameManager.Instance is not { gameState: GameState.Running }) return;
        timeChangeStepClip = MinStepGap;
        // the sound's own generator: how a step sounds must not change what the crew does
        var clip = clipSteps[Random.Shared.Next(Math.Min(2, clipSteps.Length))];
        GameAudio.PlayAt(clip, Transform.Position, StepVolume, 0.92f + 0.16f * Random.Shared.NextSingle());
    }

    public void ShowRadar()
    {
        if (radar is not null) radar.Enabled = true;
    }

    static TypeWeapon EquippedWeapon(GameManager game) => (TypeWeapon)game.currentWeapon;

    void SetSpeed(float value) => bodyAniamtor?.SetFloat(Constant.ANIM_SPEED, value);

    /// <summary>The stick let go: no walk, no trail.</summary>
    void StandStill()
    {
        SetSpeed(-1f);
        trail?.SetActive(false);
        Halt();
    }

    void Halt()
    {
        if (mRigidbody is null) return;
        mRigidbody.Velocity = Vector3.Zero;
        mRigidbody.AngularVelocity = Vector3.Zero;
    }

    void Freeze()
    {
        trail?.SetActive(false);
        SetSpeed(-1f);
        Halt();
    }

    static Material[] CopyMaterials(MeshRenderer renderer)
    {
        var shared = renderer.SharedMaterials;
        var copies = new Material[shared.Length];
        for (var i = 0; i < shared.Length; i++) copies[i] = new Material(shared[i]);
        return copies;
    }
}
