/*
 * Builds an upright capsule wearing the skin texture, with a visor and a backpack as a second
 * child object under the same parent.
 */
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>A plain crewmate facing +Z in a skin texture, only to photograph the skin's icon.</summary>
public static class SkinIconModel
{
    public static GameObject Build(Texture2D skin, Transform? parent)
    {
        var model = new GameObject("SkinIcon " + skin.Name, parent);
        var body = new MeshBuilder();
        body.Paint(Color.White, V(0, 0.55f, 0)).AddCapsule(0.4f, 1.1f, 10, 3);
        // White under the texture leaves the skin's own colours unchanged.
        var suit = new Material("Suit", Color.White) { MainTexture = skin };
        Model("Body", model.Transform, body.ToMesh("SkinIconBody"), suit);

        // These go into a mesh of their own because their vertex colours need the plain white
        // material, not the skin.
        var parts = new MeshBuilder();
        parts.Paint(Hex(0x9BE7FF), V(0, 0.8f, 0.33f)).AddRoundedBox(V(0.46f, 0.24f, 0.2f), 0.09f, 2);
        parts.Paint(Hex(0xB0B6C0), V(0, 0.55f, -0.44f)).AddRoundedBox(V(0.46f, 0.5f, 0.2f), 0.08f, 1);
        Model("Details", model.Transform, parts.ToMesh("SkinIconDetails"), Painted("Details"));
        return model;
    }
}
