/*
 * Builds the hidden objects shown when a fruit is cut, and the animation clips that move them.
 * Burst and MoneyText each assemble an object, attach an Animator with a controller shared by all
 * effects of that type, and switch the object off. The controllers and meshes are made on first
 * use and kept. The clips find their targets by child name, so names in the builders and in the
 * controller methods must change together.
 */
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// What a cut fruit leaves in the air: a splash of juice that flies apart and shrinks away, and a
/// floating "+10" that rises and fades out by shrinking. Both are built hidden and move by an
/// animator of their own, which starts over each time they are shown.
/// </summary>
public static class FruitEffects
{
    /// <summary>
    /// Also the time of the last key in the burst's curves, so it must stay above the middle keys
    /// at 0.2 seconds; TextSeconds must likewise stay above 0.65.
    /// </summary>
    public const float BurstSeconds = 0.5f;
    public const float TextSeconds = 0.9f;

    const int Drops = 6;
    const float TextUnit = 0.01f;

    static readonly Color gold = Hex(0xFFD23F);
    static readonly Color goldEdge = Hex(0x8A4B00);
    static readonly Lazy<AnimatorController> burst = new(BurstController);
    static readonly Lazy<AnimatorController> text = new(TextController);
    static readonly Lazy<Mesh> dropMesh = new(() => new MeshBuilder().AddSphere(0.07f, 5, 2).ToMesh("Drop"));
    static readonly Lazy<Mesh> splashMesh = new(SplashMesh);

    /// <summary>Juice drops round a star-shaped splat in <paramref name="juice"/>, facing the fruit's −Z.</summary>
    public static GameObject Burst(Transform parent, Color juice)
    {
        var go = new GameObject("Effect", parent);
        // One material for each burst, since the colour differs by fruit; the splash and its drops
        // share it.
        var material = new Material("Juice", juice) { Unlit = true };
        Model("Splash", go.Transform, splashMesh.Value, material);
        for (var i = 0; i < Drops; i++) Model("Drop" + i, go.Transform, dropMesh.Value, material);
        go.AddComponent<Animator>().Controller = burst.Value;
        go.SetActive(false);
        return go;
    }

    /// <summary>A small world-space sign with <paramref name="content"/>, to be turned to the camera when shown.</summary>
    public static Animator MoneyText(Transform parent, string content)
    {
        var go = new GameObject("TextMoney", parent);
        // Shrinks the canvas from 160 by 70 units to 1.6 by 0.7 in the parent's space. The clip
        // overwrites this scale, which is why its keys are multiples of TextUnit.
        go.Transform.LocalScale = new Vector3(TextUnit);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SizeDelta = new Vector2(160f, 70f);
        var label = new GameObject("Text", go.Transform).AddComponent<Label>();
        label.Stretch();
        label.Text = content;
        label.FontSize = 52f;
        label.Bold = true;
        label.Color = gold;
        label.OutlineWidth = 4f;
        label.OutlineColor = goldEdge;
        var animator = go.AddComponent<Animator>();
        animator.Controller = text.Value;
        go.SetActive(false);
        return animator;
    }

    static Keyframe K(float time, Vector3 value, Ease ease = Ease.OutQuad) => new(time, value, ease);

    static AnimatorController BurstController()
    {
        var clip = new AnimationClip("Burst", BurstSeconds);
        var tiny = new Vector3(0.05f);
        clip.AddCurve("Splash", AnimatedProperty.LocalScale, K(0, new Vector3(0.3f)), K(0.12f, new Vector3(1.25f)), K(BurstSeconds, tiny, Ease.InQuad));
        for (var i = 0; i < Drops; i++)
        {
            // The half step puts the drops at 30, 90, 150, 210, 270 and 330 degrees. The first
            // flies from the centre to about (0.28, 0.24) at 0.2 seconds, then falls to about
            // (0.43, -0.01), because the second point is lowered by 0.22.
            var a = MathF.Tau * (i + 0.5f) / Drops;
            var out1 = V(MathF.Cos(a) * 0.32f, MathF.Sin(a) * 0.32f + 0.08f, -0.1f);
            var out2 = V(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.42f - 0.22f, -0.15f);
            clip.AddCurve("Drop" + i, AnimatedProperty.LocalPosition, K(0, Vector3.Zero), K(0.2f, out1), K(BurstSeconds, out2, Ease.InQuad));
            clip.AddCurve("Drop" + i, AnimatedProperty.LocalScale, K(0, Vector3.One), K(0.2f, new Vector3(0.9f)), K(BurstSeconds, tiny, Ease.InQuad));
        }
        var controller = new AnimatorController("FruitBurst");
        controller.AddState("Burst", clip);
        return controller;
    }

    static AnimatorController TextController()
    {
        var unit = new Vector3(TextUnit);
        // The empty path stands for the animator's own object. Its local position is therefore set
        // by the clip, from 0.25 to 0.7 above the parent, and a caller has to place the parent
        // instead. Rotation has no curve, so a turn towards the camera is kept.
        var clip = new AnimationClip("Rise", TextSeconds)
            .AddCurve("", AnimatedProperty.LocalPosition, K(0, V(0, 0.25f, 0)), K(TextSeconds, V(0, 0.7f, 0), Ease.OutCubic))
            .AddCurve("", AnimatedProperty.LocalScale, K(0, unit * 0.5f), K(0.15f, unit * 1.15f, Ease.OutBack), K(0.65f, unit), K(TextSeconds, unit * 0.02f, Ease.InQuad));
        var controller = new AnimatorController("FruitMoneyText");
        controller.AddState("Rise", clip);
        return controller;
    }

    static Mesh SplashMesh()
    {
        const int points = 5;
        Span<Vector2> outline = stackalloc Vector2[points * 2];
        for (var k = 0; k < outline.Length; k++)
        {
            var a = MathF.Tau * k / outline.Length;
            // Even corners reach out to 0.3 and odd ones stay at 0.14, which gives five spikes
            // from ten corners 36 degrees apart.
            var r = k % 2 == 0 ? 0.3f : 0.14f;
            outline[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return new MeshBuilder().AddExtrusion(outline, 0.02f).ToMesh("Splash");
    }
}
