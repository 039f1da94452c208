using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Screens;

/// <summary>
/// A one-shot flash (a spent key's sparkle, a chest's opening burst): each time it is shown it
/// swells and fades, then hides itself so it can play again.
/// </summary>
public sealed class BurstEffect : Behaviour
{
    public float seconds = 0.5f;
    public float fromScale = 0.4f;
    public float toScale = 1.8f;

    CanvasGroup? fade;
    Action? hide;
    Action<float>? setAlpha;

    protected override void Awake()
    {
        fade = GetComponent<CanvasGroup>();
        hide = Hide;
        setAlpha = SetAlpha;
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(fromScale);
        Transform.ScaleTo(toScale, seconds).SetEase(Ease.OutCubic).SetUnscaled().OnComplete(hide);
        if (fade is not null) Tweens.Value(1f, 0f, seconds, setAlpha!).SetEase(Ease.InQuad).SetUnscaled().SetTarget(this);
    }

    void SetAlpha(float alpha)
    {
        if (fade is not null) fade.Alpha = alpha;
    }

    void Hide() => GameObject.SetActive(false);
}
