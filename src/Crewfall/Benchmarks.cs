namespace Crewfall;

/// <summary>The --bench figures, headless or in the window, as name=value lines.</summary>
internal static class Benchmarks
{
    public static int Run(ProgramOptions options, TextWriter output, TextWriter errors)
    {
        errors.WriteLine("crewfall: --bench is not ready yet");
        return GameProgram.ExitCannotStart;
    }
}
