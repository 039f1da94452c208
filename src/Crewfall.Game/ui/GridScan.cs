using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Game.UI;

/// <summary>A scanner's beam sweeping back and forth along its local Z axis for as long as it lives.</summary>
public sealed class GridScan : Behaviour
{
    public const float Reach = 0.3f;
    public const float Seconds = 2f;

    protected override void Start() => Transform.LocalMoveZTo(Reach, Seconds).SetLoops(-1, LoopType.Yoyo);
}
