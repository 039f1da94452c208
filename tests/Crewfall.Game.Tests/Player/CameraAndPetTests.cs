/*
 * Checks the follow camera and the pet on a running level supplied by PlayerFixture. Run starts
 * play, Push and Release steer the player, and stepping the host moves camera and pet along.
 * Behind turns a floor point into the camera position expected for it, so the camera tests differ
 * mainly in which point they expect to be framed: the player, a point held inside the floor, or a
 * reporter.
 */
using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Players;

/// <summary>The camera follows from above and behind and swings to a reporter; the pet trots after the player.</summary>
public sealed class CameraAndPetTests : IDisposable
{
    /// <summary>
    /// The pet is picked in the callback that configures the game, so the player has one to fetch
    /// later. The name of the first pet object has to be a plain integer, as it is parsed into the
    /// pet's id.
    /// </summary>
    readonly PlayerFixture f = new(game => game.currentPet = int.Parse(game.listPetObjects[0].Name, CultureInfo.InvariantCulture));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The offset runs along the world axes, up by height and back along -Z, so the way the player
    /// faces plays no part.
    /// </summary>
    Vector3 Behind(Vector3 point) => point + new Vector3(0f, f.CameraControl.height, -f.CameraControl.distance);

    [Fact]
    public void The_camera_follows_the_player_from_above_and_behind_without_turning()
    {
        f.Run();
        f.Push(130f, 0f);
        f.Host.StepSeconds(0.5f);

        var camera = f.CameraControl.Transform;
        // The player is still being pushed here, so the camera has to keep up with a moving target
        // to within 0.001 units.
        Assert.True(Vector3.Distance(Behind(f.Player.Transform.Position), camera.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(f.CameraControl.angle, 0f, 0f), camera.EulerAngles) < 1e-2f, $"{camera.EulerAngles}");
    }

    /// <summary>A floor 20 m wide and 12 m deep: the camera's point keeps inside its near edge and its sides.</summary>
    [Theory]
    [InlineData(0f, 6f, 0f, 6f)]
    [InlineData(0f, 0.5f, 0f, CameraControl.NearMargin)]
    [InlineData(-9.5f, 6f, -10f + CameraControl.SideMargin, 6f)]
    [InlineData(9.5f, 11.5f, 10f - CameraControl.SideMargin, 11.5f)]
    public void Over_a_level_the_camera_keeps_the_floor_in_frame(float x, float z, float frameX, float frameZ)
    {
        // With minZ = 0, a player at z = 0.5 is framed at NearMargin. The far edge does not pull
        // the point in the same way: z = 11.5 stays as it is, half a unit short of maxZ = 12.
        f.CameraControl.area = new Level.Layout.FloorRect { minX = -10f, maxX = 10f, minZ = 0f, maxZ = 12f };
        f.Player.Transform.Position = new Vector3(x, 0f, z);
        f.Run();
        f.Host.Step();

        Assert.True(Vector3.Distance(Behind(new Vector3(frameX, 0f, frameZ)), f.CameraControl.Transform.Position) < 1e-3f, $"{f.CameraControl.Transform.Position}");
    }

    [Fact]
    public void Over_a_floor_narrower_than_the_margins_the_camera_holds_its_middle()
    {
        // The middle is x = (0 + 6) / 2 = 3 and z = (0 + 4) / 2 = 2. The player stands away from
        // it at (0.5, 0.5), so a camera that merely followed would fail.
        f.CameraControl.area = new Level.Layout.FloorRect { minX = 0f, maxX = 6f, minZ = 0f, maxZ = 4f };
        f.Player.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        f.Run();
        f.Host.Step();

        Assert.True(Vector3.Distance(Behind(new Vector3(3f, 0f, 2f)), f.CameraControl.Transform.Position) < 1e-3f, $"{f.CameraControl.Transform.Position}");
    }

    [Fact]
    public void After_the_level_ends_the_camera_stays_except_for_the_swing_to_a_reporter()
    {
        f.Run();
        f.Host.Step();
        f.Game.gameState = GameState.GameOver;
        // Taken after the state changes and before the player moves, then compared exactly, so
        // even a slight drift over the five frames fails.
        var still = f.CameraControl.Transform.Position;
        f.Player.Transform.Position = new Vector3(-2f, 0f, 0f);
        f.Host.Step(5);
        Assert.Equal(still, f.CameraControl.Transform.Position);

        var reporter = new GameObject("Reporter").Transform;
        reporter.Position = new Vector3(4f, 0f, 6f);
        // The game state is still GameOver, so the swing has to work while following is off, and
        // it must be finished within 0.35 s.
        CameraControl.Instance!.MoveCamToReporter(reporter);
        f.Host.StepSeconds(0.35f);

        Assert.True(Vector3.Distance(Behind(reporter.Position), f.CameraControl.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_money_prize_bursts_the_firework_which_ends_by_itself()
    {
        f.CameraControl.ShowFireWorkMoney();
        f.Host.Step();
        Assert.True(f.CameraControl.fireworkMoney!.ActiveInHierarchy);

        f.Host.StepSeconds(1.5f);
        Assert.False(f.CameraControl.fireworkMoney.ActiveSelf);
    }

    [Fact]
    public void A_second_camera_control_gives_way_to_the_first()
    {
        // The whole object of the second control has to go, not just its component, while the
        // static instance keeps pointing to the first.
        var second = new GameObject("Second camera").AddComponent<CameraControl>();
        f.Host.Step();

        Assert.Same(f.CameraControl, CameraControl.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_pet_trots_after_its_anchor_and_stands_once_close()
    {
        f.Run();
        var pet = f.Player.currentPet!;
        f.Push(0f, -130f);
        f.Host.StepSeconds(1f);
        f.Release();

        var gap = Vector3.Distance(pet.Transform.Position, f.Player.petRoot!.Position);
        Assert.True(gap > 0.3f, "the pet keeps up at 2 units a second while the player walks 4.5");
        // At 4.5 against 2 units a second the pet falls behind by roughly 2.5 units in the one
        // second of walking. Closing that to 0.3 takes a little over a second once the player
        // stops, well inside the 5 s limit.
        Assert.True(f.Host.StepUntil(() => Vector3.Distance(pet.Transform.Position, f.Player.petRoot.Position) <= 0.3f, 5f), "never caught up");
        var resting = pet.Transform.Position;
        f.Host.StepSeconds(0.5f);
        // Exact equality shows that the pet stands still inside the 0.3 radius and does not creep
        // on towards its anchor.
        Assert.Equal(resting, pet.Transform.Position);
    }
}
