using Crewfall.Engine.Animation;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Bonus;

/// <summary>
/// The throwing hands of a bonus thrower, with their own animation (trigger "ThrowFruit",
/// integer "Hand": 1 left, 2 right, 3 both). The animation's events reach this object and are
/// passed on to the thrower.
/// </summary>
public sealed class HandThrowFruit : Behaviour
{
    public const string ThrowEvent = "Throw";
    public const string EndThrowEvent = "EndThrow";

    public Animator? handAnimator;

    /// <summary>A held fruit is let go: 1 the left hand's, 2 the right hand's.</summary>
    public event Action<int>? OnThrow;

    public event Action? OnEndThrow;

    /// <summary>Animation event at the release of a fruit.</summary>
    public void Throw(int _hand) => OnThrow?.Invoke(_hand);

    /// <summary>Animation event at the end of the throw.</summary>
    public void EndThrow() => OnEndThrow?.Invoke();
}
