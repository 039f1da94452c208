using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Screens;

/// <summary>
/// A panel or button that pops in whenever it is shown: it grows from small with a little overshoot.
/// A panel that pops at once is heard; buttons and the parts that follow it later stay quiet, so a popup sounds once.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float seconds = 0.35f;
    public float delay;
    public float from = 0.4f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(delay > 0f ? 0f : from);
        Transform.ScaleTo(1f, seconds).SetEase(Ease.OutBack).SetDelay(delay).SetUnscaled();
        if (delay <= 0f && GetComponent<Selectable>() is null) GameAudio.PlayUi(GameSounds.Popup);
    }
}
