namespace Crewfall.Game.Tests;

/// <summary>
/// Tests that read or change what the whole test process shares (its memory figures, environment
/// variables, the program's log file and console switch) run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
