namespace Crewfall.Game.Tests;

/// <summary>
/// Tests that change what the whole test process shares (environment variables, the program's log
/// file and console switch) run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
