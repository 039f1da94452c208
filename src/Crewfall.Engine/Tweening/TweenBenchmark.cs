using System.Diagnostics;
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tweening;

/// <summary>
/// Frame cost with tweens running the way a busy level runs them: 200 behaviours updating and 50
/// endless tweens of every kind, 1000 frames after a warm-up of at least 1.5 s. Reports the median and 99th percentile
/// of one frame in microseconds and the bytes allocated per frame.
/// </summary>
public static class TweenBenchmark
{
    const int Behaviours = 200;
    const int TweensOfEachKind = 10;
    const int WarmUpFrames = 200;
    // the JIT recompiles hot code a while after it has run often; measure the code the game runs on
    static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);
    const int MeasuredFrames = 1000;

    sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 1f, 0f));
    }

    sealed class Counter
    {
        public float Last;

        public void Set(float value) => Last = value;
    }

    /// <summary>Needs no running world: it makes and disposes its own.</summary>
    public static IEnumerable<(string name, double value)> Run()
    {
        using var host = new HeadlessHost();
        var counter = new Counter();
        Action<float> onValue = counter.Set;
        var root = new GameObject("bench");
        for (var i = 0; i < Behaviours; i++) new GameObject("spinner", root.Transform).AddComponent<Spinner>();
        for (var i = 0; i < TweensOfEachKind; i++)
        {
            Tweens.Value(0f, 1f, 0.7f + i * 0.1f, onValue).SetLoops(-1, LoopType.Yoyo);
            var t = new GameObject("tweened", root.Transform).Transform;
            t.MoveTo(new Vector3(i, 2f, 0f), 1f + i * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            t.LocalRotateTo(new Vector3(0f, 0f, 720f), 2f).SetLoops(-1);
            t.ScaleTo(1.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack).SetTimeScale(0.5f);
            t.LocalPathTo([new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f)], 0.5f, PathMode.Sidescroller2D).SetLoops(-1, LoopType.Yoyo);
        }

        var warmUpStart = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < WarmUpFrames || Stopwatch.GetElapsedTime(warmUpStart) < WarmUpTime; frame++) host.Step();
        var micros = new double[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var running = host.World.Tweens.ActiveCount;

        Array.Sort(micros);
        return
        [
            ("tween_frame_median_us", Percentile(micros, 0.5)),
            ("tween_frame_p99_us", Percentile(micros, 0.99)),
            ("tween_frame_bytes", (double)allocated / MeasuredFrames),
            ("tween_running", running),
        ];
    }

    // nearest rank of sorted values
    static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
