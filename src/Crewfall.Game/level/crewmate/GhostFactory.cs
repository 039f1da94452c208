using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Art;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Level;

/// <summary>
/// Makes the hidden ghost each crewmate carries: the bean without legs, tapering to a tail,
/// floating and bobbing above the floor, with the visor and the backpack, a darker shell behind
/// it and a soft halo round it; all see-through. It has renderers and a task panel but no
/// collider at all, so no sight sphere, tap ray, door or room ever meets it.
/// </summary>
public static class GhostFactory
{
    /// <summary>Height of the ghost's waist line (where a crewmate's body starts) above the floor at the middle of its bob.</summary>
    public const float Lift = 0.45f;

    const float Bob = 0.07f;
    const float BobSeconds = 1.8f;
    const int Sides = 14;

    static readonly Color pale = new(0.85f, 0.92f, 1f, Ghost.Alpha);
    static readonly Color glass = Hex(0x9BE6FF) with { A = 0.85f };

    const float EdgeScale = 1.06f;

    // bottom to top: the tip of the tail, the waist, the bean's shoulders, the crown
    static readonly Vector2[] Outline =
    [
        new(0f, -0.28f), new(0.12f, -0.2f), new(0.28f, -0.06f), new(0.38f, 0.12f), new(FigureBuilder.BodyRadius, 0.35f),
        new(FigureBuilder.BodyRadius, 0.55f), new(0.40f, 0.70f), new(0.34f, 0.84f), new(0.22f, 0.95f), new(0f, 1f),
    ];

    static readonly Lazy<AnimatorController> floating = new(Floating);

    /// <summary>The ghost as a hidden child of <paramref name="crewmate"/>, standing on its origin.</summary>
    public static Ghost Build(Transform crewmate)
    {
        ArgumentNullException.ThrowIfNull(crewmate);
        var root = new GameObject("Ghost", crewmate);
        root.SetActive(false);

        var figure = new GameObject("Figure", root.Transform);
        figure.Transform.LocalPosition = V(0f, Lift, 0f);
        var body = Model("Body", figure.Transform, BodyMesh(), SeeThrough("Ghost", pale));
        var edge = Model("Edge", figure.Transform, EdgeMesh(), SeeThrough("Edge", pale with { A = Ghost.EdgeAlpha }));
        Model("Visor", body.Transform, VisorMesh(), new Material("Glass", glass) { Transparent = true, Emission = glass * 0.45f });
        var backPack = Model("BackPack", body.Transform, BackPackMesh(), SeeThrough("BackPack", pale));
        var halo = Model("Halo", figure.Transform, new MeshBuilder().Place(V(0f, 0.5f, 0f)).AddSphere(0.72f, 12, 6).ToMesh("Halo"),
            new Material("Halo", pale with { A = Ghost.HaloAlpha }) { Transparent = true, Unlit = true });

        var animator = root.AddComponent<Animator>();
        animator.Controller = floating.Value;
        // built hidden: its parts are found now, not in the frame it is released
        animator.Bind();
        var sliderTask = CrewPanels.TaskBar(root.Transform, Lift + FigureBuilder.Height + 0.3f, out var canvasTask);

        return root.AddComponent(new Ghost
        {
            mAnimator = animator,
            canvasTask = canvasTask,
            sliderTask = sliderTask,
            bodyRender = body.GetComponent<MeshRenderer>(),
            backPack = backPack.GetComponent<MeshRenderer>(),
            halo = halo.GetComponent<MeshRenderer>(),
            edge = edge.GetComponent<MeshRenderer>(),
        });
    }

    static Material SeeThrough(string name, Color color) => new(name, color) { Transparent = true };

    /// <summary>The bean's outline, its lower half drawn out into a tail that tapers off where the legs would be.</summary>
    static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        b.AddLathe(Outline, Sides);
        return b.ToMesh("GhostBody");
    }

    /// <summary>
    /// The body's outline a little larger and turned inside out: only its far inner side is drawn,
    /// a darker shade behind the see-through body, so a pale ghost stands apart from a pale floor.
    /// </summary>
    static Mesh EdgeMesh()
    {
        var b = new MeshBuilder();
        Span<Vector2> profile = stackalloc Vector2[Outline.Length];
        for (var k = 0; k < profile.Length; k++) profile[k] = Outline[Outline.Length - 1 - k] * EdgeScale;
        b.Place(V(0f, -0.28f * (EdgeScale - 1f), 0f)).AddLathe(profile, Sides);
        return b.ToMesh("GhostEdge");
    }

    static Mesh VisorMesh()
    {
        var b = new MeshBuilder();
        b.Place(V(0f, 0.62f, 0.34f), V(-14f, 0f, 90f), V(1f, 1f, 0.6f)).AddCapsule(0.15f, 0.58f, 10, 2);
        return b.ToMesh("GhostVisor");
    }

    static Mesh BackPackMesh()
    {
        var b = new MeshBuilder();
        b.Place(V(0f, 0.45f, -0.38f)).AddRoundedBox(V(0.48f, 0.46f, 0.22f), 0.08f, 1);
        return b.ToMesh("GhostBackPack");
    }

    /// <summary>A slow rise and fall of the figure over its ghost's spot; the ghost's own height stays on the floor.</summary>
    static AnimatorController Floating()
    {
        var low = V(0f, Lift - Bob, 0f);
        var high = V(0f, Lift + Bob, 0f);
        var clip = new AnimationClip("Float", BobSeconds, loop: true)
            .AddCurve("Figure", AnimatedProperty.LocalPosition,
                new Keyframe(0f, low), new Keyframe(BobSeconds * 0.5f, high, Ease.InOutSine), new Keyframe(BobSeconds, low, Ease.InOutSine));
        var controller = new AnimatorController("Ghost");
        controller.AddState("Float", clip);
        return controller;
    }
}
