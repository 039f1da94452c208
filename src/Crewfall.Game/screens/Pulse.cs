/*
 * Swings the object's scale on an endless tween, started on enable and killed on disable.
 */
using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Game.Screens;

/// <summary>Breathes gently while shown, to invite a tap.</summary>
public sealed class Pulse : Behaviour
{
    public float scale = 1.08f;
    public float seconds = 0.6f;

    Tween breathing;

    protected override void OnEnable()
    {
        // Without this reset, a breath cut off midway would become the next loop's starting size.
        Transform.LocalScale = Vector3.One;
        breathing = Transform.ScaleTo(scale, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    protected override void OnDisable() => breathing.Kill();
}
