using System.Diagnostics;

namespace Crewfall.Engine.Tests.Storage;

/// <summary>A child process (this test assembly, entered through <see cref="StartupHook"/>) that saves until killed.</summary>
internal sealed class SavingChild : IDisposable
{
    private readonly Process process;

    private SavingChild(Process process) => this.process = process;

    /// <summary>The text saved together with a count: a save that kept one but not the other would show.</summary>
    public static string TextFor(int count) => $"save {count} " + new string('x', 3000);

    public static SavingChild Start(string folder)
    {
        string assembly = typeof(StartupHook).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[StartupHook.FolderVariable] = folder;
        return new SavingChild(Process.Start(start) ?? throw new InvalidOperationException("The child process did not start."));
    }

    /// <summary>Reads the counts the child prints until one is at least <paramref name="count"/>, and returns it.</summary>
    public async Task<int> WaitForSaveAsync(int count)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (true)
        {
            string? line = await process.StandardOutput.ReadLineAsync(timeout.Token);
            if (line is null)
            {
                string errors = await process.StandardError.ReadToEndAsync(timeout.Token);
                throw new InvalidOperationException($"The child ended before saving {count}: {errors}");
            }

            int saved = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            if (saved >= count)
            {
                return saved;
            }
        }
    }

    /// <summary>SIGKILL: no exception handler, no Dispose, no checkpoint runs in the child.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }

        process.Dispose();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
