using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The crewmate figure every character wears: a rounded bean with a framed glass visor tilted up
/// towards the level camera, a backpack, arm stubs and a belt, short legs, a hand that holds the
/// weapon, a soft shadow and, for the player, a bright ring round the feet. About 720 vertices
/// (the ring adds 200), so a hat and a weapon still keep it under 1,500. It stands on its parent's origin and looks
/// along the parent's +Z.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Height of the body's pivot (the bottom of the bean) above the feet.</summary>
    public const float BodyLift = 0.2f;

    /// <summary>Radius of the bean at its widest.</summary>
    public const float BodyRadius = 0.42f;

    /// <summary>Height of the top of the head above the feet.</summary>
    public const float Height = BodyLift + 1f;

    const float HipHeight = 0.32f;
    const float HipSpread = 0.17f;

    /// <summary>Sides of the bean and of the belt that hugs it.</summary>
    const int BeanSides = 14;

    /// <summary>The visor leans back so its glass catches the eye of a camera that looks down on the figure.</summary>
    const float VisorTilt = -14f;

    static readonly Color glass = Hex(0x8FDCFF);
    static readonly Color visorFrame = new(0.3f, 0.34f, 0.42f);
    static readonly Color boots = Hex(0x3A3F4B);
    static readonly Color glove = Hex(0xF4F4F0);

    public static Figure Build(Transform parent, Color color, FigureOptions? options = null)
    {
        options ??= FigureOptions.Default;
        var root = new GameObject(options.Name, parent);
        root.Layer = parent.GameObject.Layer;

        var body = Model("Body", root.Transform, BeanMesh(), new Material("Skin", Color.White), new Material("Colour", color));
        body.Transform.LocalPosition = V(0, BodyLift, 0);
        var bodyRender = body.GetComponent<MeshRenderer>()!;

        var visor = Model("Visor", body.Transform, VisorMesh(), new Material("Glass", glass) { Emission = glass * 0.12f }, new Material("Shine", Color.White) { Unlit = true });
        var backPack = Model("BackPack", body.Transform, BackPackMesh(), new Material("BackPack", color));

        var hatPoint = new GameObject("HatPoint", body.Transform).Transform;
        hatPoint.LocalPosition = V(0, 0.83f, 0);

        var legL = Leg("LegL", root.Transform, -HipSpread);
        var legR = Leg("LegR", root.Transform, HipSpread);

        var petPoint = new GameObject("PetPoint", root.Transform).Transform;
        petPoint.LocalPosition = V(-0.55f, 0, -0.75f);

        var (handAnimator, weaponPoint) = Hand(body.Transform, parent.GameObject, options);
        // under the body, so it goes down the vent with it
        if (options.Marker) FigureEffects.MarkerRing(body.Transform, -BodyLift);

        var bodyAnimator = root.AddComponent<Animator>();
        bodyAnimator.Controller = FigureAnimations.Body(options.Motion);
        if (options.RelayHandEvents) root.AddComponent<FigureEventRelay>().Owner = parent.GameObject;

        BlobShadow? shadow = null;
        if (options.Shadow)
        {
            shadow = root.AddComponent<BlobShadow>();
            shadow.Radius = 0.5f;
            shadow.FloorHeight = parent.Position.Y;
        }

        return new Figure(root, bodyRender, backPack.GetComponent<MeshRenderer>()!, visor.GetComponent<MeshRenderer>()!,
            bodyAnimator, handAnimator, body.Transform, legL, legR, hatPoint, weaponPoint, petPoint, shadow);
    }

    static (Animator Animator, Transform WeaponPoint) Hand(Transform body, GameObject owner, FigureOptions options)
    {
        var hand = new GameObject("Hand", body);
        hand.Transform.LocalPosition = V(0.4f, 0.4f, 0.12f);
        // hidden until an attack shows it; its animator starts when it first appears
        hand.SetActive(false);
        var fist = new MeshBuilder();
        fist.Paint(glove, Vector3.Zero, default, V(1f, 0.9f, 1.1f)).AddSphere(0.1f, 8, 4);
        var fistObject = Model("Fist", hand.Transform, fist.ToMesh("Fist"), Painted("Glove"));
        var weaponPoint = new GameObject("WeaponPoint", fistObject.Transform).Transform;
        weaponPoint.LocalPosition = V(0, 0, 0.04f);

        var animator = hand.AddComponent<Animator>();
        animator.Controller = FigureAnimations.Hand(options.Motion);
        animator.Bind();
        if (options.RelayHandEvents) hand.AddComponent<FigureEventRelay>().Owner = owner;
        return (animator, weaponPoint);
    }

    static Transform Leg(string name, Transform root, float x)
    {
        var b = new MeshBuilder();
        b.Paint(boots, V(0, -0.14f, 0.02f)).AddCapsule(0.12f, 0.36f, 8, 2);
        var leg = Model(name, root, b.ToMesh(name), Painted(name));
        leg.Transform.LocalPosition = V(x, HipHeight, 0);
        return leg.Transform;
    }

    /// <summary>Part 0 is the shell the skin wraps (u from the front round, v from the feet up); part 1 the belt and arm stubs in the colour.</summary>
    static Mesh BeanMesh()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, 0f), new(0.22f, 0.02f), new(0.34f, 0.08f), new(0.40f, 0.2f), new(BodyRadius, 0.35f),
            new(BodyRadius, 0.55f), new(0.40f, 0.70f), new(0.34f, 0.84f), new(0.22f, 0.95f), new(0f, 1f),
        ];
        b.AddLathe(profile, BeanSides);
        b.Part = 1;
        // as many sides as the shell, so the band hugs it without corners poking through
        b.Place(V(0, 0.3f, 0)).AddCylinder(0.424f, 0.07f, BeanSides, caps: false);
        for (var side = -1; side <= 1; side += 2)
            b.Place(V(side * 0.42f, 0.45f, 0.02f), default, V(0.8f, 1.2f, 1f)).AddSphere(0.11f, 8, 4);
        return b.ToMesh("Bean");
    }

    /// <summary>Part 0: the glass in a dark frame (vertex colours under the glass colour); part 1: the shine.</summary>
    static Mesh VisorMesh()
    {
        var b = new MeshBuilder();
        b.Paint(visorFrame, V(0, 0.615f, 0.33f), V(VisorTilt, 0, 90), V(1f, 1f, 0.55f)).AddCapsule(0.155f, 0.6f, 10, 2);
        b.Paint(Color.White, V(0, 0.625f, 0.37f), V(VisorTilt, 0, 90), V(1f, 1f, 0.7f)).AddCapsule(0.13f, 0.54f, 10, 2);
        b.Part = 1;
        b.Place(V(-0.11f, 0.69f, 0.455f), V(VisorTilt, 0, 8)).AddBox(V(0.15f, 0.04f, 0.012f));
        b.Place(V(0.07f, 0.695f, 0.458f), V(VisorTilt, 0, 8)).AddBox(V(0.04f, 0.035f, 0.012f));
        return b.ToMesh("Visor");
    }

    static Mesh BackPackMesh()
    {
        var b = new MeshBuilder();
        b.Place(V(0, 0.42f, -0.38f)).AddRoundedBox(V(0.5f, 0.5f, 0.24f), 0.08f, 1);
        b.Color = Color.White * 0.85f;
        b.Place(V(0, 0.36f, -0.505f)).AddBox(V(0.3f, 0.16f, 0.02f));
        return b.ToMesh("BackPack");
    }
}
