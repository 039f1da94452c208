/*
 * Plays hiding and travelling on the committed levels through the same taps a player makes. The
 * usual path is OpenAndStart, QuietVent to pick a vent away from the crew, StandBeside to be
 * offered its button, then TapVent to enter. Entering sets inVent and currentVent on the player,
 * and from there the trip button leads to another vent. Some tests call ClickKill or
 * MoveToOtherVent directly, to reach the rule behind a button whatever is on screen.
 */
using System.Numerics;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Tests.Audio;
using Crewfall.Game.Tests.Levels.World;
using static Crewfall.Game.Tests.Levels.Vents.VentSteps;

namespace Crewfall.Game.Tests.Levels.Vents;

/// <summary>Hiding in a vent and travelling between vents, on the real levels.</summary>
public sealed class VentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's world.
    /// </summary>
    readonly WorldFixture world = new();

    Player Player => world.Player;

    void OpenAndStart(int level)
    {
        world.Open(level);
        world.TapStart();
    }

    [Fact]
    public void Tapping_the_vent_button_twice_hides_the_player_on_the_hatch_and_brings_it_out_there_the_lid_swinging_both_times()
    {
        OpenAndStart(10);
        var vent = QuietVent(world);
        StandBeside(world, vent);
        Assert.True(WorldFixture.Shown(vent.uiVentGroup), "the vent offers no button");

        TapVent(world, vent);
        Assert.True(Player.inVent);
        Assert.Same(vent, Player.currentVent);
        Assert.Equal(Across(vent.Transform.Position), Across(Player.Transform.Position));
        Assert.Equal(0f, Player.Transform.Position.Y);
        Assert.True(Player.mRigidbody!.IsKinematic);
        Assert.Equal(VentBuilder.StateOpen, vent.mAnimator!.CurrentStateName);
        Assert.True(world.Host.World.Plays(GameSounds.VentHatch));
        // The lid has to swing open and shut again before the body is looked for; until then only
        // the open state is checked.
        world.Host.StepSeconds(1f);
        Assert.Equal(VentBuilder.StateClosed, vent.mAnimator.CurrentStateName);
        Assert.False(Player.bodyRender!.Enabled);
        Assert.False(Player.backPack!.Enabled);
        Assert.True(WorldFixture.Shown(vent.uiVentGroup), "the vent's button went away while the player hides in it");

        TapVent(world, vent);
        Assert.False(Player.inVent);
        Assert.Null(Player.currentVent);
        Assert.Equal(Across(vent.Transform.Position), Across(Player.Transform.Position));
        Assert.Equal(0f, Player.Transform.Position.Y);
        // Entering made the body kinematic, so leaving has to give it back to physics, but without
        // gravity.
        Assert.False(Player.mRigidbody.IsKinematic);
        Assert.False(Player.mRigidbody.UseGravity);
        Assert.Equal(VentBuilder.StateOpen, vent.mAnimator.CurrentStateName);
        Assert.True(Player.bodyRender.Enabled);
        Assert.True(Player.backPack.Enabled);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Vents_are_drawn_and_offered_only_on_levels_of_more_than_one_room(int level, bool usable)
    {
        OpenAndStart(level);
        // Ties the expected value to the level data, so a level that gains or loses a room fails
        // here and not in the checks on the vents.
        Assert.Equal(usable, LevelCatalog.Default.GetLevel(level).listRoom.Count > 1);
        Assert.NotEmpty(world.Game.listVents);
        foreach (var vent in world.Game.listVents)
        {
            Assert.Equal(usable, vent.objectRender!.ActiveSelf);
            Assert.Equal(usable, vent.planeInside!.ActiveSelf);
            Assert.Equal(usable, vent.mCollider!.Enabled);
        }

        var first = world.Game.listVents[0];
        // The player stands where a usable vent would offer its button, so a missing button is
        // down to the level and not to distance.
        StandBeside(world, first);
        Assert.Equal(usable, WorldFixture.Shown(first.uiVentGroup));
        Assert.Equal(usable, first.buttonVent!.OnClick is not null);
    }

    [Fact]
    public void A_trip_never_ends_in_the_vent_it_left_and_goes_to_a_room_with_crewmates_whenever_one_has_a_vent()
    {
        OpenAndStart(10);
        var vent = QuietVent(world);
        StandBeside(world, vent);
        TapVent(world, vent);
        var towardsCrew = 0;
        for (var trip = 0; trip < 12; trip++)
        {
            var from = Player.currentVent!;
            Assert.True(WorldFixture.Shown(TripButton.GameObject), "no trip button while the player hides in a vent");
            // Listed before the tap, so the arrival is judged by where the crew was when the trip
            // was asked for.
            var withCrew = world.Game.listVents.Where(v => v != from && v.mRoom!.numCremates >= 1).ToList();

            world.Tap(TripButton);
            Assert.True(Player.IsTravelling);
            Assert.False(WorldFixture.Shown(TripButton.GameObject));
            world.Host.StepSeconds(Player.VentTripSeconds + 0.1f);

            Assert.False(Player.inVent);
            // Exactly one vent may lie within a millimetre of the player, which both finds the
            // arrival vent and proves that the player stands on a hatch.
            var at = Assert.Single(world.Game.listVents, v => Vector2.Distance(Across(v.Transform.Position), Across(Player.Transform.Position)) < 1e-3f);
            Assert.NotSame(from, at);
            // With no crew near any other vent, only the rule against returning to the same vent
            // applies to this round.
            if (withCrew.Count > 0)
            {
                Assert.Contains(at, withCrew);
                towardsCrew++;
            }
            Assert.True(WorldFixture.Shown(at.uiVentGroup), "the vent the player came out of offers no button");
            // back in for the next trip, as the action key would
            at.buttonVent!.ClickKill();
            Assert.True(Player.inVent);
            // Gives the game a step inside the vent before the next round looks for the trip
            // button.
            world.Host.Step();
        }
        // Without this the test could pass without ever having tried the choice of a room with
        // crewmates.
        Assert.True(towardsCrew > 0, "no trip was made while a room with a vent held crewmates");
    }

    [Fact]
    public void A_second_trip_or_a_vent_tap_while_travelling_is_ignored()
    {
        OpenAndStart(10);
        var vent = QuietVent(world);
        StandBeside(world, vent);
        TapVent(world, vent);
        using var sounds = new SoundLog(world.Host);
        world.Tap(TripButton);
        var started = world.Time;
        world.Host.StepSeconds(0.2f);

        // Both calls skip the screen, where the trip button is hidden by now, so the refusal has
        // to come from the game's own state.
        Player.MoveToOtherVent();
        vent.buttonVent!.ClickKill();
        Assert.True(Player.inVent);
        Assert.True(Player.IsTravelling);
        // one rush through the ducts, however often the trip is asked for
        Assert.Single(sounds.Effects, c => c == GameSounds.VentTrip);
        // a second trip would have started its half second afresh
        world.Host.StepSeconds(started + Player.VentTripSeconds + 0.05f - world.Time);
        // The check comes 0.05 s after the first trip is due. One begun afresh 0.2 s into it would
        // still have 0.15 s to go.
        Assert.False(Player.IsTravelling);
        Assert.False(Player.inVent);
    }

    [Fact]
    public void Showing_the_button_twice_arms_it_once_and_a_tap_acts_on_the_nearest_of_two_vents_in_reach()
    {
        OpenAndStart(10);
        var near = QuietVent(world);
        var far = world.Game.listVents.First(v => v != near && v.mCollider!.Enabled);
        // a second hatch put down beside the first, both within the radar
        far.Transform.Position = near.Transform.Position + new Vector3(1.4f, 0f, 0f);
        // About 0.36 m from the near hatch and 1.71 m from the far one.
        world.MovePlayer(near.Transform.Position + new Vector3(-0.3f, 0f, 0.2f));
        Assert.True(WorldFixture.Shown(near.uiVentGroup));
        Assert.False(WorldFixture.Shown(far.uiVentGroup));

        // The button is already showing, so this is a second call. If it added the click action
        // again, the single click below would enter and leave at once.
        near.ShowVentButton(Player);
        near.buttonVent!.ClickKill();
        Assert.True(Player.inVent, "a doubled action took the player in and straight out again");
        Assert.Same(near, Player.currentVent);
        // A click on another vent must neither bring the player out nor move it across.
        far.buttonVent!.ClickKill();
        Assert.Same(near, Player.currentVent);

        near.buttonVent.ClickKill();
        // The mirrored place, 0.36 m from the far hatch and 1.71 m from the near one, so the offer
        // has to change over.
        world.MovePlayer(far.Transform.Position + new Vector3(0.3f, 0f, 0.2f));
        Assert.True(WorldFixture.Shown(far.uiVentGroup));
        Assert.False(WorldFixture.Shown(near.uiVentGroup));
    }

    [Fact]
    public void Entering_is_refused_during_an_attack()
    {
        OpenAndStart(10);
        var vent = QuietVent(world);
        StandBeside(world, vent);
        Player.isAttack = true;

        TapVent(world, vent);
        Assert.False(Player.inVent);
        // The lid stays shut as well, so the refusal comes before the hatch animation is started.
        Assert.Equal(VentBuilder.StateClosed, vent.mAnimator!.CurrentStateName);
    }

    public void Dispose() => world.Dispose();
}
