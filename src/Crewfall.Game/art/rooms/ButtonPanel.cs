using System.Numerics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The floating button group over a door or a switch: a world-space canvas (one unit a
/// centimetre) with a round button and its word, hidden until the player comes close. The
/// button's face carries the tap box the ray looks for: on the button layer, with the button's tag.
/// </summary>
internal static class ButtonPanel
{
    const float UnitSize = 0.01f;
    const float Size = 92f;

    public static T Build<T>(string name, Transform parent, Vector3 localPosition, string tag, string word, Color color, out GameObject group)
        where T : WorldButton, new()
    {
        group = new GameObject(name, parent);
        group.SetActive(false);
        group.Transform.LocalPosition = localPosition;
        group.Transform.LocalScale = new Vector3(UnitSize);
        var canvas = group.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SizeDelta = new Vector2(Size);

        var face = UiBuild.Box(name + "Face", group.Transform, new Vector2(0.5f), new Vector2(Size), Vector2.Zero, color, Size * 0.5f);
        UiBuild.Box("Rim", face.Transform, new Vector2(0.5f), new Vector2(Size - 12f), Vector2.Zero, color * 1.15f, (Size - 12f) * 0.5f);
        var label = UiBuild.Text("Label", face.Transform, word, 22f, new Vector2(0.5f), new Vector2(Size), Vector2.Zero, Color.White, bold: true);
        label.OutlineWidth = 2f;
        label.OutlineColor = Hex(0x1F2937);

        var tappable = face.GameObject;
        tappable.Tag = tag;
        tappable.Layer = GameLayers.Button;
        var box = tappable.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size, Size, 4f);
        box.IsTrigger = true;
        return tappable.AddComponent(new T());
    }
}
