using Crewfall.Engine.Input;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Services;

namespace Crewfall.Game.Screens;

/// <summary>
/// The pause menu over any scene: Esc or the gamepad's Start opens and closes it, and a running
/// level that loses the window's focus opens it (coming back leaves it open: the player resumes
/// when ready). While it is open the game's time stands still and its veil takes every tap.
/// The volumes and the window choices are kept in the settings file when it closes.
/// </summary>
public sealed class PauseMenu : SingletonBehaviour<PauseMenu>
{
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The menu's screen, hidden while the game runs.</summary>
    public GameObject? panel;

    public Button? resumeButton;
    public Button? quitButton;
    public Button? fullscreenButton;
    public Label? fullscreenCaption;
    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Button[] sizeButtons = [];

    /// <summary>The run's settings: the sliders write its volumes, closing the menu saves them.</summary>
    public GameConfig? config;

    /// <summary>Off for the bot's runs: a window that loses focus must not stop them.</summary>
    public bool pauseOnFocusLoss = true;

    // without a run's settings (a test's bare menu) the sliders still work, on a mix of their own
    readonly SoundSettings ownSound = new();
    float resumedTimeScale = 1f;
    bool wasFocused = true;

    public bool IsOpen => panel is { ActiveSelf: true };

    SoundSettings Sound => config?.Settings.sound ?? ownSound;

    protected override void AwakeAsInstance()
    {
        resumeButton?.OnClick.AddListener(Close);
        quitButton?.OnClick.AddListener(Quit);
        fullscreenButton?.OnClick.AddListener(ToggleFullscreen);
        masterSlider?.OnValueChanged.AddListener(v => SetVolume(ref Sound.master, v));
        musicSlider?.OnValueChanged.AddListener(v => SetVolume(ref Sound.music, v));
        effectsSlider?.OnValueChanged.AddListener(v => SetVolume(ref Sound.effects, v));
        for (var i = 0; i < sizeButtons.Length && i < WindowSizes.Length; i++)
        {
            var size = WindowSizes[i];
            sizeButtons[i].OnClick.AddListener(() => World.Window.RequestedSize = size);
        }
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        FollowFocus();
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadStart))
        {
            if (IsOpen) Close();
            else Open();
        }
        if (IsOpen && fullscreenCaption is not null) fullscreenCaption.Text = World.Window.IsFullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF";
    }

    /// <summary>The host says when the window loses or regains focus; the social layer hears of it either way.</summary>
    void FollowFocus()
    {
        var focused = World.Window.IsFocused;
        if (focused == wasFocused) return;
        wasFocused = focused;
        FBManager.Instance?.OnApplicationPause(!focused);
        if (!focused && pauseOnFocusLoss && GameManager.Instance is { gameState: GameState.Running }) Open();
    }

    public void Open()
    {
        if (IsOpen || panel is null) return;
        resumedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        masterSlider?.SetValueWithoutNotify(Sound.master);
        musicSlider?.SetValueWithoutNotify(Sound.music);
        effectsSlider?.SetValueWithoutNotify(Sound.effects);
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel?.SetActive(false);
        Time.TimeScale = resumedTimeScale;
        config?.SaveSettings();
    }

    void Quit()
    {
        config?.SaveSettings();
        World.QuitRequested = true;
    }

    void ToggleFullscreen() => World.Window.RequestedFullscreen = !World.Window.IsFullscreen;

    void SetVolume(ref float channel, float value)
    {
        channel = Math.Clamp(value, 0f, 1f);
        Sound.ApplyTo(World.Audio, GameManager.Instance?.IsMuted ?? false);
    }
}
