/*
 * Checks the circles that show each crewmate's sight on the floor: their size with the lights on
 * and off, and their brightness when a kill there would be seen. The size test opens a real level
 * from the catalogue, while the others build a small scene with CrewFixture and add the
 * SightCircles component themselves. Brightness is read from the circle's material, and the kill
 * button's warning has to agree with it.
 */
using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Tests.Levels.World;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>The crew's sight on the floor: as wide as a body is seen from, brighter where a kill would be seen.</summary>
public sealed class SightCircleTests
{
    /// <summary>
    /// Bright and dim differ in the material's alpha, and more than half counts as bright.
    /// </summary>
    static bool Hot(Crewmate mate) => mate.sightCircle!.SharedMaterial!.Color.A > 0.5f;

    [Fact]
    public void The_circles_are_as_wide_as_a_body_is_seen_from_and_shrink_while_the_lights_are_out()
    {
        using var world = new WorldFixture();
        world.Open(LevelCatalog.Default.LevelSet.levels.First(l => l.hasLightOff).level);
        world.TapStart();

        void AssertRadius(float metres)
        {
            // Without this an empty crew list would let the loop pass with nothing checked.
            Assert.NotEmpty(world.Game.listCrewmate);
            foreach (var mate in world.Game.listCrewmate)
            {
                Assert.True(WorldFixture.Shown(mate.sightCircle!.GameObject));
                Assert.Equal(metres, mate.sightCircle.Transform.LocalScale.X, 3);
                Assert.Equal(metres, mate.sightCircle.Transform.LocalScale.Z, 3);
            }
        }

        // The widths match where reports really happen: with the lights on a body is reported from
        // 4.5 but not from 4.8, and with them off from 0.9 but not from 2.0.
        AssertRadius(4.6f);
        world.Game.TurnOffElec(false);
        world.Host.Step();
        AssertRadius(1.2f);
        world.Game.TurnOnElec();
        world.Host.Step();
        AssertRadius(4.6f);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(4.4f, true)]
    [InlineData(5f, false)]
    [InlineData(8f, false)]
    public void A_kill_another_crewmate_would_see_brightens_its_circle_and_warns_on_the_button(float apart, bool seen)
    {
        using var f = new CrewFixture();
        new GameObject("SightCircles").AddComponent<SightCircles>();
        // The player stands 1.2 from the target, and the distance under test is between target and
        // witness. At 4.4 the target is inside the 4.6 circle, at 5 outside.
        var target = f.Spawn(new Vector3(0f, 0f, 1.2f));
        var witness = f.Spawn(new Vector3(apart, 0f, 1.2f));
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Run();
        f.Host.Step(3);
        // The button must really be offered to the player first, otherwise the cases expecting no
        // warning could pass because nothing was shown.
        Assert.Same(player, target.ShownTo);

        Assert.Equal(seen, Hot(witness));
        Assert.Equal(seen, target.buttonKill!.Warned);
        Assert.Equal(seen, WorldFixture.Shown(target.buttonKill.warning));
    }

    [Fact]
    public void A_dead_crewmate_has_no_circle_and_its_body_lights_up_a_circle_it_is_about_to_enter()
    {
        using var f = new CrewFixture();
        new GameObject("SightCircles").AddComponent<SightCircles>();
        var target = f.Spawn(new Vector3(0f, 0f, 1.2f));
        // At 5.4 units the witness's circle of 4.6 does not reach the target, so it starts dim.
        var witness = f.Spawn(new Vector3(5.4f, 0f, 1.2f));
        f.SpawnPlayer(Vector3.Zero);
        f.Run();
        f.Host.Step(3);
        Assert.False(Hot(witness));

        // The kill goes through the player's button instead of a direct call to Die, so it takes a
        // while and has to be waited for.
        f.Host.Input.Tap(f.ScreenPointOf(target.buttonKill!));
        Assert.True(f.StepUntil(() => target.State == CrewmateState.Dead, 5f));
        f.Host.Step(3);

        Assert.False(WorldFixture.Shown(target.sightCircle!.GameObject));
        Assert.True(Hot(witness));
        // The circle brightens while the game is still running, so the glow comes ahead of any
        // report.
        Assert.Equal(GameState.Running, f.Game.gameState);
    }
}
