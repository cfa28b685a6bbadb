using Platform.Drawing;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Rendering;

/// <summary>
/// GPU copies of the toolkit's pixel textures, uploaded the first time they are drawn and again when
/// their pixels change. SDL's renderer has no mipmaps, so a smooth texture keeps its CPU-built levels
/// and uploads each as a texture of its own when something is first drawn at that size: the renderer
/// picks the level nearest one texel per pixel, which keeps small text as sharp as trilinear filtering.
/// Copies not drawn for a while are released; their pixels stay on the CPU, so they come back on demand.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public required Color32[] Levels;
        public required int LevelCount;
        public required SDL_Texture*[] Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> entries = new();
    private readonly Dictionary<Texture, (Color32[] Levels, int Count, int Version)> prepared = new();
    private readonly List<Texture> stale = new();
    private int frame;

    /// <summary>The renderer that owns the GPU copies; set once the window is open.</summary>
    public SDL_Renderer* Renderer { get; set; }

    /// <summary>Called once per drawn frame; releases copies that went unused.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % IdleFramesBeforeRelease != 0) return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsedFrame > IdleFramesBeforeRelease) stale.Add(texture);
        for (int i = 0; i < stale.Count; i++)
        {
            ReleaseGpu(entries[stale[i]]);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    /// <summary>
    /// Builds the mip levels of <paramref name="texture"/> ahead of its upload. Needs no graphics context,
    /// so it can run on another thread before the renderer is first used.
    /// </summary>
    public void Prepare(Texture texture)
    {
        if (texture.Pixels is null || texture.PointFilter || prepared.ContainsKey(texture)) return;
        var levels = MipChain.Build(texture.Pixels, texture.Width, texture.Height, out int count);
        prepared[texture] = (levels, count, texture.Version);
    }

    /// <summary>How many levels <paramref name="texture"/> has once drawn (1 for point-filtered ones).</summary>
    public int LevelCount(Texture texture) => texture.PointFilter || texture.Pixels is null ? 1 : MipChain.LevelCount(texture.Width, texture.Height);

    /// <summary>The SDL texture to draw <paramref name="texture"/> with at mip <paramref name="level"/>; null draws untextured.</summary>
    public SDL_Texture* Resolve(Texture? texture, int level)
    {
        if (texture?.Pixels is null) return null;
        if (!entries.TryGetValue(texture, out var entry) || entry.Version != texture.Version)
        {
            if (entry is not null) ReleaseGpu(entry);
            entry = Build(texture);
            entries[texture] = entry;
        }
        entry.LastUsedFrame = frame;
        level = Math.Clamp(level, 0, entry.LevelCount - 1);
        var gpu = entry.Gpu[level];
        if (gpu is null)
        {
            gpu = Upload(texture, entry, level);
            entry.Gpu[level] = gpu;
        }
        return gpu;
    }

    private Entry Build(Texture texture)
    {
        Color32[] levels;
        int count;
        if (texture.PointFilter) (levels, count) = (texture.Pixels!, 1);
        else if (prepared.Remove(texture, out var ready) && ready.Version == texture.Version) (levels, count) = (ready.Levels, ready.Count);
        else levels = MipChain.Build(texture.Pixels!, texture.Width, texture.Height, out count);
        return new Entry { Levels = levels, LevelCount = count, Gpu = new SDL_Texture*[count], Version = texture.Version };
    }

    private SDL_Texture* Upload(Texture texture, Entry entry, int level)
    {
        int offset = MipChain.LevelOffset(texture.Width, texture.Height, level, out int width, out int height);
        // ABGR8888 is R, G, B, A in memory order on little-endian machines: Color32's layout.
        var gpu = SDL_CreateTexture(Renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (gpu is null)
        {
            Log.Warning($"Cannot make a {width} x {height} texture: {SDL_GetError()}");
            return null;
        }
        fixed (Color32* pixels = &entry.Levels[offset])
        {
            SDL_UpdateTexture(gpu, null, (nint)pixels, width * sizeof(Color32));
        }
        SDL_SetTextureBlendMode(gpu, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_SetTextureScaleMode(gpu, texture.PointFilter ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return gpu;
    }

    private static void ReleaseGpu(Entry entry)
    {
        for (int i = 0; i < entry.Gpu.Length; i++)
        {
            if (entry.Gpu[i] is not null) SDL_DestroyTexture(entry.Gpu[i]);
            entry.Gpu[i] = null;
        }
    }

    /// <summary>Counts <paramref name="texture"/> as drawn this frame without drawing it.</summary>
    public void Touch(Texture texture)
    {
        if (entries.TryGetValue(texture, out var entry)) entry.LastUsedFrame = frame;
    }

    /// <summary>Drops every GPU copy (the renderer lost them); the next draw uploads again.</summary>
    public void ReleaseAll()
    {
        foreach (var entry in entries.Values) ReleaseGpu(entry);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) ReleaseGpu(entry);
        entries.Clear();
    }
}
