using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// A popup that tells the player something new once: a veil that takes every tap, a panel with a
/// ribbon title, a big icon, a few lines of text and a "got it" button. Built hidden.
/// </summary>
internal static class NoticePopupLayout
{
    /// <returns>The popup's layer, hidden, and its button, which nothing is bound to yet.</returns>
    public static (GameObject Layer, Button GotIt) Build(string name, Transform canvas, string title, Color ribbon, Sprite icon, string text, float fontSize, Vector2 size)
    {
        var layer = Layer(name, canvas, active: false);
        var root = layer.Transform;
        Veil(root);

        var face = Panel("Panel", root, size, Vector2.Zero, PanelFace).Transform;
        RibbonTitle(face, title, 38f, size.X - 160f, ribbon, 80f);
        Icon("Icon", face, icon, Center, 140f, new Vector2(0f, size.Y * 0.19f));
        Plain("Text", face, text, fontSize, Center, new Vector2(size.X - 80f, size.Y * 0.28f), new Vector2(0f, -size.Y * 0.07f), Ink);
        var gotIt = ChunkyButton("GotIt", face, "GOT IT", Bottom, new Vector2(260f, 88f), new Vector2(0f, 58f), Green);
        return (layer, gotIt);
    }
}
