using System.Diagnostics;

namespace Crewfall.Game.Tests.Validation;

/// <summary>
/// The long run: every level three times over, the bonus levels and chest screens between them, as
/// one player would play for hours. It runs as the program's --loops runs it, in a process of its
/// own: its memory figures are then that process's alone, while the other tests run beside it.
/// </summary>
[Trait("Category", "Long")]
public sealed class SoakTests
{
    static readonly TimeSpan limit = TimeSpan.FromMinutes(20);

    [Fact]
    public async Task Three_runs_through_every_level_win_them_all_hold_the_memory_and_put_every_pooled_item_back()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "exec", typeof(GameProgram).Assembly.Location, "--headless", "--autoplay", "--levels", "1-90", "--loops", "3", "--seed", "11" })
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await child.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail($"the run did not finish in {limit.TotalMinutes} minutes");
        }
        var text = await output + await errors;

        Assert.Contains("autoplay (win bot): 270 of 270 levels played, 270 ended as meant, 0 did not", text);
        Assert.Contains("memory from the end of loop 1 to the end of loop 3: ", text);
        // memory growth past the limit and any pooled item out of place fail the run
        Assert.DoesNotContain("problem: ", text);
        Assert.True(child.ExitCode == 0, text);
    }
}
