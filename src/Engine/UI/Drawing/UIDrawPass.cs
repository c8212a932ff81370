using System.Numerics;
using Drevanto.Engine.Rendering;
using Raylib_cs;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// Draws the canvases' draw lists over the finished 3D frame, by sort order, through rlgl: one draw
/// call per batch, masks as scissor rects. Canvas space is y up, so the projection flips it to the
/// window's y-down pixels; nothing here builds or measures anything.
/// </summary>
internal static class UIDrawPass
{
    /// <summary>Batches drawn in the last frame.</summary>
    public static int DrawCallCount { get; private set; }

    // Well inside rlgl's default vertex buffer, so one begin never overflows it.
    private const int QuadsPerBegin = 1024;

    private static int s_ScissorClip = -2;
    private static Canvas? s_ScissorCanvas;
    // Where this frame's cover is, counted in batches drawn (sub-canvases' batches in their place): -1 for none.
    private static int s_CoverAt = -1;
    private static int s_CoverQuad;
    private static int s_BatchAt;

    /// <summary>
    /// Finds the last quad this frame that covers the whole screen opaquely (a full-screen opaque panel or
    /// picture): nothing drawn before it shows, so the canvases skip it and the screen's 3D needn't be drawn.
    /// Call after the canvases are up to date and before the scene is rendered.
    /// </summary>
    /// <returns>Whether such a quad hides the screen this frame.</returns>
    public static bool FindScreenCover()
    {
        s_CoverAt = -1;
        var order = UISystem.DrawOrder;
        s_BatchAt = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var canvas = order[i];
            if (!canvas.IsActiveAndEnabled || !canvas.DrawList.AncestorsEnabled) continue;
            FindCover(canvas);
        }
        return s_CoverAt >= 0;
    }

    private static void FindCover(Canvas canvas)
    {
        var list = canvas.DrawList;
        var alpha = list.InheritedAlpha;
        if (alpha <= 0f) return;
        var batches = list.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            if (batches[b].Nested is { } nested)
            {
                if (nested.IsActiveAndEnabled) FindCover(nested);
                continue;
            }
            if (b == list.CoverBatch && alpha >= 1f)
            {
                s_CoverAt = s_BatchAt;
                s_CoverQuad = list.CoverQuad;
            }
            s_BatchAt++;
        }
    }

    public static void Draw(int renderWidth, int renderHeight)
    {
        DrawCallCount = 0;
        if (!Graphics.IsAvailable) return;
        var order = UISystem.DrawOrder;
        if (order.Count == 0) return;
        var screen = UICamera.ScreenSize;
        var scale = new Vector2(renderWidth / screen.X, renderHeight / screen.Y);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screen.X, 0, screen.Y, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        s_ScissorClip = -2;
        s_ScissorCanvas = null;
        s_BatchAt = 0;

        for (var i = 0; i < order.Count; i++)
        {
            var canvas = order[i];
            var list = canvas.DrawList;
            if (!canvas.IsActiveAndEnabled || !list.AncestorsEnabled) continue;
            DrawCanvas(canvas, scale);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        // A frame that didn't look for a cover draws everything.
        s_CoverAt = -1;
        // Hand raylib back the y-down screen its own 2D drawing (the overlays) expects.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void DrawCanvas(Canvas canvas, Vector2 scale)
    {
        var list = canvas.DrawList;
        var alpha = list.InheritedAlpha;
        if (alpha <= 0f) return;
        var quads = list.Quads;
        var batches = list.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Nested is { } nested)
            {
                if (nested.IsActiveAndEnabled) DrawCanvas(nested, scale);
                continue;
            }
            var at = s_BatchAt++;
            // Hidden under the cover.
            if (at < s_CoverAt) continue;
            var first = at == s_CoverAt ? s_CoverQuad : batch.Start;
            SetClip(canvas, batch.Clip, scale);
            var program = UIShaders.For(batch.Shading);
            if (program is not null) Raylib.BeginShaderMode(program.Gpu);
            var id = batch.Texture?.EnsureGpu() ?? 0;
            Rlgl.SetTexture(id == 0 ? Rlgl.GetTextureIdDefault() : id);
            var end = batch.Start + batch.Count;
            for (var start = first; start < end; start += QuadsPerBegin)
            {
                var stop = Math.Min(end, start + QuadsPerBegin);
                Rlgl.CheckRenderBatchLimit((stop - start) * 4);
                Rlgl.Begin(DrawMode.Quads);
                for (var i = start; i < stop; i++) Emit(quads[i], alpha);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            if (program is not null) Raylib.EndShaderMode();
            DrawCallCount++;
        }
    }

    private static void Emit(in UIQuad q, float alpha)
    {
        var (r, g, b, a) = (q.Color * new Color(1f, 1f, 1f, alpha)).ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
        Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
        Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
        Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
        Rlgl.Vertex2f(q.P3.X, q.P3.Y);
    }

    /// <summary>Raylib's scissor doesn't nest, so the draw list keeps each mask already intersected with those around it.</summary>
    private static void SetClip(Canvas canvas, int clip, Vector2 scale)
    {
        if (clip == s_ScissorClip && ReferenceEquals(canvas, s_ScissorCanvas)) return;
        Rlgl.DrawRenderBatchActive();
        s_ScissorClip = clip;
        s_ScissorCanvas = canvas;
        if (clip < 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var r = canvas.DrawList.Clips[clip];
        var x0 = (int)MathF.Floor(r.XMin * scale.X);
        var y0 = (int)MathF.Floor(r.YMin * scale.Y);
        var x1 = (int)MathF.Ceiling(r.XMax * scale.X);
        var y1 = (int)MathF.Ceiling(r.YMax * scale.Y);
        Rlgl.EnableScissorTest();
        // GL's scissor counts rows from the bottom, as canvas space does.
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
