using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>
/// Keeps the buttons floating in the world from covering each other: where two shown buttons
/// overlap on screen (two kills and a door at a doorway), their panels are pushed apart across the
/// view, each by half the overlap, so every one keeps a face of its own to tap. The nearest stays
/// on top, as the see-through pass draws far before near and the tap takes the nearest face.
/// Lives on the level manager's object; the buttons tell it when they show and hide.
/// </summary>
public sealed class ButtonSpread : Behaviour
{
    /// <summary>Half a button's face across, in metres (84 canvas units of a centimetre).</summary>
    public const float FaceRadius = 0.42f;

    /// <summary>A little air between spread faces, as a share of a face's radius.</summary>
    const float Gap = 0.1f;

    const int Passes = 3;

    readonly List<WorldButton> shown = [];
    readonly Dictionary<Transform, Vector3> rest = [];
    readonly List<Vector2> centres = [];
    readonly List<float> radii = [];
    readonly List<Vector2> pushes = [];

    protected override void Start()
    {
        foreach (var button in GameObject.FindObjectsOfType<WorldButton>()) Shown(button);
    }

    public void Shown(WorldButton button)
    {
        if (!shown.Contains(button)) shown.Add(button);
    }

    public void Hidden(WorldButton button)
    {
        shown.Remove(button);
        if (button.Transform.Parent is { } panel && rest.Remove(panel, out var at) && !panel.GameObject.IsDestroyed) panel.LocalPosition = at;
    }

    protected override void LateUpdate()
    {
        shown.RemoveAll(b => b.IsDestroyed || !b.GameObject.ActiveInHierarchy);
        if (Camera.Main is not { } camera) return;
        centres.Clear();
        radii.Clear();
        pushes.Clear();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var button in shown)
        {
            var panel = button.Transform.Parent!;
            if (!rest.TryGetValue(panel, out var at)) rest[panel] = at = panel.LocalPosition;
            panel.LocalPosition = at;
            var middle = button.Transform.Position;
            var screen = camera.WorldToScreenPoint(middle);
            var rim = camera.WorldToScreenPoint(middle + right * FaceRadius);
            centres.Add(new Vector2(screen.X, screen.Y));
            radii.Add(screen.Z > 0f ? MathF.Max(1f, MathF.Abs(rim.X - screen.X)) : 0f);
            pushes.Add(Vector2.Zero);
        }
        if (shown.Count < 2) return;
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < shown.Count; i++)
                for (var j = i + 1; j < shown.Count; j++)
                {
                    if (radii[i] <= 0f || radii[j] <= 0f) continue;
                    var a = centres[i] + pushes[i];
                    var b = centres[j] + pushes[j];
                    var apart = b - a;
                    var need = (radii[i] + radii[j]) * (1f + Gap);
                    var distance = apart.Length();
                    if (distance >= need) continue;
                    var direction = distance > 0.5f ? apart / distance : new Vector2(1f, 0f);
                    var half = direction * ((need - distance) * 0.5f);
                    pushes[i] -= half;
                    pushes[j] += half;
                }
        }
        for (var i = 0; i < shown.Count; i++)
        {
            if (pushes[i] == Vector2.Zero) continue;
            // screen pixels to metres at the button's own depth; screen y grows downwards
            var metres = FaceRadius / radii[i];
            var panel = shown[i].Transform.Parent!;
            panel.Position += (right * pushes[i].X - up * pushes[i].Y) * metres;
        }
    }
}
