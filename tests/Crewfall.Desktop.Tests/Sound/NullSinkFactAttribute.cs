namespace Crewfall.Desktop.Tests.Sound;

/// <summary>A window test that records the game's sound: skipped, with the reason, where no display or no PulseAudio null sink can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NullSinkFactAttribute : FactAttribute
{
    public NullSinkFactAttribute()
    {
        var window = new DesktopFactAttribute();
        Skip = window.Skip ?? NullSink.WhyNot;
    }
}
