/*
 * Turns each enabled graphic's cached canvas-unit quads into world-space vertices and sends them
 * through rlgl's immediate-mode batch. Draw walks the graphics in the order they were enabled,
 * without sorting by distance, and brackets each run of matching quads with Begin and End. Emit
 * and Vertex only add vertices, so they must run between those two.
 */
using System.Numerics;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI.Drawing;
using Raylib_cs;

namespace Drevanto.Engine.UI;

/// <summary>
/// Draws the world-space UI for one camera inside its 3D pass: after the scene's surfaces, with the
/// depth test on and depth writes off, consecutive quads of one texture and shading in one draw call.
/// </summary>
internal static class WorldSpaceUIPass
{
    public static void Draw(Camera camera, Matrix4x4 viewProjection)
    {
        var items = WorldSpaceGraphic.Shown;
        if (items.Count == 0) return;
        ParticleBatch.BeginCameraFacingQuads(viewProjection);
        Rlgl.EnableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        var cameraRotation = camera.Transform.Rotation;
        Texture? boundTexture = null;
        var boundShading = UIQuadShading.Plain;
        var open = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!camera.DrawsLayer(item.GameObject.Layer)) continue;
            var quads = item.GetQuads();
            if (quads.Count == 0) continue;
            var basis = item.Basis(cameraRotation);
            var origin = item.Transform.Position;
            for (var q = 0; q < quads.Count; q++)
            {
                var quad = quads[q];
                // The open flag matters for a first quad with no texture and plain shading: it
                // equals the initial bound values, so comparison alone would skip Begin. Textures
                // A, A, B, A give three runs, since order is kept.
                if (!open || !ReferenceEquals(quad.Texture, boundTexture) || quad.Shading != boundShading)
                {
                    if (open) End(boundShading);
                    Begin(quad.Texture, quad.Shading);
                    boundTexture = quad.Texture;
                    boundShading = quad.Shading;
                    open = true;
                }
                Emit(quad, origin, basis);
            }
        }
        if (open) End(boundShading);

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void Begin(Texture? texture, UIQuadShading shading)
    {
        if (UIShaders.For(shading) is { } program) Raylib.BeginShaderMode(program.Gpu);
        // Without a texture, rlgl's default white one leaves just the quad's colour.
        var id = texture?.EnsureGpu() ?? 0;
        Rlgl.SetTexture(id == 0 ? Rlgl.GetTextureIdDefault() : id);
    }

    private static void End(UIQuadShading shading)
    {
        Rlgl.SetTexture(0);
        // Buffered vertices are submitted while this run's shader is still active; the next run
        // may use another.
        Rlgl.DrawRenderBatchActive();
        if (UIShaders.For(shading) is not null) Raylib.EndShaderMode();
    }

    private static void Emit(in UIQuad q, Vector3 origin, in (Vector3 Right, Vector3 Up) basis)
    {
        var (r, g, b, a) = q.Color.ToBytes();
        // Makes room for all four corners up front, so a full buffer is flushed between quads.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(q.Uv0, q.P0, origin, basis);
        Vertex(q.Uv1, q.P1, origin, basis);
        Vertex(q.Uv2, q.P2, origin, basis);
        Vertex(q.Uv3, q.P3, origin, basis);
        Rlgl.End();
    }

    private static void Vertex(Vector2 uv, Vector2 corner, Vector3 origin, in (Vector3 Right, Vector3 Up) basis)
    {
        // At 100 units per world unit and scale 1, a corner at x = 50 lands 0.5 along Right.
        var p = WorldSpaceGraphic.ToWorld(corner, origin, basis);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
