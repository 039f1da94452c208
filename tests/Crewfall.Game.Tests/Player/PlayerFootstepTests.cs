/*
 * Measures when footsteps sound by watching the audio voices while the stick is pushed, held or
 * released. Listen must run often, after each frame in Walk, because it can only note voices that
 * are present when it looks. It adds each new footstep to steps, and the tests compare the gaps
 * between neighbours with the walk animation or with the minimum gap.
 */
using Crewfall.Engine.Audio;
using Crewfall.Game.Art;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Players;

/// <summary>Footsteps follow the walk: one per footfall of the figure's walk, none standing, no rattle when the stick is taken again.</summary>
public sealed class PlayerFootstepTests : IDisposable
{
    const float FullPush = 130f;

    readonly PlayerFixture f = new();
    readonly HashSet<long> heard = [];
    readonly List<(float Time, float Pitch, float Volume)> steps = [];

    public void Dispose() => f.Dispose();

    /// <summary>Notes every footstep that started since the last look, with the time it started (its clock runs at its pitch).</summary>
    void Listen()
    {
        var clock = f.Host.World.Clock;
        // A voice's id enters heard only if its clip is a footstep, so one voice seen over many
        // frames counts once. Dividing by the pitch turns played time into real time: 0.11 s
        // played at pitch 1.1 began 0.1 s ago.
        foreach (var voice in f.Host.World.Audio.Voices)
            if (f.Player.clipSteps.Contains(voice.Clip) && heard.Add(voice.Id)) steps.Add((clock.UnscaledTime - voice.Time / voice.Pitch, voice.Pitch, voice.Volume));
    }

    void Walk(float seconds)
    {
        var end = f.Host.World.Clock.Time + seconds;
        while (f.Host.World.Clock.Time < end)
        {
            f.Host.Step();
            Listen();
        }
    }

    [Fact]
    public void At_full_speed_a_step_sounds_on_every_footfall_of_the_walk()
    {
        f.Run();
        // away from the wall on the right
        f.Push(-FullPush, 0f);
        Listen();
        Assert.Single(steps);
        Walk(2f);

        var gaps = steps.Zip(steps.Skip(1), (a, b) => b.Time - a.Time).ToArray();
        // The count check keeps the gap checks below from passing on an empty list.
        Assert.True(gaps.Length >= 6, $"{steps.Count} steps in 2 s");
        // the walk cycle lands a foot twice
        var stride = FigureWalkCycle / 2f;
        Assert.All(gaps, g => Assert.InRange(g, stride - 0.021f, stride + 0.021f));
        // This bounds the animation itself, so sounds that match a far too fast or slow walk still
        // fail.
        Assert.InRange(stride, 0.2f, 0.35f);
        Assert.All(steps, s => Assert.InRange(s.Pitch, 0.9f, 1.1f));
        Assert.True(steps.Select(s => s.Pitch).Distinct().Count() > 1, "every step at the same pitch");
        Assert.All(steps, s => Assert.True(s.Volume > 0f));
    }

    [Fact]
    public void Standing_still_makes_no_steps()
    {
        f.Run();
        f.Push(FullPush, 0f);
        f.Host.StepSeconds(0.5f);
        f.Release();
        f.Host.StepSeconds(0.2f);
        // Steps begun before the stop are noted here, so only later ones can raise the count.
        Listen();
        var before = steps.Count;

        Walk(2f);

        Assert.Equal(before, steps.Count);
    }

    [Fact]
    public void Taking_the_stick_again_and_again_does_not_rattle()
    {
        f.Run();
        for (var i = 0; i < 12; i++)
        {
            f.Push(FullPush, 0f);
            Listen();
            f.Release();
            Listen();
        }

        Assert.NotEmpty(steps);
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b.Time - a.Time);
        // The extra millisecond absorbs rounding in the computed start times.
        Assert.All(gaps, g => Assert.True(g >= Player.MinStepGap - 0.001f, $"two steps {g:0.###} s apart"));
    }

    [Fact]
    public void No_steps_before_the_level_runs()
    {
        f.Push(FullPush, 0f);
        Walk(1f);
        Assert.Empty(steps);
    }

    static float FigureWalkCycle => FigureAnimations.Body(FigureMotion.Level).States.First(s => s.Name == "Walk").Clip!.Length;
}
