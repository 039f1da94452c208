/*
 * Opens whole levels in a test world to check the bodies a level places at its start: the marker
 * on each, and the hint that introduces them. Each check follows the player's order of opening a
 * level and then tapping start, because the hint is expected only after the tap. The hint test
 * opens several levels in one world, so what the game remembered from the first showing is still
 * there at the second.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Scenes;
using Crewfall.Game.Tests.Levels.World;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>Bodies lying there from the start: each is marked, and the first level with one says so once.</summary>
public sealed class StartBodyTests
{
    /// <summary>
    /// First throws if no level has a body; the result is the level's own number, not its index in
    /// the list.
    /// </summary>
    static int FirstLevelWithBodies() => LevelCatalog.Default.LevelSet.levels.First(l => l.bodies.Count > 0).level;

    /// <summary>
    /// The filter matters because each crewmate holds a DieObj too, and those have no marker.
    /// </summary>
    static List<DieObj> StartBodies() => [.. GameObject.FindObjectsOfType<DieObj>().Where(b => b.isActive)];

    [Fact]
    public void Every_start_body_is_marked_until_it_is_swept_away()
    {
        using var world = new WorldFixture();
        world.Open(FirstLevelWithBodies());
        var bodies = StartBodies();
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.True(WorldFixture.Shown(b.GetComponent<Body>()!.marker)));
        // the bodies the crew leave are not marked
        Assert.All(world.Game.listCrewmate, m => Assert.Null(m.dieObj!.GetComponent<Body>()!.marker));

        world.TapStart();
        var body = bodies[0];
        // Switching the object off takes the place of a sweep; the marker must go with it.
        body.GameObject.SetActive(false);
        Assert.False(WorldFixture.Shown(body.GetComponent<Body>()!.marker));
    }

    [Fact]
    public void The_body_hint_shows_at_the_start_tap_of_the_first_level_with_a_body_and_never_again()
    {
        using var world = new WorldFixture();
        world.Open(1);
        world.TapStart();
        Assert.False(WorldFixture.Shown(world.Hud.startBodyHint));
        Assert.False(world.Store.HasKey(StoreKeys.StartBodyHint));

        world.Open(FirstLevelWithBodies());
        Assert.False(WorldFixture.Shown(world.Hud.startBodyHint));
        world.Hud.popUpBroomSkill?.SetActive(false);
        world.TapStart();
        Assert.True(WorldFixture.Shown(world.Hud.startBodyHint));
        Assert.Equal(InGameHudLayout.StartBodyHint, world.Hud.startBodyHint!.GetComponentInChildren<Engine.UI.Label>()!.Text);

        // Same level, same world: only the remembered first showing can keep the hint away now.
        world.Open(FirstLevelWithBodies());
        world.Hud.popUpBroomSkill?.SetActive(false);
        world.TapStart();
        Assert.False(WorldFixture.Shown(world.Hud.startBodyHint));
    }
}
