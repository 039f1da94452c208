using Crewfall.Engine.Storage;
using Crewfall.Engine.Tests.Storage;

// The runtime looks for a type of exactly this name, outside any namespace, in the assemblies named by
// DOTNET_STARTUP_HOOKS. It lets the crash tests run this assembly as a child process that saves and is killed.
internal static class StartupHook
{
    public const string FolderVariable = "CREWFALL_TEST_SAVING_CHILD_FOLDER";

    /// <summary>Saves a counter and a text that names it, over and over, printing each saved count.</summary>
    internal static void Initialize()
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (folder is null)
        {
            return;
        }

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder);
        DateTime giveUp = DateTime.UtcNow.AddSeconds(60);
        for (int count = store.GetInt("Count") + 1; DateTime.UtcNow < giveUp; count++)
        {
            store.SetInt("Count", count);
            store.SetString("Text", SavingChild.TextFor(count));
            store.Save();
            Console.WriteLine(count);
            Thread.Sleep(1);
        }

        Environment.Exit(0);
    }
}
