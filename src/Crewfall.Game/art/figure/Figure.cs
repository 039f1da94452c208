using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Art;

/// <summary>
/// The parts of a built crewmate figure. <see cref="Root"/> carries the body animator and faces
/// +Z of its parent; the hand object (<see cref="HandAnimator"/>'s) starts hidden.
/// </summary>
/// <param name="Root">The figure's own object, child of the parent given to the builder.</param>
/// <param name="BodyRender">The bean: material 0 takes the skin texture (or a crewmate's colour), material 1 the colour.</param>
/// <param name="BackPack">The backpack, in the colour.</param>
/// <param name="Visor">The glass visor.</param>
/// <param name="BodyAnimator">Body controller of the chosen <see cref="FigureMotion"/>.</param>
/// <param name="HandAnimator">Hand controller; its object is the hand, hidden until an attack shows it.</param>
/// <param name="Body">The bean's part (moves with the walk, the vent jumps and the sweep); hat and hand hang under it.</param>
/// <param name="LegL">Left leg, swung by the walk.</param>
/// <param name="LegR">Right leg, swung by the walk.</param>
/// <param name="HatPoint">Hat anchor on the head: hats sit with their origin here.</param>
/// <param name="WeaponPoint">Weapon anchor in the fist: grip at the origin, point along +Z.</param>
/// <param name="PetPoint">Where a pet trots, behind the figure on the floor.</param>
/// <param name="Shadow">The blob shadow, or none.</param>
public sealed record Figure(
    GameObject Root,
    MeshRenderer BodyRender,
    MeshRenderer BackPack,
    MeshRenderer Visor,
    Animator BodyAnimator,
    Animator HandAnimator,
    Transform Body,
    Transform LegL,
    Transform LegR,
    Transform HatPoint,
    Transform WeaponPoint,
    Transform PetPoint,
    BlobShadow? Shadow)
{
    /// <summary>The hand object: shown only during attacks.</summary>
    public GameObject Hand => HandAnimator.GameObject;

    /// <summary>Behind a wall or a prop the figure's shell and backpack show through in <paramref name="tint"/>.</summary>
    public void ShowThroughWalls(Color tint)
    {
        BodyRender.Silhouette = tint;
        BackPack.Silhouette = tint;
    }

    /// <summary>Every vertex the figure draws of its own (hat, pet and weapon not included).</summary>
    public int VertexCount
    {
        get
        {
            var count = 0;
            foreach (var renderer in Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                count += renderer.Mesh?.VertexCount ?? 0;
            return count;
        }
    }
}
