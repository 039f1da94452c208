namespace Crewfall.Engine.UI;

/// <summary>
/// Runs <see cref="OnClick"/> when a press and its release both land on it. Clicks run in the UI
/// system's step right after the input snapshot, before the behaviours' Update of that frame.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    internal override void Clicked() => OnClick.Invoke();
}
