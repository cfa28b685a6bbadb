/*
 * Turns the laid-out UI trees into the frame's draw commands, and measures a rectangle in screen
 * pixels. FillDrawList walks each collected root, DrawObject goes down the hierarchy passing on
 * the group alpha and clip, and Emit appends one graphic's mesh as a command. It reads the roots
 * and screen size that layout left behind, so Layout has to run first, as Run does.
 */
using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

public sealed partial class UIPresenter
{
    private void FillDrawList()
    {
        DrawList.Clear();
        DrawList.ScreenSize = screenSize;
        for (int i = 0; i < roots.Count; i++) DrawObject(roots[i].Owner, roots[i], GroupScope.Root);
    }

    private void DrawObject(SceneObject obj, UIRoot root, GroupScope scope)
    {
        // Checking ActiveSelf is enough: roots are collected only when active in the hierarchy,
        // and the walk stops at the first inactive object below them.
        if (!obj.ActiveSelf || obj.IsDestroyRequested) return;
        scope.Enter(obj, root);
        // Nothing below a group faded to nothing can show, unless some group starts afresh: hidden screens cost no walk.
        if (!(scope.Alpha > 0f) && obj.Scene.GroupsIgnoringParents == 0) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled) Emit(graphic, root, scope.Alpha, scope.Clipped, scope.Clip);
        }

        // Children come after the object's own graphics, so they land on top; Raycast walks in
        // exactly the reverse order and must change with this one.
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawObject(children[i], root, scope);
    }

    private void Emit(Graphic graphic, UIRoot root, float alpha, bool clipped, Rect clip)
    {
        // Written as a negated comparison so that a NaN alpha is rejected along with zero and
        // below.
        if (!(alpha > 0f) || !graphic.CheckDrawable()) return;
        var mesh = graphic.EnsureMesh();
        if (mesh.IndexCount == 0) return;
        var toScreen = ScreenTransform(graphic.Owner.WorldMatrix, root.Camera);
        var tint = graphic.Tint;
        // Group alpha scales the graphic's own: a tint alpha of 0.5 under a group at 0.5 gives
        // 0.25. A result of plain white lets the loop copy vertex colours unmultiplied.
        tint = tint with { A = tint.A * alpha };
        bool tinted = tint != Color.White;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;

        DrawList.BeginCommand();
        var source = mesh.Vertices;
        var target = DrawList.AppendVertices(source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            var s = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), toScreen);
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
            target[i] = new DrawVertex(s, tinted ? v.Color.Multiply(tint) : v.Color, v.Uv);
        }
        DrawList.AppendIndices(mesh.Indices);

        // MathF.Min and Max pass NaN on, so one bad vertex spoils the extent. A mesh with indices
        // but no vertices also ends here, since its extent stays at negative infinity.
        if (!float.IsFinite(maxX - minX) || !float.IsFinite(maxY - minY))
        {
            DrawList.CancelCommand();
            graphic.ReportBadMesh();
            return;
        }

        // Bounds that only touch the clip's edge count as outside.
        if (clipped && (maxX <= clip.XMin || minX >= clip.XMax || maxY <= clip.YMin || minY >= clip.YMax))
        {
            DrawList.CancelCommand();
            return;
        }

        DrawList.EndCommand(graphic.MainTexture, clipped, clip, graphic.Color * tint, graphic);
    }

    /// <summary>Local layout space straight to screen pixels: the object's world transform, then the root's mapping.</summary>
    private Matrix3x2 ScreenTransform(Matrix4x4 world, Camera2D? camera)
    {
        // Keeps the x and y axes and the translation; depth has no effect on the screen position.
        var local = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        // Both mappings are affine: flip y about the screen (or the camera's view) and, for a camera, pan and zoom.
        var mapping = camera is null
            ? new Matrix3x2(1f, 0f, 0f, -1f, 0f, screenSize.Y)
            : new Matrix3x2(
                camera.Zoom, 0f, 0f, -camera.Zoom,
                screenSize.X * 0.5f - camera.Position.X * camera.Zoom,
                screenSize.Y * 0.5f + camera.Position.Y * camera.Zoom);
        // Row vectors apply the left matrix first. With zoom 2, camera x 100 and a 1080 wide
        // screen, world x 100 maps to 200 + 540 - 200 = 540, the centre.
        return local * mapping;
    }

    /// <summary>The screen-pixel bounding box of a rectangle (y down).</summary>
    internal static Rect ScreenBounds(LayoutRect rect, UIRoot root)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        // The y flip or a rotation can make any corner the extreme one, so all four are compared.
        for (int i = 0; i < 4; i++)
        {
            var s = root.WorldToScreen(corners[i]);
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
