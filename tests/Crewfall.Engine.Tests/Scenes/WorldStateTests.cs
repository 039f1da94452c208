/*
 * Checks that the current world, singletons, random draws and log lines are kept apart between
 * threads, and that a seed carries over to worlds made later. The tests reach this state through
 * static members such as World.Current, Manager.Instance and Rng, which answer for the calling
 * thread. A second world is therefore built either on a helper thread or after the first on the
 * same one.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Scenes;

/// <summary>What a world holds is its own: a world on another thread, or a newer one, does not reach into it.</summary>
public sealed class WorldStateTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // A seed outlives the world it was given to, so it is taken back to keep later tests from
        // drawing a fixed sequence.
        Rng.Unseed();
    }

    /// <summary>
    /// Counts only the notices given to the accepted instance, so a rejected duplicate stays at (0,
    /// 0).
    /// </summary>
    sealed class Manager : SingletonBehaviour<Manager>
    {
        public int Woken;
        public int Gone;
        protected override void AwakeAsInstance() => Woken++;
        protected override void OnDestroyAsInstance() => Gone++;
    }

    static T OnOtherThread<T>(Func<T> work)
    {
        var result = default(T);
        var thread = new Thread(() => result = work());
        thread.Start();
        // Waiting for the thread to end makes sure result is written before it is read.
        thread.Join();
        return result!;
    }

    [Fact]
    public void A_second_singleton_in_the_same_world_removes_its_own_object_and_the_first_stays()
    {
        var first = new GameObject("First").AddComponent<Manager>();
        var second = new GameObject("Second").AddComponent<Manager>();
        // The duplicate's object is removed at the end of a frame, so one step is needed before
        // looking.
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal((1, 0), (first.Woken, first.Gone));
        Assert.Equal((0, 0), (second.Woken, second.Gone));

        GameObject.Destroy(first.GameObject);
        host.Step();
        Assert.Null(Manager.Instance);
        Assert.Equal(1, first.Gone);
        var next = new GameObject("Next").AddComponent<Manager>();
        Assert.Same(next, Manager.Instance);
    }

    [Fact]
    public void Worlds_on_other_threads_have_their_own_current_world_singleton_random_draws_and_log_lines()
    {
        Rng.Seed(5);
        var mine = new GameObject("Mine").AddComponent<Manager>();
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            var expected = new[] { Rng.Range(0, 1000), Rng.Range(0, 1000) };
            // Starts the sequence again. If the other thread's seed 77 or its draw reached this
            // thread, the two draws below would differ from expected.
            Rng.Seed(5);
            var other = OnOtherThread(() =>
            {
                using var world = new HeadlessHost();
                Rng.Seed(77);
                var theirs = new GameObject("Theirs").AddComponent<Manager>();
                Log.Info("from the other world");
                // These are read on the other thread while its world still exists, because the
                // using disposes that world on return.
                return (Current: World.Current, Instance: Manager.Instance, Draw: Rng.Range(0, 1000), Theirs: theirs, world.World);
            });

            Assert.Same(host.World, World.Current);
            Assert.Same(mine, Manager.Instance);
            Assert.Same(other.Theirs, other.Instance);
            Assert.Same(other.World, other.Current);
            Assert.Equal(expected, new[] { Rng.Range(0, 1000), Rng.Range(0, 1000) });
            Assert.DoesNotContain("from the other world", lines);
            Log.Info("from this world");
            Assert.Equal(["from this world"], lines);
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }
    }

    [Fact]
    public void A_seed_given_before_the_world_is_made_seeds_the_world()
    {
        // The seed must be given with no host of this test alive. Dispose runs again after the
        // test, so the host has to accept a second call.
        host.Dispose();
        Rng.Seed(42);
        using var first = new World();
        var draws = new[] { Rng.Range(0, 1000), Rng.Range(0, 1000), Rng.Range(0, 1000) };
        // The second world begins the sequence of seed 42 anew instead of going on from the fourth
        // draw.
        using var second = new World();
        Assert.Equal(draws, new[] { Rng.Range(0, 1000), Rng.Range(0, 1000), Rng.Range(0, 1000) });
        var seeded = new Random(42);
        Assert.Equal(draws, new[] { seeded.Next(0, 1000), seeded.Next(0, 1000), seeded.Next(0, 1000) });
    }
}
