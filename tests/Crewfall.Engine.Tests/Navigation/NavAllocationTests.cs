/*
 * Checks that steady navigation costs no heap memory. Ten agents walk between goals in two rooms
 * while a door keeps closing and opening, so path planning, grid patching and steering all run.
 * The frames call the navigation world directly, first to warm up and then between two readings of
 * the thread's allocation counter.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Navigation;
using static Crewfall.Engine.Tests.Navigation.NavScene;

namespace Crewfall.Engine.Tests.Navigation;

public sealed class NavAllocationTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Agents_walking_and_planning_again_allocate_nothing_once_warm()
    {
        TwoRooms(secondDoor: true);
        var door = Block(0f, -1.5f, 0.2f, 1f, "door");
        var goals = new[] { new Vector3(-4f, 0f, -2f), new Vector3(4f, 0f, 2f), new Vector3(-4f, 0f, 2.5f), new Vector3(4.5f, 0f, -2.5f) };
        var agents = new NavAgent[10];
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i] = Agent(new Vector3(-5f + i, 0f, i % 2 == 0 ? -2f : 2f));
            agents[i].SetDestination(goals[i % goals.Length]);
        }
        var navigation = host.World.Navigation;
        var turn = 0;

        void Frame(int frame)
        {
            // a door that keeps closing and opening makes every walking agent plan again
            if (frame % 90 == 0) door.Enabled = !door.Enabled;
            navigation.AfterUpdate(1f / 60f, 1f / 60f);
            foreach (var agent in agents)
                if (!agent.HasPath) agent.SetDestination(goals[turn++ % goals.Length]);
        }

        // Lists and buffers reach their final size here. The door toggles at frames 0, 90 to 540,
        // so replanning is warmed up as well.
        for (var i = 0; i < 600; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 600; i < 1200; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without arrivals the zero above would prove nothing.
        Assert.True(turn > 20, $"only {turn} arrivals: the agents were not walking");
    }
}
