using Platform.Drawing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the toolkit's pixel textures, uploaded the first time they are drawn and again when
/// their pixels change. Textures that the backend made itself are drawn by their id. Copies not drawn
/// for a while are released; their pixels stay on the CPU, so they come back on demand.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> entries = new();
    private readonly Dictionary<Texture, (Color32[] Levels, int Count, int Version)> prepared = new();
    private readonly List<Texture> stale = new();
    private int frame;

    /// <summary>Called once per frame; releases copies that went unused.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % IdleFramesBeforeRelease != 0) return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsedFrame > IdleFramesBeforeRelease) stale.Add(texture);
        for (int i = 0; i < stale.Count; i++)
        {
            RaylibApi.UnloadTexture(entries[stale[i]].Gpu);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    /// <summary>
    /// Builds the mipmaps of <paramref name="texture"/> ahead of its upload. Needs no graphics context,
    /// so it can run on another thread before the renderer is first used.
    /// </summary>
    public void Prepare(Texture texture)
    {
        if (texture.Pixels is null || texture.PointFilter || prepared.ContainsKey(texture)) return;
        var levels = MipChain.Build(texture.Pixels, texture.Width, texture.Height, out int count);
        prepared[texture] = (levels, count, texture.Version);
    }

    /// <summary>The OpenGL id to draw <paramref name="texture"/> with; raylib's white texel for none.</summary>
    public uint Resolve(Texture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture.Pixels is null) return (uint)texture.Id;
        if (entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version == texture.Version) return entry.Gpu.Id;
            // Changed pixels change every level, so the copy is made anew.
            RaylibApi.UnloadTexture(entry.Gpu);
            entry.Gpu = Create(texture);
            entry.Version = texture.Version;
            return entry.Gpu.Id != 0 ? entry.Gpu.Id : Rlgl.GetTextureIdDefault();
        }

        var gpu = Create(texture);
        if (gpu.Id == 0) return Rlgl.GetTextureIdDefault();
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsedFrame = frame };
        return gpu.Id;
    }

    /// <summary>Smooth textures get mipmaps: they are drawn smaller than they are too (text at small sizes).</summary>
    private unsafe Texture2D Create(Texture texture)
    {
        int levels = 1;
        Color32[] data;
        if (texture.PointFilter) data = texture.Pixels!;
        else if (prepared.Remove(texture, out var ready) && ready.Version == texture.Version) (data, levels) = (ready.Levels, ready.Count);
        else data = MipChain.Build(texture.Pixels!, texture.Width, texture.Height, out levels);
        uint id;
        fixed (Color32* first = data)
        {
            id = Rlgl.LoadTexture(first, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        var gpu = new Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (id != 0)
            RaylibApi.SetTextureFilter(gpu, texture.PointFilter ? TextureFilter.Point : levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RaylibApi.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
