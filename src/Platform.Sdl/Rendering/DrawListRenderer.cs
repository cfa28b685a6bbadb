using System.Numerics;
using Platform.Drawing;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Rendering;

/// <summary>
/// Draws the toolkit's draw list with SDL's renderer: each command is one <c>SDL_RenderGeometry</c> call of
/// indexed, vertex-coloured, textured triangles, in list order. Clip rectangles become SDL's clip rectangle. Vertex colours already carry group opacity.
/// On software OpenGL under X11 (Mesa's llvmpipe, as on a virtual display or a machine without a GPU
/// driver) the pixels drawn are the whole cost and the back buffer keeps its pixels across a swap, so a
/// frame where one element moved redraws only the rectangle around it. Elsewhere a changed frame is drawn
/// whole: a GPU does that in no time, and its back buffer holds nothing defined after a swap.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private SDL_Renderer* renderer;
    private bool contentsLost;
    private SDL_Vertex[] vertices = new SDL_Vertex[1024];
    private int[] indices = new int[1536];

    /// <summary>Draws through <paramref name="target"/> from now on; textures prepared before stay prepared.</summary>
    public void Attach(SDL_Renderer* target)
    {
        renderer = target;
        textures.Renderer = target;
        KeepsBackBuffer = BackBuffer.SurvivesSwap(target);
    }

    /// <summary>The back buffer still holds the last frame after it was presented, so a region can be redrawn in place.</summary>
    public bool KeepsBackBuffer { get; private set; }

    /// <summary>Does the CPU side of uploading <paramref name="texture"/>; any thread, before the first <see cref="Render"/>.</summary>
    public void Prepare(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        textures.Prepare(texture);
    }

    /// <summary>
    /// Brings the back buffer up to date with <paramref name="list"/>: only <paramref name="region"/>, or
    /// nothing, where the back buffer kept the last frame; otherwise all of it. The frame is then ready to
    /// be read back or presented.
    /// </summary>
    public void Render(DrawList list, FrameChange change, Rect region)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!KeepsBackBuffer || contentsLost) change = FrameChange.Full;
        contentsLost = false;
        if (change == FrameChange.None) return;
        if (change == FrameChange.Full)
        {
            SetClip(false, default);
            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            SDL_RenderClear(renderer);
        }
        else
        {
            // The region starts from the backdrop colour, as the whole frame does.
            SetClip(true, region);
            var box = new SDL_FRect { x = region.X, y = region.Y, w = region.Width, h = region.Height };
            SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            SDL_RenderFillRect(renderer, &box);
        }
        DrawCommands(list, change == FrameChange.Region, region);
    }

    /// <summary>The window's contents or the renderer's textures were lost: everything is uploaded and drawn anew.</summary>
    public void ContentsLost(bool texturesToo)
    {
        if (texturesToo) textures.ReleaseAll();
        contentsLost = true;
    }

    /// <summary>Draws the list in order; inside <paramref name="region"/> only when <paramref name="regionOnly"/>.</summary>
    private void DrawCommands(DrawList list, bool regionOnly, Rect region)
    {
        textures.BeginFrame();
        Convert(list);
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        var commands = list.Commands;
        bool clipped = regionOnly;
        Rect clip = region;
        if (!regionOnly) SetClip(false, default);
        fixed (SDL_Vertex* allVertices = vertices)
        fixed (int* allIndices = indices)
        {
            for (int c = 0; c < commands.Length; c++)
            {
                ref readonly var command = ref commands[c];
                var first = allVertices + command.VertexStart;
                bool wantClip = command.IsClipped || regionOnly;
                var wanted = command.IsClipped ? (regionOnly ? command.ClipRect.Intersect(region) : command.ClipRect) : region;
                if (regionOnly && !Overlaps(first, command.VertexCount, wanted))
                {
                    // Still on screen in the kept back buffer, so its texture is in use.
                    if (command.Texture is { } kept) textures.Touch(kept);
                    continue;
                }
                if (wantClip != clipped || (wantClip && wanted != clip))
                {
                    clipped = wantClip;
                    clip = wanted;
                    SetClip(clipped, clip);
                }
                var texture = command.Texture is { } t ? textures.Resolve(t, LevelFor(t, first, allIndices + command.IndexStart, command.IndexCount)) : null;
                SDL_RenderGeometry(renderer, texture, first, command.VertexCount, allIndices + command.IndexStart, command.IndexCount);
            }
        }
        if (clipped) SetClip(false, default);
    }

    /// <summary>Whether the bounds of a command's vertices reach into <paramref name="area"/>.</summary>
    private static bool Overlaps(SDL_Vertex* first, int count, Rect area)
    {
        if (!(area.Width > 0f && area.Height > 0f)) return false;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            var p = first[i].position;
            x0 = MathF.Min(x0, p.x);
            y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x);
            y1 = MathF.Max(y1, p.y);
        }
        return x1 >= area.XMin && x0 <= area.XMax && y1 >= area.YMin && y0 <= area.YMax;
    }

    /// <summary>
    /// SDL wants float colours and indices local to each call's vertices; one pass makes both for the
    /// whole list, into buffers that grow once and are reused.
    /// </summary>
    private void Convert(DrawList list)
    {
        var source = list.Vertices;
        if (vertices.Length < source.Length) vertices = new SDL_Vertex[Math.Max(source.Length, vertices.Length * 2)];
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            ref var target = ref vertices[i];
            target.position.x = v.Position.X;
            target.position.y = v.Position.Y;
            target.color.r = v.Color.R * (1f / 255f);
            target.color.g = v.Color.G * (1f / 255f);
            target.color.b = v.Color.B * (1f / 255f);
            target.color.a = v.Color.A * (1f / 255f);
            target.tex_coord.x = v.Uv.X;
            target.tex_coord.y = v.Uv.Y;
        }

        var sourceIndices = list.Indices;
        if (indices.Length < sourceIndices.Length) indices = new int[Math.Max(sourceIndices.Length, indices.Length * 2)];
        var commands = list.Commands;
        for (int c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            int end = command.IndexStart + command.IndexCount;
            for (int i = command.IndexStart; i < end; i++) indices[i] = sourceIndices[i] - command.VertexStart;
        }
    }

    /// <summary>
    /// The mip level whose texels come nearest one per pixel, from the first triangle with an area (a
    /// command is one element, drawn at one scale). Leans to the larger level, so text never blurs more
    /// than trilinear filtering would.
    /// </summary>
    private int LevelFor(Texture texture, SDL_Vertex* first, int* localIndices, int indexCount)
    {
        if (textures.LevelCount(texture) <= 1) return 0;
        var texels = new Vector2(texture.Width, texture.Height);
        for (int i = 0; i + 2 < indexCount; i += 3)
        {
            ref var a = ref first[localIndices[i]];
            ref var b = ref first[localIndices[i + 1]];
            ref var c = ref first[localIndices[i + 2]];
            float screenArea = MathF.Abs(Cross(b.position.x - a.position.x, b.position.y - a.position.y, c.position.x - a.position.x, c.position.y - a.position.y));
            float uvArea = MathF.Abs(Cross(
                (b.tex_coord.x - a.tex_coord.x) * texels.X, (b.tex_coord.y - a.tex_coord.y) * texels.Y,
                (c.tex_coord.x - a.tex_coord.x) * texels.X, (c.tex_coord.y - a.tex_coord.y) * texels.Y));
            if (!(screenArea > 1e-3f) || !(uvArea > 1e-3f)) continue;
            // Texels per pixel, as a power of two.
            float lod = 0.5f * MathF.Log2(uvArea / screenArea);
            return lod <= 0.7f ? 0 : (int)MathF.Floor(lod + 0.3f);
        }
        return 0;
    }

    private static float Cross(float ax, float ay, float bx, float by) => ax * by - ay * bx;

    private void SetClip(bool clipped, Rect clip)
    {
        if (!clipped)
        {
            SDL_SetRenderClipRect(renderer, null);
            return;
        }
        // Whole pixels that cover the clip rectangle; an empty clip still clips everything away.
        int x0 = (int)MathF.Floor(clip.XMin), y0 = (int)MathF.Floor(clip.YMin);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        var rect = new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
        if (rect.w == 0 || rect.h == 0)
        {
            // An empty clip rectangle has meant "no clip" to SDL before; a one-pixel box off screen clips all.
            rect = new SDL_Rect { x = -2, y = -2, w = 1, h = 1 };
        }
        SDL_SetRenderClipRect(renderer, &rect);
    }

    public void Dispose() => textures.Dispose();
}
