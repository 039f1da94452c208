/*
 * Checks how a missing or dead display is reported, by changing DISPLAY and then calling
 * DesktopHost or DisplayCheck. The variable belongs to the whole process, so the tests that change
 * it restore the old value in a finally block.
 */
using Crewfall.Engine.Raylib;
using Raylib_cs;

namespace Crewfall.Desktop.Tests;

public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_host_refuses_with_a_clear_message()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Null removes the variable altogether.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var error = Assert.Throws<NoDisplayException>(() => new DesktopHost());
            Assert.Contains("xvfb-run", error.Message, StringComparison.Ordinal);
            Assert.Contains("--headless", error.Message, StringComparison.Ordinal);
            // The refusal has to come before raylib opens a window.
            Assert.False(Raylib.IsWindowReady());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    [Theory]
    [InlineData("", "is not set")]
    [InlineData("  ", "is not set")]
    [InlineData(":7777", "no X server answers")]
    [InlineData("nonsense", "no X server answers")]
    [InlineData(":x.0", "no X server answers")]
    public void The_display_check_refuses_a_display_nobody_answers_and_says_why(string value, string expected)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", value);
            Assert.False(DisplayCheck.IsAvailable(out var reason));
            Assert.Contains(expected, reason, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    [DesktopFact]
    public void The_display_check_accepts_the_running_display()
    {
        // Opens no window, so it needs no child process; the attribute skips it where no display
        // answers.
        Assert.True(DisplayCheck.IsAvailable(out var reason));
        Assert.Empty(reason);
    }
}
