using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Bonus;

/// <summary>
/// A thrower of the bonus level: it wanders between its path points without turning and throws
/// fruit straight ahead, single fruit at first and ever faster, then two at a time.
/// </summary>
public sealed class CrewmateBonus : Behaviour
{
    const float ArrivedDistance = 0.5f;
    const int LeftHandNumber = 1;
    const int RightHandNumber = 2;
    const int BothHandsNumber = 3;

    public Animator? mAnimator;
    public HandThrowFruit? hand;

    /// <summary>Units per second between path points.</summary>
    public float moveSpeed = 1f;

    public Color color = Color.White;
    public MeshRenderer? bodyRender;
    public MeshRenderer? backPack;
    public MeshRenderer? handRender;
    public Transform? LeftHand;
    public Transform? RightHand;

    /// <summary>Hats named "0" to "18", all hidden in the template.</summary>
    public List<GameObject> listHats = [];

    public float minDelayThrow = 1f;
    public float maxDelayThrow = 3f;

    /// <summary>Seconds by which the time between throws shrinks per second of play.</summary>
    public float speedDecreDelay = 0.1f;

    float delayThrow;
    float currentTimeThrow;
    public List<Transform> listPath = [];
    int currentNode;
    GameObject? currentLeftFruit;
    GameObject? currentRightFruit;

    protected override void Start()
    {
        SetColor();
        ShowRandomHat();
        delayThrow = maxDelayThrow;
        if (hand is null) return;
        hand.OnThrow += ThrowFruit;
        hand.OnEndThrow += EndThrow;
        hand.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (hand is null) return;
        hand.OnThrow -= ThrowFruit;
        hand.OnEndThrow -= EndThrow;
    }

    protected override void Update()
    {
        if (GameManager.Instance?.gameState != GameState.Running) return;
        var dt = Time.DeltaTime;
        if (delayThrow > minDelayThrow) delayThrow = MathF.Max(minDelayThrow, delayThrow - speedDecreDelay * dt);
        Move(dt);
        var now = Time.GameTime;
        if (now > currentTimeThrow + delayThrow)
        {
            currentTimeThrow = now;
            PlayThrowAnim();
        }
    }

    void SetColor()
    {
        if (LevelBonus.Instance is { } level) color = level.GetRandomColor();
        if (bodyRender is not null)
        {
            var own = bodyRender.Materials;
            if (own.Length > 0) own[0].SetColor(Material.ColorProperty, color);
        }
        if (backPack is null) return;
        var pack = backPack.Materials;
        if (pack.Length == 0) return;
        pack[0].SetColor(Material.ColorProperty, color);
        // the hands wear the backpack's very material, so they always match it
        if (handRender is not null) handRender.Materials = [pack[0]];
    }

    void ShowRandomHat() => CrewHats.ShowRandom(listHats);

    /// <summary>Straight towards the current path point; near it, a random point is drawn for next (the same one draws again next frame).</summary>
    void Move(float dt)
    {
        mAnimator?.SetFloat(Constant.ANIM_SPEED, 1f);
        if (listPath.Count == 0) return;
        var target = listPath[currentNode].Position;
        var position = Transform.Position;
        var toTarget = target - position;
        var distance = toTarget.Length();
        var step = moveSpeed * dt;
        position = distance <= step ? target : position + toTarget * (step / distance);
        Transform.Position = position;
        if (Vector3.Distance(position, target) >= ArrivedDistance) return;
        var next = Rng.Range(0, listPath.Count);
        if (next != currentNode) currentNode = next;
    }

    /// <summary>Takes fruit into one hand (or both, at full speed) and starts the throw. An empty pool leaves that hand out.</summary>
    void PlayThrowAnim()
    {
        int handNumber;
        if (delayThrow > minDelayThrow)
        {
            handNumber = Rng.Range(LeftHandNumber, RightHandNumber + 1);
            if (handNumber == LeftHandNumber) Take(ref currentLeftFruit, LeftHand);
            else Take(ref currentRightFruit, RightHand);
        }
        else
        {
            Take(ref currentLeftFruit, LeftHand);
            Take(ref currentRightFruit, RightHand);
            handNumber = BothHandsNumber;
        }
        if (hand is null || (currentLeftFruit is null && currentRightFruit is null)) return;
        hand.GameObject.SetActive(true);
        if (hand.handAnimator is not { } animator) return;
        animator.SetTrigger(Constant.ANIM_THROW_FRUIT);
        animator.SetInteger(Constant.ANIM_HAND_THROW_FRUIT, handNumber);
    }

    static void Take(ref GameObject? slot, Transform? point)
    {
        GiveBack(ref slot);
        slot = PoolFruit.Instance?.GetObject();
        if (slot is not null && point is not null) Attachment.Attach(slot, point);
    }

    /// <summary>
    /// A fruit still in the hand when a throw ends, or when the next throw starts over an unfinished
    /// one, goes back to the pool: under the hidden hand it would never fly, nor end its lifetime.
    /// </summary>
    static void GiveBack(ref GameObject? slot)
    {
        if (slot is { ActiveSelf: true } held) PoolFruit.Instance?.AddObject(held);
        slot = null;
    }

    /// <summary>The release: the fruit leaves the hand and flies where the thrower faces.</summary>
    void ThrowFruit(int _hand)
    {
        Log.Info("ThrowFruit " + _hand.ToString(CultureInfo.InvariantCulture));
        GameObject? fruit;
        if (_hand == LeftHandNumber)
        {
            fruit = currentLeftFruit;
            currentLeftFruit = null;
        }
        else
        {
            fruit = currentRightFruit;
            currentRightFruit = null;
        }
        // a fruit whose lifetime ended in the hand is back in the pool and stays there
        if (fruit is null || !fruit.ActiveSelf) return;
        fruit.Transform.SetParent(null, keepWorld: true);
        fruit.Transform.Rotation = MathUtil.LookRotation(Transform.Forward, Vector3.UnitY);
        if (fruit.GetComponent<Fruit>() is { } flying) flying.isActive = true;
    }

    void EndThrow()
    {
        GiveBack(ref currentLeftFruit);
        GiveBack(ref currentRightFruit);
        hand?.GameObject.SetActive(false);
    }
}
