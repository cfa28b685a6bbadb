using Platform.Drawing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws the toolkit's draw list with rlgl: indexed, vertex-coloured, textured triangles in list order.
/// Consecutive commands on the same texture and clip share one draw call; a clip change flushes and
/// moves the scissor rectangle. Vertex colours already carry group opacity.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly TextureCache textures = new();

    /// <summary>Does the CPU side of uploading <paramref name="texture"/>; any thread, before the first <see cref="Render"/>.</summary>
    public void Prepare(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        textures.Prepare(texture);
    }

    /// <summary>Draws <paramref name="list"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        textures.BeginFrame();
        // Meshes come in either winding (the y flip to screen space reverses them), so nothing is culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        var vertices = list.Vertices;
        var indices = list.Indices;
        bool open = false, clipped = false;
        uint texture = 0;
        Rect clip = default;

        for (int c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            if (command.IsClipped != clipped || (clipped && command.ClipRect != clip))
            {
                if (open) Close(ref open);
                if (clipped) RaylibApi.EndScissorMode();
                clipped = command.IsClipped;
                clip = command.ClipRect;
                if (clipped) BeginScissor(clip);
            }

            uint id = textures.Resolve(command.Texture);
            if (!open || id != texture)
            {
                UseTexture(id);
                open = true;
                texture = id;
            }

            int end = command.IndexStart + command.IndexCount;
            for (int i = command.IndexStart; i < end; i++)
            {
                ref readonly var v = ref vertices[indices[i]];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }

        if (open) Close(ref open);
        if (clipped) RaylibApi.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Starts a triangle draw call on <paramref name="id"/>. rlgl opens the draw call of a new texture in
    /// its default mode (quads) and a mode change resets the texture, so the texture is set on both
    /// sides of Begin; each call is a no-op when nothing changes.
    /// </summary>
    private static void UseTexture(uint id)
    {
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
    }

    private static void Close(ref bool open)
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        open = false;
    }

    private static void BeginScissor(Rect clip)
    {
        // Whole pixels that cover the clip rectangle; an empty clip still scissors everything away.
        int x0 = (int)MathF.Floor(clip.XMin), y0 = (int)MathF.Floor(clip.YMin);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        RaylibApi.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose() => textures.Dispose();
}
