using System.Diagnostics;

namespace Crewfall.Game.Tests.Program;

/// <summary>The real program (the Crewfall.dll beside the tests) in a child process, with its output read line by line.</summary>
sealed class GameChild : IDisposable
{
    readonly Process process;

    GameChild(Process process) => this.process = process;

    public static GameChild Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(GameProgram).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return new GameChild(Process.Start(start) ?? throw new InvalidOperationException("The game did not start."));
    }

    /// <summary>Runs the program to its end: its status and what it wrote to standard error.</summary>
    public static (int Status, string Errors) Run(params string[] args)
    {
        using var child = Start(args);
        var errors = child.process.StandardError.ReadToEndAsync();
        child.process.StandardOutput.ReadToEnd();
        if (!child.process.WaitForExit(60_000)) throw new TimeoutException("the game did not end within 60 s");
        return (child.process.ExitCode, errors.Result);
    }

    /// <summary>Reads the output until a line starts with <paramref name="prefix"/>; false when the program ended first.</summary>
    public async Task<bool> WaitForLineAsync(string prefix)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>SIGKILL: no handler, no dispose and no flush runs in the game.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
