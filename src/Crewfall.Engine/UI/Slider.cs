using System.Numerics;

namespace Crewfall.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill element whose
/// anchors follow the value (and a handle placed at it). Pressing or dragging on the slider sets
/// the value from the pointer along the slider object's own element; a bar that only shows
/// progress sets <see cref="Selectable.Interactable"/> off or gives its images no raycast target.
/// </summary>
public sealed class Slider : Selectable
{
    float minValue;
    float maxValue = 1f;
    float value;
    UiElement? fillRect;
    UiElement? handleRect;

    // the bar must stay put under a dragging finger
    public Slider() => PressedScale = 1f;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Stretched along the slider's direction from the start to the value.</summary>
    public UiElement? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Anchored at the value across the slider.</summary>
    public UiElement? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void Set(float newValue, bool notify)
    {
        var clamped = Clamp(newValue);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        var t = NormalizedValue;
        var start = Reversed ? 1f - t : 0f;
        var end = Reversed ? 1f : t;
        if (fillRect is not null)
        {
            if (Vertical) fillRect.SetAnchors(new Vector2(0f, start), new Vector2(1f, end));
            else fillRect.SetAnchors(new Vector2(start, 0f), new Vector2(end, 1f));
        }
        if (handleRect is not null)
        {
            var at = Reversed ? 1f - t : t;
            if (Vertical) handleRect.SetAnchors(new Vector2(0f, at), new Vector2(1f, at));
            else handleRect.SetAnchors(new Vector2(at, 0f), new Vector2(at, 1f));
        }
    }

    internal override void PointerDown(UiSystem ui, Vector2 screenPoint) => PointerDrag(ui, screenPoint);

    internal override void PointerDrag(UiSystem ui, Vector2 screenPoint)
    {
        var element = GetComponent<UiElement>();
        if (element is null || !ui.TryScreenToLocal(element, screenPoint, out var local)) return;
        var rect = element.Rect;
        var along = Vertical
            ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1f - along : along;
    }
}
