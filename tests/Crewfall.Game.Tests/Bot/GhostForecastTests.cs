using System.Numerics;
using Crewfall.Game.Bot;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Tests.Crewmates;

namespace Crewfall.Game.Tests.Bot;

/// <summary>The bot's forecast of a ghost's work against what the ghost then really adds to the bar, and when.</summary>
public sealed class GhostForecastTests
{
    [Theory]
    [InlineData(GhostState.Waiting, 0)]
    [InlineData(GhostState.Working, 0)]
    [InlineData(GhostState.Gliding, 1)]
    public void The_forecast_names_every_share_still_to_come_and_when_it_lands(GhostState askedWhile, int atTask)
    {
        using var f = new CrewFixture(level: 30, numCrewmate: 2, timeA: 2f, percentA: 0.2f, timeB: 1f, percentB: 0.3f);
        var third = f.Task(new Vector3(0f, 0f, 9f), 1.5f, 0.25f);
        var crew = f.Spawn(Vector3.Zero, 3f, f.TaskA, f.TaskB, third);
        f.Spawn(new Vector3(10f, 0f, -10f), 3f);
        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Working));
        f.Host.StepSeconds(1f);
        crew.Die();
        var ghost = crew.mGhost!;
        f.Host.StepSeconds(0.5f);
        Assert.True(f.StepUntil(() => ghost.State == askedWhile && ghost.CurrentTask == atTask, 15f));
        f.Host.StepSeconds(0.3f);
        Assert.Equal(askedWhile, ghost.State);

        var now = f.Host.World.Clock.Time;
        var forecast = new List<BarEvent>();
        GhostForecast.Add(ghost, now, 2f, forecast);

        var landed = new List<(float Time, float Share)>();
        var bar = f.Level.currentPercentTask;
        Assert.True(f.StepUntil(() =>
        {
            if (f.Level.currentPercentTask != bar) landed.Add((f.Host.World.Clock.Time - now, f.Level.currentPercentTask - bar));
            bar = f.Level.currentPercentTask;
            return ghost.State == GhostState.Finished;
        }, 40f));

        Assert.Equal(landed.Count, forecast.Count);
        for (var i = 0; i < landed.Count; i++)
        {
            Assert.Equal(landed[i].Share * 2f, forecast[i].Percent, 4);
            // the ghost takes each step on a frame: a share lands a frame or so per task after the forecast, never before it
            Assert.InRange(forecast[i].Time, landed[i].Time - 0.15f, landed[i].Time + 0.01f);
        }
    }
}
