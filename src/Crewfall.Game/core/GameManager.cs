using System.Collections;
using System.Globalization;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.Timing;
using Crewfall.Game.Bonus;
using Crewfall.Game.Scenes;
using Crewfall.Game.Services;

namespace Crewfall.Game.Core;

/// <summary>
/// The one long-lived manager: progress in memory, the pools of looks and weapons, the reward
/// draws and the scene flow. Made in the start-up scene, it survives every scene load; level
/// objects register themselves in its fields and it never owns them. Its other duties live in the
/// partial files beside this one.
/// </summary>
public sealed partial class GameManager : SingletonBehaviour<GameManager>
{
    const float StartUpPause = 0.1f;
    const int FrameRateCap = 300;

    public IPlayer? mPlayer;
    public IEjectedPlayer? mEjectPlayer;
    public PlayerBonus? mplayerBonus;
    public List<Level.Crewmate> listCrewmate = [];
    public IItemShopManager? itemShopManager;
    public IUpgradeWeapon? upgradeWeapon;
    public GameState gameState = GameState.Start;
    public int currentMoney;
    public int processBonus;
    public int currentLevel = 1;
    public int currentSkin;
    public int currentHat;
    public int currentPet;
    public int numKey;
    public int currentLevelTakeKey;
    public Weapon currentKnife = new() { type = TypeWeapon.Knife };
    public Weapon currentGun = new() { type = TypeWeapon.Gun };
    public int currentWeapon;
    public string currentItemBonus = "";
    public TypeItem currentTypeItem;
    public TypeTreasure typeTreasure;
    public List<Texture2D> listTextureSkin = [];
    public List<GameObject> listGun = [];
    public GameObject? rootGun;
    public List<GameObject> listKnife = [];
    public GameObject? rootKnife;
    public List<GameObject> listHatObjects = [];
    public GameObject? rootHats;
    public List<GameObject> listPetObjects = [];
    public GameObject? rootPets;
    public SpriteAtlas? hatIconAtlas;
    public SpriteAtlas? skinIconAtlas;
    public SpriteAtlas? petIconAtlas;
    public List<GameObject?> listRoom = [];
    public SpriteAtlas? gunIconAtlas;
    public SpriteAtlas? knifeIconAtlas;
    public ListItemData listHat = new();
    public ListItemData listSkin = new();
    public ListItemData listPet = new();
    public List<Level.Vent> listVents = [];
    int isPlayedBonus;
    public bool isLightOff;
    /// <summary>The crew moves at half speed: a slow-time treasure is running.</summary>
    public bool isSlowTime;
    public int countGameOver;
    public bool hasRetryReward;
    public SkyMaterial? skyboxLightOn;
    public SkyMaterial? skyboxLightOff;
    public Level.LightOff? lightOff;
    public List<GameObject> pointSpawnKey = [];
    public GameObject? keyObject;

    /// <summary>When set (the program's --scene), start-up opens this scene instead of making the scene choice.</summary>
    public string? StartSceneOverride { get; set; }

    IKeyValueStore Store => World.Store;

    /// <summary>The volumes of the settings file, applied at start-up.</summary>
    public SoundSettings sound = new();

    /// <summary>The store's mute switch silences everything, whatever the volumes.</summary>
    public bool IsMuted => Store.GetInt(StoreKeys.Mute, 0) > 0;

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        var pause = new WaitForSeconds(StartUpPause);
        Time.TargetFrameRate = FrameRateCap;
        ItemDataManager.Instance?.LoadData();
        yield return pause;

        AddLoadingProgress(0.1f);
        // reads back what the first load saved, so it ends in the same state
        LoadData();
        yield return pause;

        AddLoadingProgress(0.1f);
        AdManager.Instance?.RequestAdsAtStartGame();
        yield return pause;

        AddLoadingProgress(0.1f);
        yield return pause;

        AddLoadingProgress(0.1f);
        FireBaseManager.Instance?.InitFireBase();
        yield return pause;

        AddLoadingProgress(0.1f);
        // the shop builds its cells here once it is part of the start-up scene
        itemShopManager?.LoadItem();
        yield return pause;

        AddLoadingProgress(0.2f);
        sound.ApplyTo(World.Audio, IsMuted);
        CatchUpLevel();
        if (currentLevel > Constant.MAX_LEVEL) currentLevel = 1;
        if (StartSceneOverride is { } scene)
        {
            // the level opened by name is the one played: a retry replays it, a win goes on after it
            if (GameScenes.TryLevelNumber(scene, out var number)) currentLevel = number;
            World.Scenes.LoadScene(scene);
        }
        else
        {
            LoadScenenAsync();
        }
    }

    static void AddLoadingProgress(float amount) => SplashScreen.Instance?.AddProgress(amount);

    /// <summary>
    /// "MaxLevel" is only written as the number of levels when the last one is passed; a smaller
    /// value comes from a build with fewer levels, so play resumes at the first level it lacked.
    /// </summary>
    void CatchUpLevel()
    {
        // absent, or unreadable (kept aside and dropped): the stored level stands
        if (ReadInt(Constant.KEY_SAVE_MAX_LEVEL, bestReadable: true) is not { } maxLevel || maxLevel >= Constant.MAX_LEVEL) return;
        // a damaged value below 0 must still land on a level that exists
        currentLevel = Math.Max(1, maxLevel + 1);
        Store.SetInt(Constant.KEY_LEVEL, currentLevel);
        Store.SetInt(Constant.KEY_SAVE_MAX_LEVEL, Constant.MAX_LEVEL);
        Store.Save();
    }

    /// <summary>Opens the scene of <see cref="currentLevel"/>, or the bonus level first before a multiple of 8.</summary>
    public void LoadScenenAsync()
    {
        if (currentLevel % 8 == 0)
        {
            isPlayedBonus = Store.GetInt(StoreKeys.IsPlayedBonus, 0);
            if (isPlayedBonus == 0)
            {
                World.Scenes.LoadScene(GameScenes.Bonus);
                isPlayedBonus = 1;
                // reaches the disk with the next save
                Store.SetInt(StoreKeys.IsPlayedBonus, 1);
                return;
            }
        }
        World.Scenes.LoadScene(GameScenes.Level(currentLevel));
    }

    public void StartGame() => gameState = GameState.Running;

    public void GetMoney(int money)
    {
        currentMoney = Saturating.Add(currentMoney, money);
        SaveInfo();
    }

    public void ShowSkinScene()
    {
        itemShopManager?.Show();
        CanvasControl.Instance?.Hide();
    }

    public void ShowUpgradeScene()
    {
        upgradeWeapon?.Show();
        CanvasControl.Instance?.Hide();
    }

    public void HideRoom()
    {
        foreach (var room in listRoom) room?.SetActive(false);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
