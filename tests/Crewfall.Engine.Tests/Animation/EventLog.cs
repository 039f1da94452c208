using Crewfall.Engine.Animation;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;

namespace Crewfall.Engine.Tests.Animation;

/// <summary>Receives the events of the test clips and notes each with the game time it came at.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<(string name, float time)> Calls = [];

    /// <summary>Runs inside the next event, once.</summary>
    public Action<Animator>? During;

    public IEnumerable<string> Names => Calls.Select(c => c.name);

    void Note(string name)
    {
        Calls.Add((name, Time.GameTime));
        var during = During;
        During = null;
        during?.Invoke(GetComponent<Animator>()!);
    }

    void Hit() => Note("Hit");

    void Tick() => Note("Tick");

    void StopAttack() => Note("StopAttack");

    // fixed texts for the usual hands, so that the allocation test measures the engine only
    void Throw(int hand) => Note(hand switch { 1 => "Throw1", 2 => "Throw2", _ => "Throw" + hand });

    void EndThrow() => Note("EndThrow");
}
