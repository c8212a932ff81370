/*
 * Draw walks the enabled particle systems, then the enabled trails, and turns each into quads that
 * Quad writes to rlgl's batch. BeginCameraFacingQuads sets the matrices and render state once for
 * the whole walk; Begin then picks blend mode and texture for each system or trail. Batched
 * vertices are drawn with whatever state is current at the flush, so a flush comes before each
 * state change and after each system or trail. Draw ends by putting blending, depth writes and
 * culling back for what is drawn next.
 */
using System.Numerics;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// Draws particles and trails through raylib's quad batch with the camera's view-projection:
/// camera-facing quads, no depth writes, consecutive quads of one texture and blend merged into
/// one draw call.
/// </summary>
internal static class ParticleBatch
{
    /// <summary>
    /// Built on the first read of Dot and reused after that.
    /// </summary>
    private static Texture2D? s_Dot;

    /// <summary>A soft round dot: what particles look like without a texture of their own.</summary>
    internal static Texture2D Dot
    {
        get
        {
            if (s_Dot is not null) return s_Dot;
            const int size = 32;
            var dot = new Texture2D(size, size) { Name = "Particle Dot" };
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Distance from the pixel's centre to the texture's centre, as a fraction of
                    // the radius: about 0.04 at pixel (15, 15), and about 1.37 at a corner, which
                    // the clamp below turns into zero alpha.
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                    var a = Mathx.Clamp01(1f - d);
                    // Smoothstep of the linear falloff, so alpha levels out at both the centre and
                    // the rim instead of showing a crease; 0.25 becomes about 0.16.
                    dot.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
                }
            }
            dot.Apply();
            return s_Dot = dot;
        }
    }

    private static Texture2D? s_Edge;

    /// <summary>Opaque along a ribbon, soft across it: what trails look like without a texture.</summary>
    internal static Texture2D Edge
    {
        get
        {
            if (s_Edge is not null) return s_Edge;
            const int size = 16;
            var edge = new Texture2D(1, size) { Name = "Trail Edge" };
            for (var y = 0; y < size; y++)
            {
                // 0 at the two borders and 1 on the middle line. The factor 1.6 widens the opaque
                // core: row 0 gets alpha 0.1, row 4 gets 0.9, and rows 5 to 10 clamp to 1.
                var a = 1f - MathF.Abs((y + 0.5f) / size * 2f - 1f);
                edge.SetPixel(0, y, new Color(1f, 1f, 1f, Mathx.Clamp01(a * 1.6f)));
            }
            edge.Apply();
            return s_Edge = edge;
        }
    }

    /// <summary>Sets rlgl up for blended quads in world space seen through a camera: depth tested, no depth writes, both faces.</summary>
    internal static void BeginCameraFacingQuads(Matrix4x4 viewProjection)
    {
        // Flushes quads batched earlier, which would otherwise be drawn with the matrices set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // System.Numerics matrices are for row vectors and rlgl expects the column-vector layout,
        // hence the transpose. The view is already in this matrix, so model-view stays identity.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
    }

    public static void Draw(Camera camera, Matrix4x4 viewProjection)
    {
        // Returns before any render state is touched when there is nothing to draw.
        if (ParticleSystem.EnabledCount == 0 && TrailRenderer.EnabledCount == 0) return;
        BeginCameraFacingQuads(viewProjection);

        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = camera.Transform.Position;

        for (var i = 0; i < ParticleSystem.EnabledCount; i++)
        {
            var ps = ParticleSystem.GetEnabled(i);
            if (ps.ParticleCount == 0 || ps.DrawnOnCanvas || !camera.DrawsLayer(ps.GameObject.Layer)) continue;
            var material = ps.Renderer.Material;
            Begin(material, ps.Renderer.Blend, ps.Renderer.Texture ?? Dot);
            var tint = material?.Color ?? Color.White;
            var world = ps.Main.SimulationSpace == ParticleSystemSimulationSpace.World;
            var toWorld = ps.Transform.LocalToWorldMatrix;
            var live = ps.LiveParticles;
            // Thinned out at the lowest quality: fewer quads to fill, the same effect in motion.
            var stride = RenderQuality.ParticleStride;
            // The stride must be at least 1 for the loop to advance; with 2, five live particles
            // draw as 0, 2 and 4.
            for (var k = 0; k < live.Length; k += stride)
            {
                ref readonly var p = ref live[k];
                // Only the centre goes through the object's matrix; the half size is applied along
                // the camera's axes afterwards, so the object's scale doesn't resize the quad.
                var centre = world ? p.Position : Vector3.Transform(p.Position, toWorld);
                var half = ps.CurrentSize(p) * 0.5f;
                var (r, g, b, a) = (ps.CurrentColor(p) * tint).ToBytes();
                Quad(centre - right * half - up * half, centre - right * half + up * half, centre + right * half + up * half, centre + right * half - up * half, r, g, b, a, r, g, b, a);
            }
            Rlgl.DrawRenderBatchActive();
        }

        for (var i = 0; i < TrailRenderer.EnabledCount; i++)
        {
            var trail = TrailRenderer.GetEnabled(i);
            var n = trail.PositionCount;
            if (n < 1 || !camera.DrawsLayer(trail.GameObject.Layer)) continue;
            Begin(trail.Material, trail.Blend, Edge);
            var tint = trail.Material?.Color ?? Color.White;
            // The newest end of the ribbon is the object itself, so the trail never lags behind it.
            var head = trail.Transform.Position;
            var prevPoint = trail.GetPosition(0);
            var prevSide = Vector3.Zero;
            (byte, byte, byte, byte) prevColor = (0, 0, 0, 0);
            // Runs one step past the recorded positions to take in the head, so n positions give n
            // quads, and a single position still draws one.
            for (var k = 0; k <= n; k++)
            {
                var point = k < n ? trail.GetPosition(k) : head;
                // Age as a fraction of the trail's lifetime: 0 at the head gives the start width
                // and colour, 1 the end ones. The floor on Time avoids dividing by zero.
                var t = k < n ? Mathx.Clamp01(trail.AgeOf(k) / MathF.Max(trail.Time, 1e-4f)) : 0f;
                // The first point has no predecessor, so it takes its direction from the point
                // after it.
                var along = k == 0 ? (n > 1 ? trail.GetPosition(1) : head) - point : point - prevPoint;
                var side = Vector3.Cross(along, eye - point);
                // The cross product vanishes when two points coincide or the ribbon points
                // straight at the eye; normalizing it would give NaN, so the camera's right axis
                // stands in.
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : right;
                var width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t;
                side *= width * 0.5f;
                var c = (Color.Lerp(trail.StartColor, trail.EndColor, t) * tint).ToBytes();
                // The first pass only stores its edge. Later quads start from the stored edge, so
                // neighbours share corners and colours and the ribbon has no gaps.
                if (k > 0)
                {
                    Quad(prevPoint - prevSide, prevPoint + prevSide, point + side, point - side,
                        prevColor.Item1, prevColor.Item2, prevColor.Item3, prevColor.Item4, c.R, c.G, c.B, c.A);
                }
                prevPoint = point;
                prevSide = side;
                prevColor = (c.R, c.G, c.B, c.A);
            }
            Rlgl.DrawRenderBatchActive();
        }

        // Must follow the last flush, or quads still batched would be drawn with the restored
        // state.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Begin(Material? material, ParticleBlend blend, Texture fallback)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var texture = material?.MainTexture ?? fallback;
        var id = texture.EnsureGpu();
        // An id of 0 means no GPU texture, so rlgl's default white one is bound and quads show
        // their plain vertex colour.
        Rlgl.SetTexture(id == 0 ? Rlgl.GetTextureIdDefault() : id);
    }

    /// <summary>One quad: the first two corners take the first colour, the last two the second.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, byte r0, byte g0, byte b0, byte a0, byte r1, byte g1, byte b1, byte a1)
    {
        // Flushes if four more vertices don't fit; done before Begin so that a quad is never split
        // between batches.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        // Colour and texture coordinate are current state that the next Vertex3f records, so both
        // must be set before it.
        Rlgl.Color4ub(r0, g0, b0, a0);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Color4ub(r0, g0, b0, a0);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Color4ub(r1, g1, b1, a1);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Color4ub(r1, g1, b1, a1);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    internal static void ReleaseGpu() { }
}
