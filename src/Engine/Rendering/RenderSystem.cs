using System.Numerics;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// Draws a frame once the loop has run: every enabled camera in order (those with a target texture
/// first, then by depth), each clearing its view, drawing the sky, the enabled mesh renderers it
/// sees, then particles and trails, then its image effects. Renderers join and leave the draw list
/// as they are enabled and disabled, so a frame walks only that list and allocates nothing.
/// </summary>
public static class RenderSystem
{
    // rlgl's face-culling modes.
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int TransparentQueue = 3000;

    private static readonly List<MeshRenderer> s_Renderers = new();
    private static readonly List<Camera> s_Order = new();
    private static readonly List<ImageEffect> s_Effects = new();
    private static readonly int s_BlurPowerId = Shader.PropertyToID("_BlurPower");
    private static readonly int s_CameraDepthId = Shader.PropertyToID("_CameraDepthTexture");
    private static Material? s_Copy;

    // The camera whose view a blit to "null" lands in, the target it draws into and its pixel rectangle there.
    private static Camera? s_BlitCamera;
    private static RenderTexture? s_BlitTarget;
    private static (int X, int Y, int W, int H) s_BlitRect;

    // Where cameras that draw to the screen draw this frame: a smaller picture stretched over the
    // screen when the resolution scale is below 1, else none (the screen itself).
    private static RenderTexture? s_SceneTarget;

    static RenderSystem() => Shader.SetGlobalFloat(s_BlurPowerId, 1f);

    /// <summary>Mesh renderers enabled on live objects.</summary>
    public static int RendererCount => s_Renderers.Count;

    /// <summary>Meshes drawn by the last <see cref="Render"/> (one per GPU chunk per material slot).</summary>
    public static int DrawCallCount { get; private set; }

    /// <summary>Renderers left out by culling in the last <see cref="Render"/>.</summary>
    public static int CulledCount { get; private set; }

    /// <summary>Pixel size of the screen as last drawn (the window's default before the first frame).</summary>
    public static int ScreenWidth { get; private set; } = 540;
    public static int ScreenHeight { get; private set; } = 960;

    internal static MeshRenderer GetRenderer(int index) => s_Renderers[index];

    internal static void Add(MeshRenderer renderer)
    {
        var slot = renderer.RenderSlot;
        // A copied renderer carries its original's slot, so check the slot really is ours.
        if ((uint)slot < (uint)s_Renderers.Count && ReferenceEquals(s_Renderers[slot], renderer)) return;
        renderer.RenderSlot = s_Renderers.Count;
        s_Renderers.Add(renderer);
    }

    internal static void Remove(MeshRenderer renderer)
    {
        var slot = renderer.RenderSlot;
        if ((uint)slot >= (uint)s_Renderers.Count || !ReferenceEquals(s_Renderers[slot], renderer)) return;
        var last = s_Renderers.Count - 1;
        if (slot != last)
        {
            var moved = s_Renderers[last];
            s_Renderers[slot] = moved;
            moved.RenderSlot = slot;
        }
        s_Renderers.RemoveAt(last);
        renderer.RenderSlot = -1;
    }

    /// <summary>Whether a renderer has something to draw for a camera (layer and flags; not distance).</summary>
    internal static bool IsVisible(MeshRenderer renderer, Camera camera) =>
        renderer.IsActiveAndEnabled && renderer.Mesh is not null && renderer.Material is not null &&
        camera.DrawsLayer(renderer.GameObject.Layer);

    /// <summary>Whether a renderer at a world box is within its layer's cull distance of a camera.</summary>
    internal static bool WithinCullDistance(Camera camera, int layer, Bounds bounds)
    {
        var limit = camera.LayerCullDistance(layer);
        if (limit <= 0f) return true;
        var eye = camera.Transform.Position;
        var distance = camera.LayerCullSpherical
            ? Vector3.Distance(eye, bounds.Center)
            : Vector3.Dot(bounds.Center - eye, camera.Transform.Forward);
        return distance - bounds.Extents.Length() <= limit;
    }

    /// <summary>Whether a world box may be inside the view (tested against the frustum planes, conservative).</summary>
    internal static bool InFrustum(in Matrix4x4 viewProjection, Bounds bounds)
    {
        var m = viewProjection;
        // Planes from the columns of the row-vector clip matrix: w ± x, w ± y, w ± z ≥ 0.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return Inside(cw + cx, bounds) && Inside(cw - cx, bounds) && Inside(cw + cy, bounds) &&
               Inside(cw - cy, bounds) && Inside(cw + cz, bounds) && Inside(cw - cz, bounds);

        static bool Inside(Vector4 plane, Bounds b)
        {
            var n = new Vector3(plane.X, plane.Y, plane.Z);
            var r = Vector3.Dot(b.Extents, Vector3.Abs(n));
            return Vector3.Dot(n, b.Center) + plane.W + r >= 0f;
        }
    }

    /// <summary>
    /// Draws every enabled camera into a screen of the given pixel size (or its target texture).
    /// Call between raylib's begin and end of drawing; does nothing without a GPU.
    /// </summary>
    /// <param name="screenHidden">The canvases cover the whole screen opaquely this frame: cameras that draw to the screen are skipped, those that draw into textures still draw.</param>
    public static void Render(int width, int height, bool screenHidden = false)
    {
        DrawCallCount = 0;
        CulledCount = 0;
        if (width > 0 && height > 0)
        {
            ScreenWidth = width;
            ScreenHeight = height;
        }
        if (!Graphics.IsAvailable) return;
        SortCameras();
        if (s_Order.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        // Anything raylib has batched must reach the screen before we take over the GL state.
        Rlgl.DrawRenderBatchActive();
        if (!screenHidden) BeginSceneTarget();
        for (var i = 0; i < s_Order.Count; i++)
            if (!screenHidden || s_Order[i].TargetTexture is not null) RenderCamera(s_Order[i]);
        PresentSceneTarget();
        // Hand raylib back the screen, viewport and 2D matrices its own drawing expects.
        BindTarget(null, 0, 0, ScreenWidth, ScreenHeight);
        SetOrtho(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The size screen cameras draw at this frame: the scaled scene when there is one, else the screen.</summary>
    public static (int Width, int Height) SceneSize => s_SceneTarget is { } t ? (t.Width, t.Height) : (ScreenWidth, ScreenHeight);

    private static void BeginSceneTarget()
    {
        var (w, h) = RenderQuality.SceneSize(ScreenWidth, ScreenHeight);
        if (w >= ScreenWidth && h >= ScreenHeight) return;
        var target = RenderTexture.GetTemporary(w, h);
        if (target.Create()) s_SceneTarget = target;
        else RenderTexture.ReleaseTemporary(target);
    }

    /// <summary>Stretches the scaled scene over the whole screen, smoothed.</summary>
    private static void PresentSceneTarget()
    {
        if (s_SceneTarget is not { } scene) return;
        s_SceneTarget = null;
        Blit(scene, null, null, 0);
        RenderTexture.ReleaseTemporary(scene);
    }

    private static void SortCameras()
    {
        s_Order.Clear();
        for (var i = 0; i < Camera.EnabledCount; i++)
        {
            var c = Camera.GetEnabled(i);
            // Insertion keeps equal depths in enable order, and allocates nothing.
            var at = s_Order.Count;
            while (at > 0 && Before(c, s_Order[at - 1])) at--;
            s_Order.Insert(at, c);
        }

        static bool Before(Camera a, Camera b)
        {
            var aTex = a.TargetTexture is not null;
            var bTex = b.TargetTexture is not null;
            if (aTex != bTex) return aTex;
            return a.Depth < b.Depth;
        }
    }

    private static void RenderCamera(Camera camera)
    {
        var target = camera.TargetTexture;
        if (target is not null && !target.Create()) return;
        // A screen camera draws into the scaled scene when there is one; its effects still end in "its view".
        var drawTarget = target ?? s_SceneTarget;
        var (x, y, w, h) = drawTarget is null ? camera.PixelRect : camera.PixelRectOn(drawTarget.Width, drawTarget.Height);
        if (w <= 0 || h <= 0) return;
        camera.Aspect = w / (float)h;

        s_Effects.Clear();
        var hasEffects = false;
        var components = camera.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!RenderQuality.ImageEffects) break;
            if (components[i] is not ImageEffect { IsActiveAndEnabled: true } effect) continue;
            hasEffects = true;
            if (!effect.IsPassThrough) s_Effects.Add(effect);
        }

        if (!hasEffects)
        {
            BindTarget(drawTarget, x, y, w, h);
            DrawScene(camera, x, y, w, h);
            return;
        }

        // Scene into a texture of the view's size, then each effect reads the last one's picture.
        var scene = RenderTexture.GetTemporary(w, h);
        if (!scene.Create())
        {
            RenderTexture.ReleaseTemporary(scene);
            BindTarget(drawTarget, x, y, w, h);
            DrawScene(camera, x, y, w, h);
            return;
        }
        BindTarget(scene, 0, 0, w, h);
        DrawScene(camera, 0, 0, w, h);
        s_BlitCamera = camera;
        s_BlitTarget = drawTarget;
        s_BlitRect = (x, y, w, h);
        var source = scene;
        // Every effect only copies this frame: one copy of the scene, as the chain would have ended with.
        if (s_Effects.Count == 0) Blit(scene, target, null, 0);
        for (var i = 0; i < s_Effects.Count; i++)
        {
            var last = i == s_Effects.Count - 1;
            var destination = last ? target : RenderTexture.GetTemporary(w, h);
            try { s_Effects[i].OnRenderImage(source, destination); }
            catch (Exception e) { Logging.EngineLog.Failure(s_Effects[i], e, $"image effect {s_Effects[i].GetType().Name} on '{camera.Name}'"); }
            if (!ReferenceEquals(source, scene)) RenderTexture.ReleaseTemporary(source);
            if (destination is not null) source = destination;
        }
        RenderTexture.ReleaseTemporary(scene);
        s_BlitCamera = null;
        s_BlitTarget = null;
    }

    /// <summary>Binds a texture (or the screen, for null) and limits drawing to a pixel rectangle of it.</summary>
    private static void BindTarget(RenderTexture? target, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        if (target is null) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(target.Target.Id);
        Rlgl.Viewport(x, y, w, h);
    }

    /// <summary>raylib's 2D drawing: pixel coordinates with y down over the current viewport.</summary>
    private static void SetOrtho(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void DrawScene(Camera camera, int x, int y, int w, int h)
    {
        var sky = camera.ClearFlags == CameraClearFlags.Skybox ? RenderSettings.Skybox : null;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var (r, g, b, _) = camera.BackgroundColor.ToBytes();
        // The alpha channel carries the blur mask; the clear leaves the background unblurred.
        Rlgl.ClearColor(r, g, b, 0);
        // rlgl can't clear depth alone, so a depth-only camera keeps what's there, depth included.
        if (camera.ClearFlags != CameraClearFlags.DepthOnly) Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();

        var view = camera.WorldToCameraMatrix;
        var viewProjection = view * camera.ProjectionMatrix;
        var frame = new FrameValues(camera, viewProjection, x, y, w, h);
        // Opaque surfaces overwrite: their alpha is the blur mask, not coverage.
        Rlgl.DisableColorBlend();
        if (sky is not null) DrawSky(sky, frame);

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our front faces wind clockwise on screen and GL's wind anticlockwise, so GL's "front" is our back.
        Rlgl.SetCullFace(CullFront);
        DrawRenderers(camera, frame, transparent: false);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        DrawRenderers(camera, frame, transparent: true);
        Rlgl.SetCullFace(CullBack);
        UI.WorldSpaceUIPass.Draw(camera, viewProjection);
        ParticleBatch.Draw(camera, viewProjection);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Per-camera values every program gets when it is bound.</summary>
    private readonly struct FrameValues
    {
        public readonly Matrix4x4 ViewProjection;
        public readonly Vector3 LightDirection;
        public readonly Vector3 LightColor;
        public readonly Vector3 Ambient;
        public readonly Vector3 CameraPosition;
        public readonly Vector4 FogColor;
        public readonly Vector3 FogParams;
        public readonly Vector4 Viewport;

        public FrameValues(Camera camera, Matrix4x4 viewProjection, int x, int y, int w, int h)
        {
            ViewProjection = viewProjection;
            var sun = Light.SunFor(camera);
            LightDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction);
            LightColor = sun is null ? Vector3.Zero : ToVector3(sun.Color) * sun.Intensity;
            // A preview's own scene lights it when it has an ambient light of its own; else the active scene lends
            // its ambient light when it has one.
            var own = camera.TargetTexture is not null ? camera.GameObject.Scene?.AmbientLight : null;
            Ambient = ToVector3(own ?? SceneManager.ActiveSceneOrNull?.AmbientLight ?? RenderSettings.AmbientLight);
            CameraPosition = camera.Transform.Position;
            FogColor = RenderSettings.FogColor.ToVector4();
            FogParams = new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f);
            Viewport = new Vector4(x, y, w, h);
        }
    }

    private static void DrawSky(Material sky, in FrameValues frame)
    {
        var program = sky.Shader.GetProgram(0, sky.KeywordMask);
        if (program is null) return;
        SetOrtho((int)frame.Viewport.Z, (int)frame.Viewport.W);
        Raylib.BeginShaderMode(program.Gpu);
        Rlgl.EnableShader(program.Id);
        var unit = 1;
        ApplyFrame(program, frame, ref unit);
        Matrix4x4.Invert(frame.ViewProjection, out var inverse);
        SetMatrix(program.Location(Shader.InverseViewProjectionId), inverse);
        ApplySet(program, Shader.Globals, ref unit, batched: true);
        ApplySet(program, sky.Values, ref unit, batched: true);
        Raylib.DrawRectangle(0, 0, (int)frame.Viewport.Z, (int)frame.Viewport.W, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static void DrawRenderers(Camera camera, in FrameValues frame, bool transparent)
    {
        ShaderProgram? bound = null;
        var unitAfterFrame = 1;
        for (var i = 0; i < s_Renderers.Count; i++)
        {
            var renderer = s_Renderers[i];
            if (!IsVisible(renderer, camera)) continue;
            var mesh = renderer.Mesh!;
            var model = renderer.Transform.LocalToWorldMatrix;
            var slots = Math.Min(renderer.MaterialCount, mesh.SubMeshCount);
            if (!transparent)
            {
                var bounds = Renderer.Transformed(mesh.Bounds, model);
                if (!WithinCullDistance(camera, renderer.GameObject.Layer, bounds) || !InFrustum(frame.ViewProjection, bounds))
                {
                    CulledCount++;
                    continue;
                }
            }
            if (!mesh.EnsureUploaded()) continue;
            for (var s = 0; s < slots; s++)
            {
                var material = renderer.GetSharedMaterial(s);
                if (material is null || (material.RenderQueue >= TransparentQueue) != transparent) continue;
                var program = material.Shader.GetProgram(0, material.KeywordMask);
                if (program is null)
                {
                    // A shader that failed to build draws as the plain lit default, in the material's colour.
                    program = Shader.Lit.GetProgram(0, 0);
                    if (program is null) continue;
                }
                if (!ReferenceEquals(program, bound))
                {
                    Rlgl.EnableShader(program.Id);
                    unitAfterFrame = 1;
                    ApplyFrame(program, frame, ref unitAfterFrame);
                    ApplySet(program, Shader.Globals, ref unitAfterFrame, batched: false);
                    bound = program;
                }
                var unit = unitAfterFrame;
                BindMainTexture(program, material, renderer.Block);
                ApplySet(program, material.Values, ref unit, batched: false);
                if (renderer.Block is { } block) ApplySet(program, block, ref unit, batched: false);
                SetMatrix(program.Location(Shader.MvpId), model * frame.ViewProjection);
                SetMatrix(program.Location(Shader.ModelId), model);
                SetMatrix(program.Location(Shader.NormalId), NormalMatrix(model));
                for (var c = mesh.ChunkStart(s); c < mesh.ChunkEnd(s); c++)
                {
                    if (!Rlgl.EnableVertexArray(mesh.ChunkVao(c))) continue;
                    unsafe { Rlgl.DrawVertexArrayElements(0, mesh.ChunkIndexCount(c), null); }
                    Rlgl.DisableVertexArray();
                    DrawCallCount++;
                }
                // Values a block overrode must be restored from the next material, so forget what's bound.
                if (renderer.Block is not null) bound = null;
            }
        }
        Rlgl.ActiveTextureSlot(0);
        if (bound is not null) Rlgl.DisableShader();
    }

    private static void BindMainTexture(ShaderProgram program, Material material, ShaderValueSet? block)
    {
        var loc = program.Location(Shader.MainTextureId);
        if (loc < 0) return;
        Texture? texture = null;
        if (block is not null && block.TryGet(Shader.MainTexId, ShaderValueKind.Texture, out var bv)) texture = bv.Texture;
        else if (material.Values.TryGet(Shader.MainTexId, ShaderValueKind.Texture, out var mv)) texture = mv.Texture;
        var id = texture?.EnsureGpu() ?? 0;
        if (id == 0) id = Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        SetInt(loc, 0);
    }

    private static void ApplyFrame(ShaderProgram program, in FrameValues frame, ref int unit)
    {
        SetVector3(program.Location(Shader.LightDirectionId), frame.LightDirection);
        SetVector3(program.Location(Shader.LightColorId), frame.LightColor);
        SetVector3(program.Location(Shader.AmbientColorId), frame.Ambient);
        SetVector3(program.Location(Shader.CameraPositionId), frame.CameraPosition);
        SetVector4(program.Location(Shader.FogColorId), frame.FogColor);
        SetVector3(program.Location(Shader.FogParamsId), frame.FogParams);
        SetVector4(program.Location(Shader.ViewportRectId), frame.Viewport);
    }

    /// <summary>
    /// Sets a value set's uniforms on the bound program. Textures take the next free unit; under
    /// raylib's batch (sky, blits) they go through its sampler slots instead.
    /// </summary>
    private static void ApplySet(ShaderProgram program, ShaderValueSet values, ref int unit, bool batched)
    {
        for (var i = 0; i < values.Count; i++)
        {
            ref readonly var v = ref values[i];
            if (v.Id == Shader.MainTexId || v.Id == Shader.MainTextureId) continue;
            var loc = program.Location(v.Id);
            if (loc < 0) continue;
            switch (v.Kind)
            {
                case ShaderValueKind.Float: SetFloat(loc, v.Vector.X); break;
                case ShaderValueKind.Vector: SetVector4(loc, v.Vector); break;
                case ShaderValueKind.Matrix: SetMatrix(loc, v.Matrix); break;
                case ShaderValueKind.Texture:
                {
                    var id = v.Texture?.EnsureGpu() ?? 0;
                    if (id == 0) id = Rlgl.GetTextureIdDefault();
                    if (batched) Rlgl.SetUniformSampler(loc, id);
                    else
                    {
                        Rlgl.ActiveTextureSlot(unit);
                        Rlgl.EnableTexture(id);
                        SetInt(loc, unit);
                        unit++;
                    }
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Draws a texture through a material pass into a render texture, or (for null) into the view
    /// of the camera whose effects are running (the screen when nothing is). A pass that failed to
    /// build, or no material, is a plain copy.
    /// </summary>
    internal static void Blit(Texture source, RenderTexture? destination, Material? material, int pass)
    {
        if (!Graphics.IsAvailable) return;
        var sourceId = source.EnsureGpu();
        if (sourceId == 0) return;
        int w, h;
        if (destination is not null)
        {
            if (!destination.Create()) return;
            BindTarget(destination, 0, 0, destination.Width, destination.Height);
            (w, h) = (destination.Width, destination.Height);
        }
        else
        {
            var (x, y, rw, rh) = s_BlitCamera is null ? (0, 0, ScreenWidth, ScreenHeight) : s_BlitRect;
            BindTarget(s_BlitTarget, x, y, rw, rh);
            (w, h) = (rw, rh);
        }
        var program = material?.Shader.GetProgram(pass, material.KeywordMask);
        if (program is null)
        {
            material = s_Copy ??= new Material(Color.White, new Shader("Copy", BuiltInShaders.ScreenVertex, BuiltInShaders.CopyFragment));
            program = material.Shader.GetProgram(0, 0);
            if (program is null) return;
        }
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        SetOrtho(w, h);
        Raylib.BeginShaderMode(program.Gpu);
        Rlgl.EnableShader(program.Id);
        var unit = 1;
        ApplySet(program, Shader.Globals, ref unit, batched: true);
        ApplySet(program, material!.Values, ref unit, batched: true);
        if (source is RenderTexture rt && rt.DepthId != 0 && program.Location(s_CameraDepthId) is var depthLoc and >= 0)
            Rlgl.SetUniformSampler(depthLoc, rt.DepthId);
        var texture = new Raylib_cs.Texture2D { Id = sourceId, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Render textures hold rows bottom-up; a negative source height keeps the picture upright.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Back to the screen after drawing outside a frame.</summary>
    internal static void EndWarmUp()
    {
        BindTarget(null, 0, 0, ScreenWidth, ScreenHeight);
        Rlgl.DrawRenderBatchActive();
    }

    internal static void ReleaseGpu() => ParticleBatch.ReleaseGpu();

    /// <summary>Turns directions the way the model turns them, without its non-uniform stretch (row vectors).</summary>
    internal static Matrix4x4 NormalMatrix(Matrix4x4 model)
    {
        // Normals go in with w = 0, so whatever translation lands in the result never reaches them.
        return Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    /// <summary>Our matrices act on row vectors and GLSL's on column vectors: the transpose is the same transform.</summary>
    internal static void SetMatrix(int location, Matrix4x4 rowMatrix)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowMatrix));
    }

    private static unsafe void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    private static unsafe void SetInt(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    private static unsafe void SetVector3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static unsafe void SetVector4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
