using Crewfall.Engine.Input;

namespace Crewfall.Engine.UI;

/// <summary>
/// Routes the primary pointer to the controls of screen-space canvases: a press goes to the
/// control of the topmost raycast target under it (the nearest enabled selectable on that
/// target's object or above it); the release clicks it when it lands on the same control.
/// A press on a non-interactable control goes nowhere: it does not fall through to what lies below.
/// </summary>
internal sealed class UiPointerRouter
{
    Selectable? pressed;
    bool pressStartedOverUi;

    /// <summary>Hit-tests the pointer and tells the input whether it is on the UI; nothing runs yet.</summary>
    public Graphic? Observe(UiLayout layout, InputSystem input)
    {
        var hit = layout.HitTest(input.PointerPosition);
        if (input.PointerPressed) pressStartedOverUi = hit is not null;
        input.IsPointerOverUi = input.PointerHeld || input.PointerReleased ? pressStartedOverUi : hit is not null;
        return hit;
    }

    /// <summary>Presses, drags and clicks controls (listeners run here).</summary>
    public void Dispatch(UiSystem ui, InputSystem input, Graphic? hit)
    {
        var point = input.PointerPosition;
        if (input.PointerPressed)
        {
            Reset();
            var target = SelectableOf(hit);
            if (target is not null) ui.NotifyPressed(target);
            if (target is not { IsInteractable: true }) return;
            pressed = target;
            target.IsPressed = true;
            target.PointerDown(ui, point);
            return;
        }
        if (pressed is null) return;
        var control = pressed;
        if (!control.IsActiveAndEnabled)
        {
            Reset();
            return;
        }
        var over = SelectableOf(hit) == control;
        if (input.PointerHeld)
        {
            control.IsPressed = over;
            control.PointerDrag(ui, point);
        }
        else
        {
            Reset();
            if (over && control.IsInteractable) control.Clicked();
        }
    }

    public void Reset()
    {
        if (pressed is not null) pressed.IsPressed = false;
        pressed = null;
    }

    /// <summary>The control a hit on <paramref name="hit"/> would work, if any.</summary>
    public static Selectable? SelectableOf(Graphic? hit)
    {
        if (hit is null) return null;
        var top = hit.LaidOutCanvas?.Transform;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var selectable = t.GameObject.GetComponent<Selectable>();
            if (selectable is { IsActiveAndEnabled: true }) return selectable;
            if (t == top) break;
        }
        return null;
    }
}
