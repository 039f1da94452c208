using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>Keeps at most one of its toggles on (the toggles join it through <see cref="Toggle.Group"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = [];

    /// <summary>The toggle that is on may be clicked off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // a listener may leave the group while we go
        for (var i = toggles.Count - 1; i >= 0; i--)
            if (i < toggles.Count) toggles[i].IsOn = false;
        AllowSwitchOff = allow;
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in toggles)
            if (t != toggle && t.IsOn) return true;
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyOn(Toggle toggle, bool notify)
    {
        for (var i = toggles.Count - 1; i >= 0; i--)
        {
            if (i >= toggles.Count) continue;
            var t = toggles[i];
            if (t != toggle && t.IsOn) t.Set(false, notify);
        }
    }
}
