using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>An effect that is shown and ends by itself: it hides its object <see cref="lifetime"/> seconds after each showing.</summary>
public sealed class EffectTimer : Behaviour
{
    public float lifetime = 1f;

    protected override void OnEnable() => Invoke(nameof(Hide), lifetime);

    // delayed calls run on while the object is hidden: a stale one must not cut the next showing short
    protected override void OnDisable() => CancelInvoke(nameof(Hide));

    void Hide() => GameObject.SetActive(false);
}
