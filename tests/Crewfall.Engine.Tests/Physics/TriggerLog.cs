/*
 * Records trigger notices as text lines in arrival order; logs that share one list show the order
 * across objects.
 */
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Physics;

/// <summary>Writes every trigger notice its object receives as "object+other" or "object-other".</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Lines { get; set; } = [];

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Name}+{other.Name}");
        // Runs after the line is added, so a callback that deactivates the other object still
        // leaves this notice recorded.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name}-{other.Name}");
}
