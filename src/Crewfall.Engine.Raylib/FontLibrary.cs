using Crewfall.Engine.Hosting;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// The game's regular and bold fonts, loaded for the characters the texts use: every text drawn
/// is checked, and a character not seen before reloads the glyph atlases before the next draw.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised this big and scaled down with mipmaps.</summary>
    public const int BaseSize = 64;

    const string RegularFile = "fonts/crewfall-regular.ttf";
    const string BoldFile = "fonts/crewfall-bold.ttf";

    readonly HashSet<int> codepoints = [];
    readonly string? regularPath = AssetLocator.FindFile(RegularFile);
    readonly string? boldPath = AssetLocator.FindFile(BoldFile);
    Font regular;
    Font bold;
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

    void Reload()
    {
        stale = false;
        Unload();
        var list = new int[codepoints.Count];
        codepoints.CopyTo(list);
        regular = Load(regularPath, list);
        bold = Load(boldPath, list);
        loaded = true;
        Loads++;
    }

    static Font Load(string? path, int[] list)
    {
        if (path is null) return Rl.GetFontDefault();
        var font = Rl.LoadFontEx(path, BaseSize, list, list.Length);
        var texture = font.Texture;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    void Unload()
    {
        if (!loaded) return;
        if (regularPath is not null) Rl.UnloadFont(regular);
        if (boldPath is not null) Rl.UnloadFont(bold);
        loaded = false;
    }

    public void Dispose() => Unload();
}
