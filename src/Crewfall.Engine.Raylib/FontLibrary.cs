using Crewfall.Engine.Hosting;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// The game's regular and bold fonts, loaded for the characters the texts use: every text drawn
/// is checked, and a character not seen before reloads the glyph atlases before the next draw.
/// Each atlas holds every glyph twice, as it is and thickened into its outline, so an outlined
/// line is two passes over one texture instead of eight offset copies and the glyphs.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised this big and scaled down with mipmaps.</summary>
    public const int BaseSize = 64;

    /// <summary>How far an outline reaches past its glyph, in pixels of <see cref="BaseSize"/> (0.08 em).</summary>
    public const float OutlineReach = 5f;

    /// <summary>Room round each glyph in the atlas: the outline and the mipmaps' blur stay inside it.</summary>
    const int GlyphPadding = 7;

    /// <summary>What of that room a plain glyph is drawn with: a pixel for the filtering at its edge.</summary>
    const int PlainPadding = 1;

    const string RegularFile = "fonts/crewfall-regular.ttf";
    const string BoldFile = "fonts/crewfall-bold.ttf";

    readonly HashSet<int> codepoints = [];
    readonly string? regularPath = AssetLocator.FindFile(RegularFile);
    readonly string? boldPath = AssetLocator.FindFile(BoldFile);
    Font regular;
    Font bold;
    Font regularOutline;
    Font boldOutline;
    bool loaded;
    bool stale = true;

    public FontLibrary()
    {
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var rune in "×•…©·–—°←↑→↓".EnumerateRunes()) codepoints.Add(rune.Value);
        if (regularPath is null || boldPath is null)
            Log.Warning($"fonts: {RegularFile} or {BoldFile} not found next to the program or above the working directory; using raylib's font");
    }

    /// <summary>Glyph reloads so far (the first load counts).</summary>
    public int Loads { get; private set; }

    /// <summary>Notes the characters of a text that is about to be drawn.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 32) continue;
            if (codepoints.Add(rune.Value)) stale = true;
        }
    }

    public Font Get(bool isBold)
    {
        if (stale) Reload();
        return isBold ? bold : regular;
    }

    /// <summary>The same glyphs' outlines (drawn under the glyphs, at the same place and size).</summary>
    public Font GetOutline(bool isBold)
    {
        if (stale) Reload();
        return isBold ? boldOutline : regularOutline;
    }

    void Reload()
    {
        stale = false;
        Unload();
        var list = new int[codepoints.Count];
        codepoints.CopyTo(list);
        (regular, regularOutline) = Load(regularPath, list);
        (bold, boldOutline) = Load(boldPath, list);
        loaded = true;
        Loads++;
    }

    /// <summary>The font and its outline font: one texture and one glyph table, two sets of atlas rectangles.</summary>
    static unsafe (Font Font, Font Outline) Load(string? path, int[] list)
    {
        // raylib's own font has no outline atlas: its outline is the glyphs again
        if (path is null) return (Rl.GetFontDefault(), Rl.GetFontDefault());
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        Rectangle* recs = null;
        Image atlas;
        fixed (byte* bytes = data)
        fixed (int* points = list)
        {
            glyphs = Rl.LoadFontData(bytes, data.Length, BaseSize, points, list.Length, FontType.Default);
            atlas = Rl.GenImageFontAtlas(glyphs, &recs, list.Length, BaseSize, GlyphPadding, 0);
        }
        var doubled = GlyphOutlines.Doubled(atlas, OutlineReach);
        Rl.UnloadImage(atlas);
        var texture = Rl.LoadTextureFromImage(doubled);
        Rl.UnloadImage(doubled);
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);

        // the plain glyphs are drawn with a hair of their room only; the outlines need all of it
        var font = new Font { BaseSize = BaseSize, GlyphCount = list.Length, GlyphPadding = PlainPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        var outlineRecs = (Rectangle*)Rl.MemAlloc((uint)(sizeof(Rectangle) * list.Length));
        var half = texture.Width / 2;
        for (var i = 0; i < list.Length; i++) outlineRecs[i] = recs[i] with { X = recs[i].X + half };
        return (font, font with { Recs = outlineRecs, GlyphPadding = GlyphPadding });
    }

    void Unload()
    {
        if (!loaded) return;
        if (regularPath is not null) UnloadPair(regular, regularOutline);
        if (boldPath is not null) UnloadPair(bold, boldOutline);
        loaded = false;
    }

    /// <summary>The outline font owns only its rectangles; the rest goes with the font.</summary>
    static unsafe void UnloadPair(Font font, Font outline)
    {
        Rl.MemFree(outline.Recs);
        Rl.UnloadFont(font);
    }

    public void Dispose() => Unload();
}
