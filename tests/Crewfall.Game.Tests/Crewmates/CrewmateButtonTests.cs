/*
 * Plays through the world-space buttons as a finger would. A test spawns crewmates and a player in
 * CrewFixture, starts the level with Run, and steps the host a few frames so that nearness is
 * noticed and the buttons appear. ScreenPointOf then projects a button through the main camera, a
 * tap is queued at that pixel, and the next step delivers it, setting the player's target or
 * targetBroom. A tap therefore needs a visible button before it and a step after it.
 */
using Crewfall.Engine.Rendering;
using System.Numerics;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>The buttons over crewmates and bodies, as the player meets them: shown while near, and a tap picks that one.</summary>
public sealed class CrewmateButtonTests
{
    [Fact]
    public void The_kill_button_shows_while_the_player_is_near_and_hides_disarmed_when_it_walks_off()
    {
        using var f = new CrewFixture();
        var crew = f.Spawn(new Vector3(0f, 0f, 2f), 3f);
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Host.Step(3);
        // The crewmate is already two metres away, but the level is not running yet, so nearness
        // alone shows nothing.
        Assert.False(crew.canvasHUD!.GameObject.ActiveSelf);

        f.Run();
        f.Host.Step(3);
        Assert.True(crew.canvasHUD.GameObject.ActiveSelf);
        Assert.False(crew.canvasScare!.GameObject.ActiveSelf);
        Assert.Same(player, crew.ShownTo);
        Assert.NotNull(crew.buttonKill!.OnClick);

        // Ten metres from the crewmate. Hiding must also clear the click handler and ShownTo, or a
        // hidden button could still name a player who has left.
        player.Transform.Position = new Vector3(0f, 0f, -8f);
        f.Host.Step(3);
        Assert.False(crew.canvasHUD.GameObject.ActiveSelf);
        Assert.Null(crew.buttonKill.OnClick);
        Assert.Null(crew.ShownTo);
    }

    /// <summary>A crewmate ahead on either side of the player, both in its radar, the level running.</summary>
    static (Crewmate Left, Crewmate Right, Level.Player Player) TwoCrewmatesAheadOfThePlayer(CrewFixture f)
    {
        // Both stand about 2.1 m from the player, mirrored left and right, so distance favours
        // neither and the tap alone decides the target.
        var left = f.Spawn(new Vector3(-1.5f, 0f, 1.5f), 3f);
        var right = f.Spawn(new Vector3(1.5f, 0f, 1.5f), 3f);
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Run();
        f.Host.Step(3);
        return (left, right, player);
    }

    /// <summary>
    /// Follows the whole chain: the tap sets the target, the player strikes and the left one dies,
    /// the right one sees it and is Surprised, the game is over, and about a second later the eject
    /// scene is active.
    /// </summary>
    [Fact]
    public void A_tap_on_one_crewmates_button_targets_that_one_and_the_knife_kill_is_reported_by_the_other()
    {
        using var f = new CrewFixture();
        var (left, right, player) = TwoCrewmatesAheadOfThePlayer(f);
        Assert.True(left.canvasHUD!.GameObject.ActiveSelf);
        Assert.True(right.canvasHUD!.GameObject.ActiveSelf);

        f.Host.Input.Tap(f.ScreenPointOf(left.buttonKill!));
        f.Host.Step();
        Assert.Same(left.Transform, player.target);

        Assert.True(f.StepUntil(() => left.State == CrewmateState.Dead, 5f));
        Assert.True(f.StepUntil(() => right.State == CrewmateState.Surprised, 1f));
        Assert.Equal(GameState.GameOver, f.Game.gameState);
        f.Host.StepSeconds(1.1f);
        Assert.Equal(GameScenes.EjectScene, f.ActiveScene);
    }

    /// <summary>
    /// With 0 apart, the two differ only by 0.4 m in depth, so their buttons would lie nearly on
    /// top of each other on screen.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void Buttons_that_would_cover_each_other_spread_apart_and_each_taps_its_own_crewmate(float apart)
    {
        using var f = new CrewFixture();
        // The fixture's level has no ButtonSpread of its own, so it is added here; the other tests
        // run with buttons in their unspread places.
        f.Level.GameObject.AddComponent<ButtonSpread>();
        var left = f.Spawn(new Vector3(-apart * 0.5f, 0f, 1.2f), 3f);
        var right = f.Spawn(new Vector3(apart * 0.5f, 0f, 1.6f), 3f);
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Run();
        f.Host.Step(3);
        Assert.Same(player, left.ShownTo);
        Assert.Same(player, right.ShownTo);

        var a = f.ScreenPointOf(left.buttonKill!);
        var b = f.ScreenPointOf(right.buttonKill!);
        // Projecting a point one face radius to the camera's right gives the radius in pixels. Two
        // faces clear each other when their centres are two radii apart, and the factor 0.99
        // leaves one percent for rounding.
        var rim = Camera.Main!.WorldToScreenPoint(left.buttonKill!.Transform.Position + Camera.Main.Transform.Right * ButtonSpread.FaceRadius);
        Assert.True(Vector2.Distance(a, b) >= 2f * MathF.Abs(rim.X - a.X) * 0.99f, $"faces {Vector2.Distance(a, b):0} px apart");

        f.Host.Input.Tap(a);
        f.Host.Step();
        Assert.Same(left.Transform, player.target);
    }

    [Fact]
    public void A_tap_beside_the_button_targets_nobody()
    {
        using var f = new CrewFixture();
        var crew = f.Spawn(new Vector3(0f, 0f, 2f), 3f);
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Run();
        f.Host.Step(3);

        // 120 pixels off the centre is outside the button's face though still near the crewmate,
        // so a tap on the figure's surroundings must not count.
        f.Host.Input.Tap(f.ScreenPointOf(crew.buttonKill!) + new Vector2(0f, -120f));
        f.Host.Step(2);
        Assert.Null(player.target);
    }

    [Theory]
    [InlineData(TypeWeapon.Knife)]
    [InlineData(TypeWeapon.Gun)]
    public void The_kill_button_shows_the_icon_of_the_equipped_weapon(TypeWeapon weapon)
    {
        using var f = new CrewFixture();
        // The weapon is set before the crewmate is spawned, so this covers the icon a new button
        // starts with, not a change of weapon while it is up.
        f.Game.currentWeapon = (int)weapon;
        var crew = f.Spawn(new Vector3(0f, 0f, 2f), 3f);
        f.SpawnPlayer(Vector3.Zero);
        f.Run();
        f.Host.Step(3);

        Assert.Equal(weapon == TypeWeapon.Gun, crew.buttonKill!.iconGun!.ActiveSelf);
        Assert.Equal(weapon == TypeWeapon.Knife, crew.buttonKill.iconKnife!.ActiveSelf);
    }

    /// <summary>
    /// Levels 19 and 20 hold both sides of the threshold. The body appears where the crewmate died,
    /// already within the player's reach, and needs a few steps to notice the player.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void From_level_20_a_body_offers_the_broom_and_a_tap_sends_the_player_to_it(int level, bool offered)
    {
        using var f = new CrewFixture(level: level);
        var crew = f.Spawn(new Vector3(0f, 0f, 2f), 3f);
        var player = f.SpawnPlayer(Vector3.Zero);
        f.Run();
        f.Host.Step(3);
        crew.Die();
        f.Host.Step(3);

        var body = crew.dieObj!.GetComponent<Body>()!;
        Assert.Equal(offered, body.canvasHUD!.ActiveSelf);
        if (!offered) return;
        Assert.Same(player, body.ShownTo);

        f.Host.Input.Tap(f.ScreenPointOf(body.buttonBroom!));
        f.Host.Step();
        // The broom has a target field of its own, which holds the body's game object, whereas a
        // kill target is a transform.
        Assert.Same(body.GameObject, player.targetBroom);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crewmate_behind_a_wall_or_a_closed_door_offers_no_kill_until_the_way_is_clear(bool doorOpens)
    {
        using var f = new CrewFixture();
        var crew = f.Spawn(new Vector3(0f, 0f, 1.6f), 3f);
        var player = f.SpawnPlayer(Vector3.Zero);
        var wall = new Engine.Scenes.GameObject("Wall") { Layer = GameLayers.Wall };
        wall.Transform.Position = new Vector3(0f, 1.5f, 0.8f);
        var solid = wall.AddComponent<Engine.Physics.BoxCollider>();
        // Spans x from -0.4 to 0.4, halfway between the two. From the origin the straight line to
        // the crewmate is blocked; from x = 0.9 it crosses the wall's depth at about x = 0.45,
        // just past the end.
        solid.Size = new Vector3(0.8f, 3f, 0.1f);
        f.Run();
        f.Host.Step(3);

        Assert.False(crew.canvasHUD!.GameObject.ActiveSelf);
        Assert.Null(crew.buttonKill!.OnClick);
        Assert.Null(crew.ShownTo);

        // the door slides open, or the player steps round the wall's end
        if (doorOpens) solid.Enabled = false;
        else player.Transform.Position = new Vector3(0.9f, 0f, 0f);
        f.Host.Step(3);

        Assert.True(crew.canvasHUD.GameObject.ActiveSelf);
        Assert.NotNull(crew.buttonKill.OnClick);
        Assert.Same(player, crew.ShownTo);
    }

    [Fact]
    public void A_strike_still_swinging_when_the_level_is_decided_kills_no_one_and_swings_no_camera()
    {
        using var f = new CrewFixture();
        var (left, right, player) = TwoCrewmatesAheadOfThePlayer(f);
        player.SetTargetToKill(left.Transform);
        // The strike has to be under way before the level is decided, otherwise the test would
        // merely show that no new strike begins.
        Assert.True(f.StepUntil(() => player.isAttack, 1f), "the strike never began");
        // Taken in mid-strike, so a camera move started by the landing blow would show up as a
        // difference.
        var camera = f.CameraControl.Transform.Position;

        // the crew's last task fills the bar
        f.Level.AddProcessTask(1f);
        // Waits for the swing to run out by itself; the checks below mean nothing until the moment
        // of the blow has passed.
        Assert.True(f.StepUntil(() => !player.isAttack, 0.9f), "the strike never ended");
        f.Host.Step(3);

        Assert.NotEqual(CrewmateState.Dead, left.State);
        Assert.NotEqual(CrewmateState.Surprised, right.State);
        Assert.Equal(camera, f.CameraControl.Transform.Position);
    }
}
