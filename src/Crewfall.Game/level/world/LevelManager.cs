using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Game.Services;

namespace Crewfall.Game.Level;

/// <summary>
/// The rules of one level scene: lays out the level's rooms, hands out the crew's colours, keeps
/// the two counters that decide the level (the task bar and the living crew) and runs the end of
/// the level, once, whichever way it goes. The scene fills the per-level values and makes it
/// after the player, the crew and the switch, so they have registered when its first frame runs.
/// </summary>
public sealed class LevelManager : SingletonBehaviour<LevelManager>
{
    public const float FieldOfView = 65f;
    public const float EndScreenDelay = 1f;
    public const int WinMoneyFactor = 5;
    public const string CanvasControlName = "CanvasControl";
    public const string RateName = "Rate";
    public const string UserPropertyLevel = "Level";

    public float currentPercentTask;
    public int numCrewmate;
    public int level;
    public int bonusMoney;
    public List<Color> colorCrewmates = [];
    public List<RoomInfo> listRoom = [];
    public bool hasLightOff = true;

    protected override void AwakeAsInstance()
    {
        if (Camera.Main is { } camera) camera.FieldOfView = FieldOfView;
    }

    protected override void Start()
    {
        // a second manager is on its way out
        if (Instance != this || GameManager.Instance is not { } game) return;
        game.gameState = GameState.Start;
        if (game.skyboxLightOn is { } sky) World.Rendering.Sky = sky;
        game.isLightOff = false;
        game.isSlowTime = false;
        LoadRoom(game);
        if (game.hasRetryReward) game.RandomAbilityRetry();
        if (game.currentLevelTakeKey != level) game.InitKeyTreasure();
        // after the key's roll, which stays the level's first draw
        game.RandomBonusTreasure();
    }

    protected override void OnDestroyAsInstance()
    {
        // the level's meshes and materials go before the next scene grows its own
        World.CollectSceneGarbage();
    }

    void LoadRoom(GameManager game)
    {
        game.HideRoom();
        foreach (var info in listRoom)
        {
            if (info.index < 0 || info.index >= game.listRoom.Count || game.listRoom[info.index] is not { } room) continue;
            var placement = room.Transform;
            placement.Position = info.pos;
            placement.EulerAngles = info.rotate;
            placement.LocalScale = info.scalse;
            room.SetActive(true);
        }
        game.HideVent();
    }

    /// <summary>A colour of the palette no other crewmate of this level has had.</summary>
    public Color GetRandomColor()
    {
        // the level data gives at least one colour per crewmate
        if (colorCrewmates.Count == 0) return Color.White;
        var at = Rng.Range(0, colorCrewmates.Count);
        var color = colorCrewmates[at];
        colorCrewmates.RemoveAt(at);
        return color;
    }

    public void AddProcessTask(float _percent)
    {
        currentPercentTask += _percent;
        UIManager.Instance?.UpdateUIInGame(currentPercentTask, numCrewmate);
        if (currentPercentTask >= 1f) EndLevel(false);
    }

    public void CrewmateDie()
    {
        numCrewmate--;
        UIManager.Instance?.UpdateUIInGame(currentPercentTask, numCrewmate);
        if (numCrewmate <= 0) EndLevel(true);
    }

    /// <summary>Ends the level; the first end decides it and any later one is ignored.</summary>
    public void EndLevel(bool _win)
    {
        if (GameManager.Instance is not { } game || game.gameState == GameState.GameOver) return;
        game.gameState = GameState.GameOver;
        game.listCrewmate.Clear();
        game.CancelInvoke();
        game.keyObject?.SetActive(false);
        game.TurnOnElec();
        game.hasRetryReward = false;
        if (!_win)
        {
            game.countGameOver++;
            Invoke(nameof(ShowLose), EndScreenDelay);
            HideControls();
            return;
        }

        game.countGameOver = 0;
        game.CreditLevelWin(WinMoneyFactor * bonusMoney, UIManager.BonusStep);
        Invoke(nameof(ShowWin), EndScreenDelay);
        HideControls();
    }

    static void HideControls() => GameObject.Find(CanvasControlName)?.SetActive(false);

    public void ShowWin()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        var hud = UIManager.Instance;
        if (game.numKey == TreasureScreen.KeysPerSet) hud?.treasureScreen?.GameObject.SetActive(true);
        else hud?.ShowWinPopup();
        if (!World.Store.HasKey(StoreKeys.Rated) && level % Constant.NUM_SHOW_RATE == 0) ShowRatePopup();
        game.mPlayer?.ReturnObject();
        if (FireBaseManager.Instance is { } analytics)
        {
            analytics.TrackingLevelWin(level);
            analytics.SetPropertieUser(UserPropertyLevel, level.ToString(CultureInfo.InvariantCulture));
        }
    }

    static void ShowRatePopup()
    {
        if (GameObject.Find(RateName) is { } rate && rate.Transform.ChildCount > 0) rate.Transform.GetChild(0).GameObject.SetActive(true);
    }

    public void ShowLose()
    {
        GameManager.Instance?.mPlayer?.ReturnObject();
        World.Scenes.LoadScene(currentPercentTask >= 1f ? GameScenes.ReportScene : GameScenes.EjectScene);
        FireBaseManager.Instance?.TrackingLevelLose(level);
    }
}
