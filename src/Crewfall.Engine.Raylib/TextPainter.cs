using System.Numerics;
using Crewfall.Engine.UI;
using Raylib_cs;
using Color = Crewfall.Engine.Rendering.Color;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Lays out and draws text: code points into a reused buffer, lines broken at newlines (and at
/// spaces when wrapping), aligned in a rectangle, with an optional outline and drop shadow.
/// Works without allocating once its buffers have grown.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    const float LineHeight = 1.2f;

    readonly record struct Line(int Start, int Count, float Width);

    readonly Dictionary<int, float>[] advances = [[], []];
    readonly List<Line> lines = [];
    int[] codepoints = new int[256];
    int advancesLoad = -1;

    /// <summary>Notes the text's characters so the fonts hold them before anything is drawn.</summary>
    public void Prepare(string text) => fonts.Require(text);

    public void Draw(string text, UiTextStyle style)
    {
        if (string.IsNullOrEmpty(text) || style.Size <= 0.5f) return;
        var font = fonts.Get(style.Bold);
        RefreshAdvances();
        var count = Decode(text);
        BreakLines(count, style.Bold ? 1 : 0, style.Size / font.BaseSize, style.Wrap ? style.Rect.Width : float.PositiveInfinity);

        var lineHeight = style.Size * LineHeight;
        var total = lines.Count * lineHeight;
        var rect = style.Rect;
        var top = style.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) * 0.5f,
        };
        // the line box is taller than the glyphs: centre them in it
        top += (lineHeight - style.Size) * 0.5f;
        foreach (var line in lines)
        {
            var x = style.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.Right - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            var at = new Vector2(x, top);
            if (style.ShadowColor.A > 0f && style.ShadowOffset != Vector2.Zero)
                DrawLine(font, line, at + style.ShadowOffset, style.Size, style.ShadowColor);
            // the outline is baked into the atlas at a fixed share of the size: the width only turns it on
            if (style.OutlineWidth > 0f && style.OutlineColor.A > 0f)
                DrawLine(fonts.GetOutline(style.Bold), line, at, style.Size, style.OutlineColor);
            DrawLine(font, line, at, style.Size, style.Color);
            top += lineHeight;
        }
    }

    void DrawLine(Font font, Line line, Vector2 at, float size, Color color)
    {
        if (line.Count == 0) return;
        unsafe
        {
            fixed (int* cps = codepoints) Rl.DrawTextCodepoints(font, cps + line.Start, line.Count, at, size, 0f, RaylibConvert.ToRl(color));
        }
    }

    int Decode(string text)
    {
        var n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (n == codepoints.Length) Array.Resize(ref codepoints, codepoints.Length * 2);
            codepoints[n++] = rune.Value;
        }
        return n;
    }

    /// <summary>Greedy lines: a word that does not fit goes to the next line; a word longer than a line stays whole.</summary>
    void BreakLines(int count, int fontIndex, float scale, float maxWidth)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < count; i++)
        {
            var cp = codepoints[i];
            if (cp == '\n')
            {
                lines.Add(new Line(start, i - start, width));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = Advance(fontIndex, cp) * scale;
            if (width + advance > maxWidth && lastSpace > start)
            {
                lines.Add(new Line(start, lastSpace - start, widthAtSpace));
                width -= widthAtSpace + Advance(fontIndex, ' ') * scale;
                start = lastSpace + 1;
                lastSpace = -1;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        lines.Add(new Line(start, count - start, width));
    }

    float Advance(int fontIndex, int cp) => advances[fontIndex].TryGetValue(cp, out var a) ? a : advances[fontIndex].GetValueOrDefault('?');

    /// <summary>Glyph advances of both fonts, read again after the fonts reload.</summary>
    void RefreshAdvances()
    {
        if (advancesLoad == fonts.Loads) return;
        advancesLoad = fonts.Loads;
        Fill(advances[0], fonts.Get(false));
        Fill(advances[1], fonts.Get(true));
    }

    static void Fill(Dictionary<int, float> table, Font font)
    {
        table.Clear();
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                table[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }
        }
    }
}
