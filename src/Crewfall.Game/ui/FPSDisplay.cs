using System.Globalization;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;

namespace Crewfall.Game.UI;

/// <summary>
/// A developer's line in the top-left corner, switched on and off with F3 and hidden until then:
/// the frame rate and the weapon the player holds.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    public const Key ToggleKey = Key.F3;

    /// <summary>Seconds over which the frame rate is averaged, so the number can be read.</summary>
    const float Window = 0.5f;

    float elapsed;
    int frames;
    int rate;
    (int Rate, int Weapon) shown = (-1, -1);
    string text = "";

    public bool IsShown { get; private set; }

    public string Text => text;

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) IsShown = !IsShown;
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed >= Window)
        {
            rate = (int)MathF.Round(frames / elapsed);
            elapsed = 0f;
            frames = 0;
        }
        if (!IsShown) return;
        var weapon = GameManager.Instance?.currentWeapon ?? 0;
        // a new text only when a number changes, so the overlay allocates nothing per frame
        if ((rate, weapon) != shown)
        {
            shown = (rate, weapon);
            text = string.Create(CultureInfo.InvariantCulture, $"{rate} FPS  weapon {weapon}");
        }
        var height = World.ScreenHeight / 50;
        World.Ui.DrawLabel(new ScreenRect(0f, 0f, World.ScreenWidth, height), text, height, Color.White);
    }
}
