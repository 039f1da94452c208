/*
 * Checks that a save which has returned survives the sudden death of its process, by killing a
 * child process that saves in a loop and reopening its folder, three rounds on the same data.
 */
using Crewfall.Engine.Storage;

namespace Crewfall.Engine.Tests.Storage;

public sealed class SqliteStoreCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public async Task SaveThatReturnedSurvivesKillNineAndTheKilledGameHeldTheFolder()
    {
        int lastSeen = 0;
        for (int round = 0; round < 3; round++)
        {
            using SavingChild child = SavingChild.Start(folder.Path);
            lastSeen = await child.WaitForSaveAsync(lastSeen + Random.Shared.Next(1, 40));

            StoreOpenException refused = Assert.Throws<StoreOpenException>(() => SqliteKeyValueStore.Open(folder.Path));
            Assert.Contains(folder.Path, refused.Message, StringComparison.Ordinal);

            child.Kill();

            using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.Path);
            int count = store.GetInt("Count");
            // The child may save again between its last printed count and the kill, so a higher
            // count is fine and a lower one is a lost save.
            Assert.True(count >= lastSeen, $"round {round}: saved {lastSeen} before the kill, found {count}");
            Assert.Equal(SavingChild.TextFor(count), store.GetString("Text"));
            lastSeen = count;
        }
    }

    public void Dispose() => folder.Dispose();
}
