using System.Diagnostics;
using System.Globalization;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Bot;

/// <summary>
/// The autoplay run. Called before every frame of the host, it plays the run's levels one after
/// another through the bot's input only, writes one line per level played and a summary, and after
/// every scene checks the pools. Won levels lead on by the win screens; after a loss the bot takes
/// the retry, and the run sets the level it goes on with just before the tap, as a level choice
/// would: the next level of the run, with its bonus level first where a win would have led to one.
/// </summary>
public sealed class Autoplay
{
    readonly IReadOnlyList<int> sequence;
    readonly List<LevelResult> results = [];
    readonly List<string> problems = [];
    readonly List<long> loopMemory = [];
    readonly TextWriter output;
    readonly Stopwatch wall = new();
    Scene? scene;
    float sceneSince;
    float startedAt = float.NaN;
    object? pilot;
    int position;
    int chestScreens;
    int spins;
    int ventTrips;
    int treasurePopups;
    int treasuresClaimed;
    int purchases;
    int scenesChecked;

    public Autoplay(AutoplaySettings settings, ScriptedInput script, TextWriter output)
    {
        Settings = settings;
        this.output = output;
        sequence = settings.Sequence();
        Hands = new BotHands(script);
    }

    public AutoplaySettings Settings { get; }

    internal BotStrategy Strategy => Settings.Strategy;

    internal BotHands Hands { get; }

    /// <summary>The run is over: every level played, or it could not go on.</summary>
    public bool Finished { get; private set; }

    public IReadOnlyList<LevelResult> Results => results;

    /// <summary>What went wrong besides levels that ended otherwise than meant: pools, memory, a stuck scene.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Every level of the run was played and ended as meant, and nothing else went wrong.</summary>
    public bool Succeeded
    {
        get
        {
            if (!Finished || problems.Count > 0 || LevelsPlayed != sequence.Count) return false;
            foreach (var result in results)
                if (!result.AsIntended) return false;
            return true;
        }
    }

    /// <summary>Numbered levels played to their end so far.</summary>
    public int LevelsPlayed
    {
        get
        {
            var played = 0;
            foreach (var result in results)
                if (!result.IsBonus) played++;
            return played;
        }
    }

    /// <summary>Saves the first level of the run into the store, before start-up reads it.</summary>
    /// <summary>Puts a new run in charge of the world's input: the bot's input replaces the host's (which is still read, and dropped); call its <see cref="BeforeFrame"/> before every frame.</summary>
    public static Autoplay Attach(World world, AutoplaySettings settings, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = new BotInput(world.Input.Source);
        world.Input.Source = input;
        return new Autoplay(settings, input.Script, output);
    }

    public static void PrepareStore(IKeyValueStore store, AutoplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(settings);
        store.SetInt(Constant.KEY_LEVEL, settings.FirstLevel);
        store.Save();
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Finished) return;
        if (float.IsNaN(startedAt))
        {
            startedAt = world.Clock.Time;
            wall.Start();
        }
        Hands.NextFrame();
        if (PauseMenu.Instance is { } pause)
        {
            // a run must not stop when its window loses focus; a menu open all the same is closed
            pause.pauseOnFocusLoss = false;
            if (pause.IsOpen)
            {
                // the steering finger comes off first: the veil took it, and the tap needs it
                Hands.Lift();
                Hands.TapControl(pause.resumeButton);
                return;
            }
        }
        var active = world.Scenes.ActiveScene;
        if (active != scene) SceneChanged(world, active);
        if (Finished) return;
        var limit = pilot is LevelPilot ? Settings.LevelTimeLimit + Settings.SceneTimeLimit : Settings.SceneTimeLimit;
        if (world.Clock.Time - sceneSince > limit)
        {
            problems.Add($"stuck in {active.Name} for {Seconds(world.Clock.Time - sceneSince)} s of game time" + StuckDetail());
            Finish(world);
            return;
        }
        switch (pilot)
        {
            case LevelPilot level: level.Act(world); break;
            case BonusPilot bonus: bonus.Act(world); break;
            case LosePilot lose: lose.Act(); break;
        }
    }

    /// <summary>The host stopped before the run was over (the window closed): the summary all the same.</summary>
    public void Stop(World world)
    {
        if (Finished) return;
        problems.Add("the run was stopped before its end");
        Finish(world);
    }

    void SceneChanged(World world, Scene active)
    {
        scene = active;
        sceneSince = world.Clock.Time;
        pilot = null;
        var name = active.Name;
        if (name is GameScenes.Loader or GameScenes.Splash) return;
        if (GameManager.Instance is { } game) CheckPools(game, name);
        var isLevel = GameScenes.TryLevelNumber(name, out var number);
        if (position >= sequence.Count && (isLevel || name == GameScenes.Bonus))
        {
            Finish(world);
            return;
        }
        if (isLevel && sequence[position] != number) problems.Add($"{name} opened where the run expected level {sequence[position]}");
        pilot = name switch
        {
            GameScenes.Bonus => new BonusPilot(this),
            GameScenes.EjectScene or GameScenes.ReportScene => new LosePilot(this),
            _ => isLevel ? new LevelPilot(this) : null,
        };
    }

    static string StuckDetail()
    {
        if (GameManager.Instance is not { } game) return "";
        var crew = new List<string>();
        foreach (var mate in game.listCrewmate) crew.Add($"{mate.GameObject.Name} {mate.State} at {mate.Transform.Position}");
        var player = game.mPlayer is Level.Player p ? $"; the player at {p.Transform.Position}, attack {p.isAttack}, broom {p.isBroom}" : "";
        return $" ({game.gameState}; {string.Join(", ", crew)}{player})";
    }

    void CheckPools(GameManager game, string sceneName)
    {
        scenesChecked++;
        var found = new List<string>();
        PoolAudit.Check(game, found);
        foreach (var problem in found)
        {
            var line = $"pool check in {sceneName}: {problem}";
            problems.Add(line);
            output.WriteLine(line);
        }
    }

    internal void Record(LevelResult result)
    {
        results.Add(result);
        output.WriteLine(result.Describe(Strategy.Name));
        if (result.IsBonus) return;
        position++;
        var perLoop = Settings.LastLevel - Settings.FirstLevel + 1;
        if (Settings.Loops > 1 && position % perLoop == 0) MeasureLoop(position / perLoop);
    }

    internal void CountChestScreen() => chestScreens++;

    /// <summary>Money the bot spent in the shops, so far.</summary>
    public int ShopMoney { get; private set; }

    internal void CountPurchase(int money)
    {
        purchases++;
        ShopMoney += money;
    }

    /// <summary>Money the bot's lucky spins paid, so far.</summary>
    public int SpinMoney { get; private set; }

    internal void CountSpin(int money)
    {
        spins++;
        SpinMoney += money;
    }

    internal void CountVentTrip() => ventTrips++;

    internal void CountTreasurePopup(bool claimed)
    {
        treasurePopups++;
        if (claimed) treasuresClaimed++;
    }

    /// <summary>Whether the bot claims the vent treasure of a level: about every other level, as the run's seed has it.</summary>
    internal bool ClaimsTreasure(int level) => new Random(unchecked(Settings.Seed * 1000 + level)).Next(2) == 0;

    /// <summary>Just before a win screen or a retry opens the next scene: the run's next level, if the game would not open it anyway.</summary>
    internal void BeforeSceneChange(GameManager game)
    {
        if (position >= sequence.Count) return;
        var next = sequence[position];
        var coming = game.currentLevel > Constant.MAX_LEVEL ? 1 : game.currentLevel;
        if (coming == next) return;
        game.currentLevel = next;
        // as after a won level: the bonus level comes before every eighth
        if (next % 8 == 0) game.World.Store.SetInt(StoreKeys.IsPlayedBonus, 0);
        game.SaveInfo();
    }

    void MeasureLoop(int loop)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        loopMemory.Add(managed);
        output.WriteLine($"loop {loop} of {Settings.Loops}: {Megabytes(managed)} MB managed memory, {Megabytes(Environment.WorkingSet)} MB working set");
    }

    void Finish(World world)
    {
        Finished = true;
        Hands.LetGo();
        world.QuitRequested = true;
        wall.Stop();
        if (loopMemory.Count >= 2)
        {
            var growth = (double)(loopMemory[^1] - loopMemory[0]) / loopMemory[0];
            var line = string.Create(CultureInfo.InvariantCulture, $"memory from the end of loop 1 to the end of loop {loopMemory.Count}: {Math.Round(growth * 100.0, 1):+0.0;-0.0;0.0} %");
            output.WriteLine(line);
            if (growth > Settings.MemoryGrowthLimit) problems.Add(line + string.Create(CultureInfo.InvariantCulture, $", more than {Settings.MemoryGrowthLimit * 100f:0} %"));
        }
        foreach (var problem in problems)
            if (!problem.StartsWith("pool check", StringComparison.Ordinal)) output.WriteLine("problem: " + problem);
        output.WriteLine(Summary(world));
    }

    string Summary(World world)
    {
        int played = 0, intended = 0, bonus = 0;
        foreach (var result in results)
        {
            if (result.IsBonus)
            {
                bonus++;
                continue;
            }
            played++;
            if (result.AsIntended) intended++;
        }
        var gameSeconds = float.IsNaN(startedAt) ? 0f : world.Clock.Time - startedAt;
        var wallSeconds = wall.Elapsed.TotalSeconds;
        var pace = wallSeconds > 0 ? gameSeconds / wallSeconds : 0;
        var verdict = Succeeded ? "every level ended as meant" : "NOT every level ended as meant";
        return $"autoplay ({Strategy.Name} bot): {played} of {sequence.Count} levels played, {intended} ended as meant, {played - intended} did not; "
            + $"{bonus} bonus levels, {chestScreens} chest screens, {spins} lucky spins, {purchases} purchases, {ventTrips} vent trips, {treasurePopups} treasure popups ({treasuresClaimed} claimed); pools checked after {scenesChecked} scenes; "
            + $"{Seconds(gameSeconds)} s of game time in {wallSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s ({pace.ToString("0.0", CultureInfo.InvariantCulture)} game s per wall s): {verdict}";
    }

    static string Seconds(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
