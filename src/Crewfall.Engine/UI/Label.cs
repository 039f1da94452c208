using System.Numerics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.UI;

/// <summary>Text in a rectangle; the host's font draws it. Not hit by the pointer by default.</summary>
public sealed class Label : Graphic
{
    public Label() : base(raycastTarget: false) { }

    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Break lines at spaces to stay inside the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Drop-shadow offset in canvas units (x right, y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);
}
