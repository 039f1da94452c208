/*
 * Stages the two lose scenes from the state of the long-lived game root and checks the ejected
 * figure's materials, hat and flight, and the report crew's colours, poses and speech panels. The
 * constructor sets a skin, a hat and a level; a test that needs another value changes it before
 * OpenLoseScene, because the figures are dressed from that state when the scene opens. The scene
 * is loaded by name, with no level played or lost before it. Time passes only while the fixture's
 * host is stepped, so the waits are simulated seconds.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Screens;

/// <summary>The figures of the lose scenes: the ejected player tumbling away, and the crew calling out.</summary>
public sealed class LoseFigureTests : IDisposable
{
    /// <summary>
    /// Ids the ejected figure must wear. Hat needs an object in the pool, because the first test
    /// follows that object to the figure and back.
    /// </summary>
    const int Skin = 2;
    const int Hat = 3;

    readonly ScreenFixture fixture = new();

    public LoseFigureTests()
    {
        fixture.Game.currentSkin = Skin;
        fixture.Game.currentHat = Hat;
        fixture.Game.currentLevel = 5;
    }

    public void Dispose() => fixture.Dispose();

    GameManager Game => fixture.Game;

    void OpenLoseScene(string name)
    {
        // A direct load, followed by two frames so that the scene's objects have started before a
        // test reads them.
        fixture.Host.World.Scenes.LoadScene(name);
        fixture.Host.Step(2);
    }

    [Fact]
    public void The_ejected_figure_wears_the_players_skin_and_hat_and_gives_the_hat_back_on_retry()
    {
        OpenLoseScene("EjectScene");

        var figure = GameObject.FindObjectOfType<EjectedPlayer>()!;
        Assert.Same(figure, Game.mEjectPlayer);
        Assert.Same(Game.GetTexture(Skin), figure.bodyRender!.Materials[0].MainTexture);
        Assert.Equal(Color.White, figure.bodyRender.Materials[0].Color);
        Assert.Equal(figure.color, figure.bodyRender.Materials[1].Color);
        // The reference is kept across the retry, so the checks after it concern the very same
        // object and not a new hat.
        var hat = Game.GetHat(Hat)!;
        Assert.Same(figure.hatRoot, hat.Transform.Parent);
        Assert.True(hat.ActiveInHierarchy);

        // the retry pops in a moment after the verdict
        fixture.Host.StepSeconds(1.3f);
        fixture.Tap(GameObject.Find("NormalRetry")!.GetComponent<Button>()!);
        fixture.Host.Step();

        Assert.Equal("Level_5", fixture.ActiveScene);
        // The hat belongs to the root's pool and is only lent to the figure. It has to be back
        // under rootHats before the lose scene goes, or it would be destroyed with the figure.
        Assert.Same(Game.rootHats!.Transform, hat.Transform.Parent);
        Assert.False(hat.IsDestroyed);
        Assert.Null(Game.mEjectPlayer);
    }

    [Fact]
    public void Without_a_pooled_hat_for_the_id_the_figure_goes_bare_headed()
    {
        // An id with no pooled hat, set before the scene opens; the figure then has to cope
        // without one.
        Game.currentHat = 999;
        OpenLoseScene("EjectScene");
        var figure = GameObject.FindObjectOfType<EjectedPlayer>()!;
        Assert.Equal(0, figure.hatRoot!.ChildCount);
        Assert.Null(figure.WornHat);
    }

    [Fact]
    public void The_body_tumbles_into_the_middle_while_the_camera_drifts_right()
    {
        OpenLoseScene("EjectScene");
        var flyer = GameObject.FindObjectOfType<FlyEject>()!;
        var camera = Camera.Main!.Transform;
        var cameraStart = camera.Position;
        var turn = flyer.Transform.Rotation;
        Assert.True(flyer.Transform.LocalPosition.X < -1f);

        fixture.Host.StepSeconds(3.1f);

        Assert.Equal(0f, flyer.Transform.LocalPosition.X, 3);
        Assert.NotEqual(turn, flyer.Transform.Rotation);
        // The drift is measured along the camera's own right. At 0.8 units a second, 3.1 s give
        // 2.48, and the range of 2.32 to 2.56 leaves room for a few frames.
        Assert.InRange(Vector3.Dot(camera.Position - cameraStart, camera.Right), 0.8f * 2.9f, 0.8f * 3.2f);

        // the hand-back also stops the tumble
        Game.mEjectPlayer!.ReturnObject();
        Assert.Equal(Vector3.Zero, flyer.mRigidbody!.AngularVelocity);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(60)]
    public void The_report_scene_crew_wears_the_lost_levels_colours_and_cheers_the_work(int level)
    {
        Game.currentLevel = level;
        OpenLoseScene("ReportScene");
        var data = Level.Layout.LevelCatalog.Default.GetLevel(level);
        var crew = GameObject.FindObjectsOfType<CharReport>().OrderBy(m => m.Transform.Position.X).ToList();

        // The scene shows five mates at most: a level with eight gives 5, one with three gives 3.
        Assert.Equal(Math.Min(5, data.crewmates.Count), crew.Count);
        // Only the colours of the first mates count, one for each figure shown. As a set it checks
        // membership, not which mate wears which colour.
        var colours = data.colorCrewmates.Take(crew.Count).Select(c => c.ToColor()).ToHashSet();
        Assert.All(crew, mate => Assert.Contains(mate.bodyRender!.Materials[0].Color, colours));
        // The panels are hidden when the scene opens, so their labels are found only with inactive
        // objects included.
        var lines = crew.Select(m => m.canvasHUD!.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text).ToList();
        Assert.DoesNotContain("It was you!", lines);
    }

    [Fact]
    public void The_report_scene_crew_is_startled_or_scared_and_speaks_in_turn()
    {
        OpenLoseScene("ReportScene");
        var crew = GameObject.FindObjectsOfType<CharReport>();
        // With an empty crew the loop below would pass without checking anything.
        Assert.True(crew.Length >= 3);

        foreach (var mate in crew)
        {
            var pose = mate.typeScare == CharReport.Scared ? FigureAnimations.ANIM_SCARE : Constant.ANIM_SUPRIE;
            Assert.True(mate.bodyAnimator!.GetBool(pose));
            Assert.Equal(mate.color, mate.bodyRender!.Materials[0].Color);
            Assert.False(mate.canvasHUD!.GameObject.ActiveSelf);
        }
        Assert.Contains(crew, mate => mate.typeScare == CharReport.Scared);
        Assert.Contains(crew, mate => mate.typeScare != CharReport.Scared);

        var spoke = new HashSet<CharReport>();
        var hidAgain = new HashSet<CharReport>();
        // A fixed 360 frames, so a mate who stays silent fails the counts below instead of hanging
        // the test. A mate enters hidAgain only after it has spoken, since the panels start
        // hidden.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            fixture.Host.Step();
            foreach (var mate in crew)
            {
                if (mate.canvasHUD!.GameObject.ActiveSelf)
                {
                    spoke.Add(mate);
                    // the panel reads the same way as the camera looks
                    Assert.True(Vector3.Dot(mate.canvasHUD.Forward, Camera.Main!.Transform.Forward) > 0.999f);
                }
                else if (spoke.Contains(mate))
                {
                    hidAgain.Add(mate);
                }
            }
        }
        Assert.Equal(crew.Length, spoke.Count);
        Assert.Equal(crew.Length, hidAgain.Count);
    }
}
