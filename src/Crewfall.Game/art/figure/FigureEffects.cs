using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// Small effect objects of the player: the dust trail while walking, the sweeping dust, the brooms,
/// the sparkle of a picked-up key, the warm light carried in the dark and the ring that marks the
/// player among the crew. All but the ring are built hidden; the looping ones move by an animator
/// of their own.
/// </summary>
public static class FigureEffects
{
    const float MarkerRadius = 0.62f;

    static readonly Color dust = new(0.93f, 0.9f, 0.84f, 0.55f);
    static readonly Color sparkle = Hex(0xFFD84A);
    static readonly Color straw = Hex(0xE8C15A);
    static readonly Color stick = Hex(0x8B5A2B);
    static readonly Color marker = Hex(0xFFD23F);
    static readonly Color markerEdge = Hex(0x2B2150);

    static readonly Dictionary<string, AnimatorController> cache = [];

    /// <summary>Three dust puffs behind the feet that swell and fade in turn.</summary>
    public static GameObject Trail(Transform parent) => Puffs("Trail", parent, V(0, 0.08f, -0.45f), 3, 0.12f);

    /// <summary>A ring of dust in front of the feet while sweeping.</summary>
    public static GameObject Smoke(Transform parent) => Puffs("SmokeBroom", parent, V(0, 0.08f, 0.75f), 5, 0.18f);

    /// <summary>A broom held at the side of the body, head on the floor in front.</summary>
    public static GameObject Broom(string name, Transform parent, float side)
    {
        var b = new MeshBuilder();
        b.Paint(stick, V(0, 0.32f, 0), V(35, 0, 0)).AddCylinder(0.025f, 0.85f, 6);
        b.Paint(straw, V(0, -0.05f, 0.3f), V(35, 0, 0)).AddCone(0.13f, 0.26f, 8);
        var broom = Model(name, parent, b.ToMesh(name), Painted(name));
        broom.Transform.LocalPosition = V(side * 0.48f, 0.35f, 0.2f);
        broom.SetActive(false);
        return broom;
    }

    /// <summary>Gold sparkles that burst out over the head; lasts <paramref name="seconds"/>.</summary>
    public static GameObject KeySparkle(Transform parent, out float seconds)
    {
        seconds = 0.8f;
        var b = new MeshBuilder();
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            b.Place(V(MathF.Cos(a) * 0.35f, MathF.Sin(a) * 0.35f, 0), V(0, 0, 45)).AddBox(V(0.09f, 0.09f, 0.02f));
        }
        var go = Model("EffectKey", parent, b.ToMesh("EffectKey"), new Material("Sparkle", sparkle) { Unlit = true });
        go.Transform.LocalPosition = V(0, FigureBuilder.Height + 0.3f, 0);
        var clip = new AnimationClip("Sparkle", seconds)
            .AddCurve("", AnimatedProperty.LocalScale, new Keyframe(0, V(0.2f, 0.2f, 0.2f)), new Keyframe(0.25f, V(1.3f, 1.3f, 1.3f), Engine.Tweening.Ease.OutBack), new Keyframe(seconds, V(0.01f, 0.01f, 0.01f), Engine.Tweening.Ease.InQuad))
            .AddCurve("", AnimatedProperty.LocalEulerAngles, new Keyframe(0, Vector3.Zero), new Keyframe(seconds, V(0, 0, 120)));
        var controller = new AnimatorController("EffectKey");
        controller.AddState("Burst", clip);
        go.AddComponent<Animator>().Controller = controller;
        go.SetActive(false);
        return go;
    }

    /// <summary>A fountain of gold coins that bursts in front of a camera; lasts <paramref name="seconds"/>.</summary>
    public static GameObject CoinFirework(Transform camera, out float seconds)
    {
        seconds = 1.2f;
        var go = new GameObject("FireworkMoney", camera);
        go.Transform.LocalPosition = V(0, -0.4f, 3f);
        var coin = new MeshBuilder().Place(Vector3.Zero, V(90, 0, 0)).AddCylinder(0.09f, 0.025f, 10).ToMesh("Coin");
        var gold = new Material("Coin", sparkle) { Emission = sparkle * 0.3f };
        var clip = new AnimationClip("Firework", seconds);
        for (var i = 0; i < 10; i++)
        {
            var name = "Coin" + i;
            Model(name, go.Transform, coin, gold).Transform.LocalScale = V(0.01f, 0.01f, 0.01f);
            var a = MathF.Tau * i / 10f;
            var top = V(MathF.Cos(a) * 0.9f, 0.9f + 0.3f * MathF.Sin(a * 3f), MathF.Sin(a) * 0.3f);
            var fall = top * 1.3f - V(0, 1.6f, 0);
            clip.AddCurve(name, AnimatedProperty.LocalPosition, new Keyframe(0, Vector3.Zero), new Keyframe(0.4f, top, Engine.Tweening.Ease.OutQuad), new Keyframe(seconds, fall, Engine.Tweening.Ease.InQuad))
                .AddCurve(name, AnimatedProperty.LocalScale, new Keyframe(0, V(0.3f, 0.3f, 0.3f)), new Keyframe(0.2f, Vector3.One), new Keyframe(seconds * 0.85f, Vector3.One), new Keyframe(seconds, V(0.01f, 0.01f, 0.01f)))
                .AddCurve(name, AnimatedProperty.LocalEulerAngles, new Keyframe(0, Vector3.Zero), new Keyframe(seconds, V(0, 360 + 60 * i, 0)));
        }
        var controller = new AnimatorController("FireworkMoney");
        controller.AddState("Burst", clip);
        go.AddComponent<Animator>().Controller = controller;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A gold ring with a dark edge lying on the floor round the feet: it reads on every floor
    /// colour and, unlit, in the dark too. <paramref name="floor"/> is the floor's height in the
    /// parent's space.
    /// </summary>
    public static GameObject MarkerRing(Transform parent, float floor)
    {
        var b = new MeshBuilder();
        b.Paint(markerEdge, Vector3.Zero, default, V(1f, 0.12f, 1f)).AddRing(MarkerRadius, 0.095f, 24, 3);
        b.Paint(marker, V(0, 0.012f, 0), default, V(1f, 0.12f, 1f)).AddRing(MarkerRadius, 0.06f, 24, 3);
        var go = Model("Marker", parent, b.ToMesh("Marker"), new Material("Marker", Color.White) { Unlit = true });
        go.Transform.LocalPosition = V(0, floor + 0.02f, 0);
        return go;
    }

    /// <summary>The small warm light a figure carries while the lights are off.</summary>
    public static GameObject CarriedLight(Transform parent)
    {
        var go = new GameObject("LightPoint", parent);
        go.Transform.LocalPosition = V(0, 1.6f, 0);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        // a lamp's warm orange against the blue dark
        light.Color = Hex(0xFFC483);
        light.Intensity = 1.5f;
        light.Range = 3.2f;
        go.SetActive(false);
        return go;
    }

    static GameObject Puffs(string name, Transform parent, Vector3 at, int count, float size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var material = new Material("Dust", dust) { Transparent = true, Unlit = true };
        var mesh = new MeshBuilder().AddSphere(size, 6, 3).ToMesh("Puff");
        for (var i = 0; i < count; i++)
        {
            var puff = Model("Puff" + i, go.Transform, mesh, material);
            var a = count > 3 ? MathF.Tau * i / count : 0f;
            puff.Transform.LocalPosition = count > 3 ? V(MathF.Cos(a) * 0.3f, 0, MathF.Sin(a) * 0.3f) : V((i - 1) * 0.12f, 0, -i * 0.18f);
            puff.Transform.LocalScale = V(0.01f, 0.01f, 0.01f);
        }
        go.AddComponent<Animator>().Controller = count > 3 ? PuffLoop(count, "Ring") : PuffLoop(count, "Row");
        go.SetActive(false);
        return go;
    }

    /// <summary>Each puff swells and shrinks in turn, a third of the loop apart.</summary>
    static AnimatorController PuffLoop(int count, string kind)
    {
        var key = kind + count;
        lock (cache)
        {
            if (cache.TryGetValue(key, out var found)) return found;
            const float length = 0.6f;
            var clip = new AnimationClip("Puffs" + key, length, loop: true);
            for (var i = 0; i < count; i++)
            {
                var start = length * i / count;
                var peak = (start + length / 3f) % length;
                var small = V(0.2f, 0.2f, 0.2f);
                var big = V(1.1f, 0.8f, 1.1f);
                // a rotated copy of one swell, so every puff keeps the same rhythm
                Keyframe[] keys = peak > start
                    ? [new(0, small), new(start, small), new(peak, big), new(Math.Min(length, peak + length / 3f), small), new(length, small)]
                    : [new(0, big), new(peak, small), new(start, small), new(length, big)];
                clip.AddCurve("Puff" + i, AnimatedProperty.LocalScale, keys);
            }
            var controller = new AnimatorController("Puffs" + key);
            controller.AddState("Loop", clip);
            cache.Add(key, controller);
            return controller;
        }
    }
}
