using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Animation;

/// <summary>
/// Delivers a clip's events to the behaviours of the animated object. An event without a parameter
/// calls the parameterless method of that name; one with an int calls the method taking an int, or
/// else the parameterless one.
/// </summary>
internal sealed class AnimationEventSender
{
    public void Send(GameObject target, in AnimationEvent animationEvent)
    {
        var name = animationEvent.FunctionName;
        if (animationEvent.IntParameter is not { } value)
        {
            target.SendMessage(name);
            return;
        }
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed) continue;
            if (NamedMethods.FindWithInt(b.GetType(), name) is { } call) call(b, value);
            else b.TryCallByName(name);
        }
    }
}
