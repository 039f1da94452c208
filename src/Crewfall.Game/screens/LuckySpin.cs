using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Screens;

/// <summary>
/// The prize wheel screen. A spin draws its outcome first, then turns the wheel for five seconds
/// to stop on that outcome's segment, and pays: money is credited and saved at once and counted
/// up on this screen's balance with the flying coins; an item is unlocked and shown on the item
/// panel. One free spin a calendar day; the spin button says when the next one is due.
/// </summary>
public sealed class LuckySpin : SingletonBehaviour<LuckySpin>, IMoneyCounter
{
    public const int Segments = 7;
    public const float Offset = 25f;
    public const float SpinSeconds = 5f;
    public const string NothingLeft = "Nothing left to win";
    const float KickDegrees = 22f;
    const float KickSeconds = 0.12f;
    // the ticks come fast: they sit under the other sounds
    const float TickVolume = 0.6f;

    /// <summary>Full turns the wheel makes on a spin.</summary>
    public int roundNumber = 5;

    /// <summary>The wheel's face with its prizes, turned about its z axis.</summary>
    public Transform? wheel;

    public EffectDiamond? effectDiamon;
    // no count runs until the first money prize starts one
    int countJumpMoney = MoneyCount.FlyingIcons;
    public Label? curentMoney;
    int countMoney;
    public int totaMoney;
    TypeSpin typeSpin;
    public GameObject? panelItem;
    public Image? iconItem;
    ItemData? itemData;

    public Button? spinButton;
    public Label? spinCaption;
    public Button? closeButton;
    public Label? panelTitle;
    public Label? panelHint;

    /// <summary>The flap over the wheel's top: it kicks aside as each segment passes under it.</summary>
    public Transform? pointer;

    public WheelLights? lights;

    bool turning;
    DateOnly spinDay;
    int segmentUnderPointer;
    Tween kick;
    int shownWaitSeconds = -1;
    Action<float>? turn;
    Action? completeSpin;

    public bool IsTurning => turning;

    /// <summary>The coins of a money prize are still landing on the balance.</summary>
    public bool IsCounting => countJumpMoney < MoneyCount.FlyingIcons;

    protected override void AwakeAsInstance()
    {
        turn = Turn;
        completeSpin = OnCompleteSpin;
    }

    protected override void OnEnable()
    {
        ShowBalance();
        panelItem?.SetActive(false);
        shownWaitSeconds = -1;
        RefreshButtons();
    }

    protected override void Start() => ShowBalance();

    protected override void Update() => RefreshButtons();

    public void Show() => GameObject.SetActive(true);

    /// <summary>Back to the start screen; refused while the wheel turns, so no spin is left unpaid on screen.</summary>
    public void OnClickClose()
    {
        if (turning) return;
        GameObject.SetActive(false);
    }

    public void OnClickClosePanel() => panelItem?.SetActive(false);

    /// <summary>Draws one spin and turns the wheel to it; refused while it turns and once today's free spin is spent.</summary>
    public void OnClickSpin()
    {
        if (turning || GameManager.Instance is not { } game || !game.IsFreeSpinDue()) return;
        // the day the tap was made is the one spent, even when the wheel stops after midnight
        spinDay = game.Today;
        typeSpin = game.RandomBonusSpin();
        SpinWheel(IndexOf(typeSpin), Segments, Offset);
    }

    /// <summary>The segment an outcome stops on: each segment shows what it pays.</summary>
    public static int IndexOf(TypeSpin outcome) => outcome switch
    {
        TypeSpin.Skin => 0,
        TypeSpin.SmallMoney => 1,
        TypeSpin.Hat => 2,
        TypeSpin.MediumMoney => 3,
        TypeSpin.Pet => 4,
        TypeSpin.TinyMoney => 5,
        TypeSpin.BigMoney => 6,
        _ => 0,
    };

    /// <summary>The money an outcome pays; none for an item.</summary>
    public static int MoneyOf(TypeSpin outcome) => outcome switch
    {
        TypeSpin.TinyMoney => Constant.TINY_MONEY_IN_TREASURE,
        TypeSpin.SmallMoney => Constant.SMALL_MONEY_IN_TREASURE,
        TypeSpin.MediumMoney => Constant.MEDIUM_MONEY_IN_TREASURE,
        TypeSpin.BigMoney => Constant.BIG_MONEY_IN_TREASURE,
        _ => 0,
    };

    /// <summary>The wheel's angle, less its full turns, with segment <paramref name="index"/> under the pointer.</summary>
    public static float StopAngle(int index, int total, float offset) => index * 360 / total + offset;

    public void SpinWheel(int indexResult, int totalResult, float offset)
    {
        Log.Info("lucky spin index " + Decimal(indexResult));
        if (wheel is null) return;
        var start = Mod360(wheel.LocalEulerAngles.Z);
        wheel.LocalEulerAngles = new Vector3(0f, 0f, start);
        var end = StopAngle(indexResult, totalResult, offset) - roundNumber * 360;
        turning = true;
        segmentUnderPointer = SegmentAt(start);
        lights?.SetFast(true);
        RefreshButtons();
        // a plain number tween: it runs through every angle between, turn after turn
        Tweens.Value(start, end, SpinSeconds, turn!).SetTarget(this).OnComplete(completeSpin);
    }

    void Turn(float angle)
    {
        if (wheel is null) return;
        wheel.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var segment = SegmentAt(angle);
        if (segment == segmentUnderPointer) return;
        segmentUnderPointer = segment;
        Tick();
    }

    /// <summary>The segment whose stop angle is nearest to the wheel's angle: the one under the pointer.</summary>
    static int SegmentAt(float angle)
    {
        var best = 0;
        var nearest = float.MaxValue;
        for (var i = 0; i < Segments; i++)
        {
            var off = MathF.Abs(MathUtil.DeltaAngle(angle, StopAngle(i, Segments, Offset)));
            if (off >= nearest) continue;
            nearest = off;
            best = i;
        }
        return best;
    }

    void Tick()
    {
        GameAudio.PlayUi(GameSounds.WheelTick, TickVolume);
        if (pointer is null) return;
        kick.Kill();
        pointer.LocalEulerAngles = new Vector3(0f, 0f, KickDegrees);
        kick = pointer.LocalRotateTo(Vector3.Zero, KickSeconds);
    }

    public void OnCompleteSpin()
    {
        turning = false;
        lights?.SetFast(false);
        if (GameManager.Instance is not { } game) return;
        game.SpendFreeSpin(spinDay);
        var money = MoneyOf(typeSpin);
        if (money > 0)
        {
            totaMoney = game.currentMoney;
            game.currentMoney += money;
            game.SaveInfo();
            ShowMoneyBonus(money);
        }
        else
        {
            itemData = typeSpin switch
            {
                TypeSpin.Hat => game.GetRandomHatForSpin(),
                TypeSpin.Skin => game.GetRandomSkinForSpin(),
                TypeSpin.Pet => game.GetRandomPetForSpin(),
                _ => null,
            };
            // a draw that found nothing saved nothing: the spent day still has to reach the disk
            if (itemData is null) World.Store.Save();
            ShowPanelItem();
        }
        RefreshButtons();
    }

    /// <summary>The won item on its panel; with nothing left to win the panel says so instead of showing an empty slot.</summary>
    public void ShowPanelItem()
    {
        panelItem?.SetActive(true);
        var sprite = itemData is { } item ? GameManager.Instance?.GetSprite(item) : null;
        if (iconItem is not null)
        {
            iconItem.Sprite = sprite;
            iconItem.GameObject.SetActive(sprite is not null);
        }
        if (panelTitle is not null) panelTitle.Text = itemData is null ? "SO CLOSE!" : PrizeTitle(typeSpin);
        if (panelHint is not null) panelHint.Text = itemData is null ? NothingLeft : "It's in the shop now";
    }

    static string PrizeTitle(TypeSpin outcome) => outcome switch
    {
        TypeSpin.Hat => "NEW HAT!",
        TypeSpin.Skin => "NEW SKIN!",
        _ => "NEW PET!",
    };

    public void ShowMoneyBonus(int money)
    {
        // reset on every count: the wheel can pay again on the same screen
        countJumpMoney = 0;
        countMoney = MoneyCount.Start(effectDiamon, money);
    }

    public void OnCountMoney()
    {
        var last = MoneyCount.Land(ref countJumpMoney, ref totaMoney, countMoney, curentMoney);
        Log.Info("lucky spin count " + Decimal(countJumpMoney));
        if (!last || GameManager.Instance is not { } game) return;
        // the label showed the running total until the last coin snapped it to the balance
        var balance = Decimal(game.currentMoney);
        Log.Info("AAAAAAAAAAAAAA:" + Decimal(totaMoney) + ":" + balance);
        Log.Info("BBBBBBBBBBBBBB:" + (curentMoney?.Text ?? balance) + ":" + balance);
    }

    void ShowBalance()
    {
        if (curentMoney is not null && GameManager.Instance is { } game) curentMoney.Text = Decimal(game.currentMoney);
    }

    /// <summary>The spin button offers the free spin, or counts down to it; nothing can be pressed while the wheel turns.</summary>
    void RefreshButtons()
    {
        if (closeButton is not null) closeButton.Interactable = !turning;
        if (spinButton is null || GameManager.Instance is not { } game) return;
        var wait = game.SecondsToFreeSpin();
        spinButton.Interactable = wait == 0 && !turning;
        if (turning || wait == shownWaitSeconds) return;
        shownWaitSeconds = wait;
        if (spinCaption is not null) spinCaption.Text = wait == 0 ? "SPIN!" : "NEXT " + Countdown(wait);
    }

    /// <summary>"05:12:09": hours, minutes and seconds left.</summary>
    public static string Countdown(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);

    static float Mod360(float angle) => (angle % 360f + 360f) % 360f;

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
