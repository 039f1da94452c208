namespace Crewfall.Engine.Tests;

/// <summary>
/// Tests that change what the whole test process shares (the log file, the console, the log's
/// console switch) run alone, after the parallel ones: a line another test logs meanwhile would
/// land in their file.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
