using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>
/// An on/off control: a click flips it; its <see cref="Graphic"/> object (a check mark) is shown
/// exactly while it is on. In a <see cref="ToggleGroup"/> turning one on turns the others off
/// first, and the last one on cannot be turned off unless the group allows it.
/// </summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    ToggleGroup? group;
    UiElement? graphic;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public UiElement? Graphic
    {
        get => graphic;
        set { graphic = value; ShowGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group is null) return;
            group.Register(this);
            if (isOn) group.NotifyOn(this, notify: true);
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { AllowSwitchOff: false } && !group.AnyOtherOn(this)) return;
        isOn = value;
        if (isOn) group?.NotifyOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    void ShowGraphic() => graphic?.GameObject.SetActive(isOn);

    internal override void Clicked() => IsOn = !isOn;

    protected internal override void OnDestroy() => group?.Unregister(this);
}
