/*
 * Keeps one GPU texture per engine texture, so drawing code can call Get for each draw and pay for
 * an upload only when the texture is new or its version has changed. Get also stamps the entry
 * with the caller's time, and Collect frees entries whose stamp has grown too old, so both need
 * times from the same clock. A texture freed this way is uploaded afresh at its next Get.
 */
using Raylib_cs;
using EngineTexture = Crewfall.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Crewfall.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded again when their pixels change and freed when unused for a while.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    const double IdleSeconds = 30.0;

    sealed class Entry
    {
        public int Version;
        public RlTexture Texture;
        public double LastUsed;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> expired = [];

    /// <summary>raylib's 1×1 white texture: what untextured surfaces sample.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RlTexture Get(EngineTexture texture, double now)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version, Texture = Upload(texture) };
            entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            entry.Version = texture.Version;
            // Writes into the existing GPU texture, which keeps its id, filter and wrap; the
            // pixels must fill the width and height of the first upload.
            Rl.UpdateTexture(entry.Texture, texture.Pixels);
            // The update replaces only the full-size level, so the smaller ones are rebuilt from
            // it; a texture uploaded without mipmaps skips this.
            if (entry.Texture.Mipmaps > 1) Rl.GenTextureMipmaps(ref entry.Texture);
        }
        entry.LastUsed = now;
        return entry.Texture;
    }

    static RlTexture Upload(EngineTexture source)
    {
        uint id;
        unsafe
        {
            fixed (byte* pixels = source.Pixels) id = Rlgl.LoadTexture(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        var texture = new RlTexture { Id = id, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // small on screen, large in memory: mipmaps keep skins and icons from shimmering
        var smooth = !source.PointFilter && source.Width >= 32 && source.Height >= 32;
        if (smooth) Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, source.PointFilter ? TextureFilter.Point : smooth ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>
    /// A texture last used at 10 s is still kept at 40 s and freed just after, as the limit itself
    /// does not count as idle.
    /// </summary>
    public void Collect(double now)
    {
        foreach (var (texture, entry) in entries)
            if (now - entry.LastUsed > IdleSeconds) expired.Add(texture);
        foreach (var texture in expired)
        {
            Rl.UnloadTexture(entries[texture].Texture);
            entries.Remove(texture);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Rl.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
