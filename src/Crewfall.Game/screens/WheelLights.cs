using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Screens;

/// <summary>The bulbs round the wheel's rim: every other one lit, swapping slowly at rest, a quick chase while the wheel turns.</summary>
public sealed class WheelLights : Behaviour
{
    public Image[] bulbs = [];
    public Color lit = Color.FromHex(0xFFF3B0);
    public Color unlit = Color.FromHex(0x7A5A1E);
    public float restSeconds = 0.5f;
    public float chaseSeconds = 0.07f;

    bool fast;
    float wait;
    int step;

    public void SetFast(bool chasing)
    {
        fast = chasing;
        wait = 0f;
    }

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        wait += Time.DeltaTime;
        var every = fast ? chaseSeconds : restSeconds;
        if (wait < every) return;
        wait -= every;
        step++;
        Show();
    }

    void Show()
    {
        for (var i = 0; i < bulbs.Length; i++)
        {
            // at rest the halves swap; in the chase one bulb in three runs round
            var on = fast ? (i + step) % 3 == 0 : (i + step) % 2 == 0;
            bulbs[i].Color = on ? lit : unlit;
        }
    }
}
