/*
 * Kills one crewmate within another's sight, or places a body on the route of one, and follows
 * what comes of it: the watcher's state, the lost level, the camera move and the scene loaded at
 * the end. Each test builds its own CrewFixture, spawns the crew, calls Run and then advances time
 * only through the host, so the order and length of the steps decide what a check sees. State is
 * read within a few frames of the death, the camera after about a third of a second, and the lose
 * scene after about a second.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Scenes;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>Sight and the report: a body coming into a crewmate's sphere loses the level, swings the camera and opens the lose scene.</summary>
public sealed class CrewmateReportTests
{
    [Fact]
    public void A_body_in_sight_is_reported_the_level_is_lost_and_the_camera_swings_to_the_reporter()
    {
        // The watcher stands two units from the victim, inside its sight, while the worker starts
        // eight units from the victim and heads for its task. That makes the watcher the one
        // expected to report, and the worker the control that must stay unsurprised.
        using var f = new CrewFixture();
        var worker = f.Spawn(new Vector3(-2f, 0f, 0f), 3f, f.TaskA);
        var victim = f.Spawn(new Vector3(6f, 0f, 0f), 3f);
        var watcher = f.Spawn(new Vector3(8f, 0f, 0f), 3f);
        f.Run();
        Assert.True(f.StepUntil(() => worker.State == CrewmateState.Working));
        // Opened only once the worker has reached its task, because the list compared below must
        // hold the two effects of the death and nothing else.
        using var sounds = new SoundLog(f.Host);

        victim.Die();
        f.Host.Step(3);

        Assert.Equal(CrewmateState.Surprised, watcher.State);
        Assert.Equal([GameSounds.BodyFall, GameSounds.Startled], sounds.Effects);
        Assert.Equal(GameState.GameOver, f.Game.gameState);
        Assert.Equal(1, f.Game.countGameOver);
        Assert.Empty(f.Game.listCrewmate);
        Assert.True(watcher.canvasScare!.GameObject.ActiveSelf);
        Assert.True(watcher.waterEffect!.ActiveSelf);
        Assert.False(watcher.canvasTask!.ActiveSelf);
        // the watcher turns to the body lying on its left
        Assert.True(Vector3.Dot(watcher.Transform.Forward, -Vector3.UnitX) > 0.99f);
        Assert.NotEqual(CrewmateState.Surprised, worker.State);

        // The camera must have arrived while the scene is still the old one; a further 0.7 s
        // brings the change. The lose scene therefore opens somewhere between roughly 0.35 s and
        // 1.05 s after the report.
        f.Host.StepSeconds(0.35f);
        var over = watcher.Transform.Position + new Vector3(0f, CrewFixture.CameraHeight, -CrewFixture.CameraDistance);
        Assert.True(Vector3.Distance(over, f.CameraControl.Transform.Position) < 1e-3f);
        Assert.Equal(CrewFixture.SceneName, f.ActiveScene);

        f.Host.StepSeconds(0.7f);
        Assert.Equal(GameScenes.EjectScene, f.ActiveScene);
    }

    [Theory]
    [InlineData(2.0f, false, true)]
    [InlineData(2.0f, true, false)]
    [InlineData(0.9f, true, true)]
    [InlineData(4.5f, false, true)]
    [InlineData(4.8f, false, false)]
    public void Sight_reaches_four_units_with_the_lights_on_and_only_arms_length_with_them_off(float distance, bool lightsOff, bool reported)
    {
        // The limit lies a little past the four units of the name: 4.5 is still reported and 4.8
        // is not. With the lights off 0.9 is reported and 2.0 is not, though 2.0 is well inside
        // the lit range.
        using var f = new CrewFixture();
        var victim = f.Spawn(Vector3.Zero, 3f);
        var watcher = f.Spawn(new Vector3(distance, 0f, 0f), 3f);
        f.Run();
        f.Host.Step(2);
        if (lightsOff) f.Game.TurnOffElec(false);
        // The lights change in a running level, and these steps let the radar take its new radius
        // before it is checked and before the victim dies.
        f.Host.Step(2);
        Assert.Equal(lightsOff ? Constant.RADIUS_RADAR_LIGHT_OFF : Constant.RADIUS_RADAR_LIGHT_ON, watcher.radar!.Radius);

        victim.Die();
        f.Host.StepSeconds(0.5f);

        // The comparison works both ways, so the cases out of range also prove that no report came
        // within half a second.
        Assert.Equal(reported, watcher.State == CrewmateState.Surprised);
        Assert.Equal(reported ? GameState.GameOver : GameState.Running, f.Game.gameState);
    }

    [Theory]
    [InlineData(0.3f, GameScenes.EjectScene)]
    [InlineData(1.0f, GameScenes.ReportScene)]
    public void A_task_finishing_between_the_report_and_the_lose_scene_still_counts(float share, string loseScene)
    {
        // The share is the only difference between the cases: 1.0 fills the task bar by itself and
        // leads to the report scene, while 0.3 leaves it short and leads to the eject scene.
        using var f = new CrewFixture(timeA: 3f, percentA: share);
        var worker = f.Spawn(new Vector3(-2f, 0f, 0f), 3f, f.TaskA);
        var victim = f.Spawn(new Vector3(6f, 0f, 0f), 3f);
        var watcher = f.Spawn(new Vector3(8f, 0f, 0f), 3f);
        f.Run();
        Assert.True(f.StepUntil(() => worker.State == CrewmateState.Working));
        // Puts the death 2.5 s into a task of 3 s. The bar is still 0 when the watcher reports;
        // 0.6 s later the work has passed 3 s and its share is in, although the game is already
        // over.
        f.Host.StepSeconds(2.5f);

        victim.Die();
        f.Host.Step(2);
        Assert.Equal(CrewmateState.Surprised, watcher.State);
        Assert.Equal(0f, f.Level.currentPercentTask);

        f.Host.StepSeconds(0.6f);
        Assert.Equal(share, f.Level.currentPercentTask, 5);
        Assert.Equal(CrewmateState.Finished, worker.State);

        f.Host.StepSeconds(0.5f);
        // The bar was empty at the moment of the report, so the scene can only have been chosen
        // from what it held later. Choosing it at the report would break the 1.0 case.
        Assert.Equal(loseScene, f.ActiveScene);
    }

    [Fact]
    public void A_body_lying_there_from_the_start_is_reported_by_the_first_crewmate_to_come_near()
    {
        using var f = new CrewFixture();
        // The body lies almost 13 units from where the crewmate starts, far out of sight, so only
        // the walk to task A can bring the two together.
        var body = BodyFactory.SpawnPlaced(new BodyInfo { pos = new Vector3(-4f, 0f, 8.2f), color = new RgbaColor(0.6f, 0.3f, 0.9f) }, null);
        var crew = f.Spawn(new Vector3(0f, 0f, -4f), 3f, f.TaskA);
        f.Host.StepSeconds(1f);
        Assert.True(body.GameObject.ActiveInHierarchy);
        Assert.Equal(new Color(0.6f, 0.3f, 0.9f), body.bodyRender_1!.Material!.Color);
        // A second has passed without Run, and neither the body nor the waiting crewmate has moved
        // the game on from Start.
        Assert.Equal(GameState.Start, f.Game.gameState);

        f.Run();
        Assert.True(f.StepUntil(() => crew.State == CrewmateState.Surprised));
        Assert.Equal(GameState.GameOver, f.Game.gameState);
        Assert.Equal(0f, f.Level.currentPercentTask);
    }

    [Fact]
    public void Two_crewmates_seeing_one_body_lose_the_level_once_and_the_camera_ends_over_one_of_them()
    {
        // Both survivors stand exactly two units from the victim, so both see the body and each
        // could lose the level; the count of 1 below shows the second sighting adds nothing.
        using var f = new CrewFixture();
        var left = f.Spawn(new Vector3(-2f, 0f, 0f), 3f);
        var victim = f.Spawn(Vector3.Zero, 3f);
        var right = f.Spawn(new Vector3(2f, 0f, 0f), 3f);
        f.Run();
        f.Host.Step(2);

        victim.Die();
        f.Host.StepSeconds(0.4f);

        Assert.Equal(CrewmateState.Surprised, left.State);
        Assert.Equal(CrewmateState.Surprised, right.State);
        Assert.Equal(1, f.Game.countGameOver);
        var camera = f.CameraControl.Transform.Position;
        var offset = new Vector3(0f, CrewFixture.CameraHeight, -CrewFixture.CameraDistance);
        // Either crewmate is accepted, since the test does not fix which of two equally near ones
        // the camera ends over. A point between them would fail.
        Assert.True(Vector3.Distance(camera, left.Transform.Position + offset) < 1e-3f || Vector3.Distance(camera, right.Transform.Position + offset) < 1e-3f);
    }
}
