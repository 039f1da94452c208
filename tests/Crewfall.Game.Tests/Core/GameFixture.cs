using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

/// <summary>A headless world with a memory store, the item catalog and the game manager, and no scenes.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(string? hats = null, string? skins = null, string? pets = null)
    {
        Host = SideBySide.Host();
        Host.World.Store = Store;
        var root = new GameObject("Root");
        root.SetActive(false);
        Catalog = new GameObject("ItemDataManager", root.Transform).AddComponent(new ItemDataManager
        {
            hatData = hats ?? EmbeddedData.ReadText(EmbeddedData.Hats),
            skinData = skins ?? EmbeddedData.ReadText(EmbeddedData.Skins),
            petData = pets ?? EmbeddedData.ReadText(EmbeddedData.Pets),
        });
        // disabled, so the start-up routine stays out of these tests; StartUpTests run it whole
        Game = new GameObject("GameManager", root.Transform).AddComponent(new GameManager { Enabled = false });
        Root = root;
        // as the start-up scene's root does, so that the manager outlives the scenes a test opens
        GameObject.DontDestroyOnLoad(root);
        root.SetActive(true);
    }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public GameObject Root { get; }

    public ItemDataManager Catalog { get; }

    public GameManager Game { get; }

    /// <summary>What the start-up routine's first step does: parse the catalog, then load the progress.</summary>
    public void Load() => Catalog.LoadData();

    /// <summary>Every entry the game writes, as text, to compare two states of the store.</summary>
    public Dictionary<string, string> Snapshot(params string[] keys)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
            if (Store.HasKey(key)) result[key] = Store.GetString(key, "int:" + Store.GetInt(key));
        return result;
    }

    public void Dispose() => Host.Dispose();
}
