/*
 * Checks that a running mix of tweens allocates no managed memory per frame. The test starts
 * endless tweens of several kinds plus a few short ones, lets the host run to get past start-up
 * allocations, then measures the allocation counter around 200 direct updates of the tween engine.
 * The callbacks are created before the measurement, so they do not count.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Running_tweens_of_every_kind_allocate_nothing_per_frame()
    {
        var sink = 0f;
        Action<float> onValue = v => sink = v;
        Action onUpdate = () => sink += 1f;
        for (var i = 0; i < 5; i++)
        {
            var t = new GameObject("t").Transform;
            Tweens.Value(0f, 1f, 0.3f, onValue).SetLoops(-1, LoopType.Yoyo).OnUpdate(onUpdate);
            Tweens.Value(Color.Black, Color.White, 0.3f, _ => { }).SetLoops(-1);
            t.MoveTo(Vector3.One, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
            t.LocalRotateTo(new Vector3(0f, 0f, 720f), 0.5f).SetLoops(-1);
            t.LocalMoveZTo(0.3f, 0.2f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
            t.PathTo([new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 1f)], 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        // short ones that complete and return to the pool while the others run
        for (var i = 0; i < 5; i++) Tweens.Value(0f, 1f, 0.05f * (i + 1), onValue);
        host.Step(60);

        var engine = host.World.Tweens;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calling the engine directly leaves the rest of a host frame out of the measurement.
        for (var i = 0; i < 200; i++) engine.AfterUpdate(1f / 60f, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Five rounds of six endless tweens make 30. The short ones must be gone, and none of the
        // endless ones may have stopped.
        Assert.Equal(30, engine.ActiveCount);
    }
}
