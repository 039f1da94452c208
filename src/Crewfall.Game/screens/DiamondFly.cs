using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Screens;

/// <summary>
/// One flying money icon. Each time it is shown it jumps to a scattered start, waits a moment,
/// then curves to <see cref="des"/> and lands on its screen.
/// </summary>
public sealed class DiamondFly : Behaviour
{
    const float FlightSeconds = 0.5f;
    const float ShortestWait = 0.2f;
    const int PathResolution = 10;

    /// <summary>Where the icon lands, in its own local coordinates (the money label's place).</summary>
    public Vector3 des;

    /// <summary>Half-width of the random sideways scatter at the start.</summary>
    public float amountPos;

    /// <summary>Upper bound of the next wait; each wait drawn becomes the bound of the one after.</summary>
    float timeStart = 0.8f;

    public int diamond;

    public float pointOriginY;

    /// <summary>The screen this flight lands on, given by the effect when it starts.</summary>
    public IMoneyCounter? owner;

    readonly Vector3[] path = new Vector3[2];
    Action? land;
    UiElement? rect;

    protected override void Awake()
    {
        rect = GetComponent<UiElement>();
        land = Land;
    }

    protected override void OnEnable() => Fly();

    void Fly()
    {
        if (rect is null) return;
        var start = new Vector2(Rng.Range(-amountPos, amountPos), pointOriginY + Rng.Range(-50, 50));
        rect.AnchoredPosition = start;
        timeStart = Rng.Range(ShortestWait, timeStart);

        var c = Rng.Range(200, 300);
        var d = Rng.Range(-1, 2);
        var f = Rng.Range(-100, 100);
        path[0] = new Vector3((des.X + start.X) / 2f + c * d, (des.Y + start.Y) / 2f + f, 0f);
        path[1] = des;
        Transform.LocalPathTo(path, FlightSeconds, PathMode.Sidescroller2D, PathResolution)
            .SetDelay(timeStart)
            .OnComplete(land);
    }

    void Land()
    {
        GameAudio.PlayUi(GameSounds.Coin);
        owner?.OnCountMoney();
        GameObject.SetActive(false);
    }
}
