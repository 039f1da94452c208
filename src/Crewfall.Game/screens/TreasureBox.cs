using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using InputFacade = Crewfall.Engine.Input.Input;

namespace Crewfall.Game.Screens;

/// <summary>One chest of the chest screen: a tap on it spends a key and opens it, once.</summary>
public sealed class TreasureBox : Behaviour
{
    public const float RevealDelay = 0.2f;
    const float RayLength = 100f;

    public Animator? mAnimator;
    public Camera? mCam;

    /// <summary>Layer mask of the tap ray.</summary>
    public int layer = GameLayers.ChestMask;

    /// <summary>Index of this chest's display in the screen's list.</summary>
    public int id;

    bool isOpen;
    public GameObject? effectOpen;

    public bool IsOpen => isOpen;

    protected override void Update()
    {
        // a tap on the screen's own buttons is not a tap on the chest behind them
        if (!InputFacade.PointerPressed || InputFacade.IsPointerOverUi || isOpen || mCam is null) return;
        if (UIManager.Instance?.treasureScreen is not { numKey: > 0 } screen) return;
        var ray = mCam.ScreenPointToRay(InputFacade.PointerPosition);
        if (!World.Physics.Raycast(ray, RayLength, layer, out var hit)) return;
        if (!hit.Collider.CompareTag(Constant.TAG_KEY) || hit.Collider.GameObject != GameObject) return;
        if (!screen.SpendKey()) return;

        mAnimator?.SetTrigger(ChestAnimations.OpenTrigger);
        effectOpen?.SetActive(true);
        GameAudio.PlayUi(GameSounds.ChestOpen);
        Invoke(nameof(GetItemInTreasure), RevealDelay);
        isOpen = true;
    }

    void GetItemInTreasure() => UIManager.Instance?.treasureScreen?.GetItemInTreasure(id);
}
