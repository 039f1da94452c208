using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Services;

namespace Crewfall.Game.Bonus;

/// <summary>
/// The rules of the bonus level: a countdown that starts with the start tap, the money and the
/// fruit count of the cuts, the throwers' colours, and the end, which is always a win.
/// </summary>
public sealed class LevelBonus : SingletonBehaviour<LevelBonus>
{
    const float FieldOfView = 65f;
    const float ShowWinDelay = 1f;
    const int WinMultiplier = 5;

    /// <summary>The scene object of the in-level controls, hidden when the level ends.</summary>
    public const string CanvasControlName = "CanvasControl";

    /// <summary>Seconds left.</summary>
    /// <summary>The seconds at the end of the countdown that are heard ticking.</summary>
    public const int FinalSeconds = 5;

    public float timeBonus;

    public int bonusMoney;
    public int numFruit;

    /// <summary>The throwers' palette; each drawn colour leaves it.</summary>
    public List<Color> colorCrewmates = [];

    CountdownText? countdown;

    /// <summary>20 s before level 8, 2 s more for every further eighth level: 40 s before level 88.</summary>
    public static float LengthBefore(int level) => Constant.TIME_LEVEL_BONUS + (2 * (level / 8) - 2);

    protected override void AwakeAsInstance()
    {
        if (Camera.Main is { } camera) camera.FieldOfView = FieldOfView;
    }

    protected override void Start()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        game.HideRoom();
        timeBonus = LengthBefore(game.currentLevel);
        countdown = new CountdownText(timeBonus);
        ShowTime();
        game.gameState = GameState.Start;
    }

    protected override void Update()
    {
        if (GameManager.Instance?.gameState != GameState.Running || timeBonus <= 0f) return;
        var before = timeBonus;
        timeBonus -= Time.DeltaTime;
        // the last seconds tick away, each a little higher
        if (timeBonus > 0f && timeBonus < FinalSeconds && MathF.Ceiling(timeBonus) != MathF.Ceiling(before))
            GameAudio.PlayUi(GameSounds.Tick, pitch: 1.6f + 0.1f * (FinalSeconds - MathF.Ceiling(timeBonus)));
        if (timeBonus <= 0f)
        {
            timeBonus = 0f;
            EndLevel(true);
        }
        ShowTime();
    }

    /// <summary>A random colour of the palette, taken out of it; white once it is empty.</summary>
    public Color GetRandomColor()
    {
        if (colorCrewmates.Count == 0) return Color.White;
        var index = Rng.Range(0, colorCrewmates.Count);
        var color = colorCrewmates[index];
        colorCrewmates.RemoveAt(index);
        return color;
    }

    /// <summary>Ends the level once; the bonus level has no losing outcome, so the win popup follows.</summary>
    public void EndLevel(bool _win)
    {
        var game = GameManager.Instance;
        if (game is null || game.gameState == GameState.GameOver) return;
        game.gameState = GameState.GameOver;
        game.listCrewmate.Clear();
        game.CancelInvoke();
        // credited and saved now, so a quit before the popup keeps the money it will show
        game.GetMoney(WinMultiplier * bonusMoney);
        Invoke(nameof(ShowWin), ShowWinDelay);
        GameObject.Find(CanvasControlName)?.SetActive(false);
    }

    /// <summary>Opens the popup on the balance before the credit and hands the looks back.</summary>
    public void ShowWin()
    {
        UIManagerBonus.Instance?.ShowWinPopup();
        var game = GameManager.Instance;
        if (game is null) return;
        game.mplayerBonus?.ReturnObject();
        game.mplayerBonus = null;
        FireBaseManager.Instance?.SetPropertieUser("Level", "Bonus");
    }

    void ShowTime()
    {
        if (UIManagerBonus.Instance?.txtTime is { } label && countdown is not null) label.Text = countdown[timeBonus];
    }
}
