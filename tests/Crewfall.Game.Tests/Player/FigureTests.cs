/*
 * Pins down what other code relies on in the shared figure: part paths, vertex budget, animator
 * parameter names and the order of animation events. Build makes a figure under an owner object of
 * its own, with controllers that depend on the chosen motion. Some tests only inspect the built
 * parts and controllers, while others step the host to let the animators run. Names are written
 * out as literal strings, so renaming a part, parameter or event shows up here as a failure.
 */
using Crewfall.Engine.Animation;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Players;

/// <summary>The shared figure: its parts, its budget and the controllers the others drive by name.</summary>
public sealed class FigureTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static Figure Build(FigureMotion motion = FigureMotion.Level) =>
        FigureBuilder.Build(new GameObject("Owner").Transform, Engine.Rendering.Color.FromHex(0x39D98A), new FigureOptions { Motion = motion });

    [Fact]
    public void A_figure_has_its_named_parts_and_stays_within_its_vertex_budget_with_a_hat()
    {
        var figure = Build();
        // The hat is a mesh of its own and is counted separately, so the budget is checked on the
        // sum of both.
        var hat = HatModels.Build("Crown", "0", figure.HatPoint);
        var hatVertices = hat.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.VertexCount;

        // A path with slashes is followed from parent to child, so these entries fix where a part
        // hangs as well as its name.
        foreach (var part in new[] { "Body", "LegL", "LegR", "Body/Hand/Fist/WeaponPoint", "Body/HatPoint", "PetPoint", "Body/Visor", "Body/BackPack" })
            Assert.NotNull(figure.Root.Transform.Find(part));
        Assert.Equal(2, figure.BodyRender.SharedMaterials.Length);
        Assert.Equal(2, figure.BodyRender.Mesh!.PartCount);
        // The limit itself is excluded: 1499 vertices pass and 1500 fail.
        Assert.True(figure.VertexCount + hatVertices < 1500, $"{figure.VertexCount} + {hatVertices} vertices");
        Assert.False(figure.Hand.ActiveSelf);
        Assert.NotNull(figure.Shadow);
    }

    [Fact]
    public void Only_the_figure_built_with_the_marker_wears_the_ring_and_it_still_fits_the_budget_with_a_hat()
    {
        // Built with default options, this figure serves as the counterpart: the marker has to be
        // asked for.
        var crewmate = Build();
        var player = FigureBuilder.Build(new GameObject("Player").Transform, Engine.Rendering.Color.FromHex(0xE5373F), new FigureOptions { Marker = true });
        var hat = HatModels.Build("Crown", "0", player.HatPoint);
        var hatVertices = hat.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.VertexCount;

        Assert.Null(crewmate.Root.Transform.Find("Body/Marker"));
        var ring = player.Root.Transform.Find("Body/Marker");
        Assert.NotNull(ring);
        // it lies on the floor under the feet, and goes down a vent with the body
        Assert.Equal(0f, ring.Position.Y, 0.05f);
        Assert.True(player.VertexCount + hatVertices < 1500, $"{player.VertexCount} + {hatVertices} vertices");
    }

    [Theory]
    [InlineData(FigureMotion.Level, "Speed,Attack,AttackGun,VentDown,VentUp,Surprise,Die,Broom", "Attack,AttackGun")]
    [InlineData(FigureMotion.Bonus, "Speed,AttackFruit", "Hand,AttackFruit")]
    [InlineData(FigureMotion.Pose, "Speed,Attack,Scare,Surprise", "Attack,AttackGun")]
    public void Each_motion_has_the_parameters_its_scenes_set(FigureMotion motion, string body, string hand)
    {
        // Joining the names in their stored order makes that order part of the check, so
        // "AttackGun,Attack" would not match "Attack,AttackGun".
        static string Names(AnimatorController c) => string.Join(",", c.Parameters.Select(p => p.Name));

        Assert.Equal(body, Names(FigureAnimations.Body(motion)));
        Assert.Equal(hand, Names(FigureAnimations.Hand(motion)));
    }

    [Theory]
    [InlineData(FigureMotion.Level, "Stab", "TargetDie,StopAttack")]
    [InlineData(FigureMotion.Level, "Shoot", "GunFire,TargetDie,StopAttack")]
    [InlineData(FigureMotion.Bonus, "CutRight", "TargetDie,StopAttack")]
    [InlineData(FigureMotion.Bonus, "CutLeft", "TargetDie,StopAttack")]
    [InlineData(FigureMotion.Pose, "Stab", "StopAttack")]
    public void Attack_clips_raise_their_events_in_order(FigureMotion motion, string state, string events)
    {
        var clip = FigureAnimations.Hand(motion).GetState(state).Clip!;

        // The whole list must match, so a missing or extra event fails too. The Pose stab, for
        // instance, may raise StopAttack but not TargetDie.
        Assert.Equal(events, string.Join(",", clip.Events.Select(e => e.FunctionName)));
    }

    [Fact]
    public void Walking_swings_the_legs_and_standing_brings_them_back()
    {
        var figure = Build();
        host.Step();
        figure.BodyAnimator.SetFloat(Constant.ANIM_SPEED, 1f);
        host.StepSeconds(0.2f);
        // The length of the angle vector ignores the direction of the swing, so it does not matter
        // which way the leg points at 0.2 s.
        Assert.True(figure.LegL.LocalEulerAngles.Length() > 5f, "the left leg swings");

        // A speed of -1 stands for standing still. The legs must return to their rest angle within
        // 0.3 s, not just stop where they were.
        figure.BodyAnimator.SetFloat(Constant.ANIM_SPEED, -1f);
        host.StepSeconds(0.3f);
        Assert.True(figure.LegL.LocalEulerAngles.Length() < 1e-3f, $"{figure.LegL.LocalEulerAngles}");
    }

    [Fact]
    public void The_hand_passes_its_events_to_the_owner()
    {
        var figure = Build();
        // The events go to the parent of the figure's root, so the log has to sit on that object
        // to receive them.
        var owner = figure.Root.Transform.Parent!.GameObject;
        // This owner carries no Player component, which EventLog allows for by reading it with
        // null-conditional access.
        var log = owner.AddComponent<EventLog>();
        host.Step();

        // The hand is built hidden, so it is shown before the trigger is set to let its animator
        // play the shot.
        figure.Hand.SetActive(true);
        figure.HandAnimator.SetTrigger(Constant.ANIM_ATTACK_GUN);
        host.StepSeconds(1f);

        // One second has to cover the whole shot, and the exact list shows that each event arrives
        // once and in order.
        Assert.Equal(["GunFire", "TargetDie", "StopAttack"], log.Names);
    }
}
