using System.Numerics;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// Draws the enabled mesh renderers through the main camera, once a frame after the loop has run.
/// Renderers join and leave the draw list as they are enabled and disabled, so a frame walks only
/// that list and allocates nothing.
/// </summary>
public static class RenderSystem
{
    // rlgl's face-culling modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly List<MeshRenderer> s_Renderers = new();

    /// <summary>Mesh renderers enabled on live objects.</summary>
    public static int RendererCount => s_Renderers.Count;

    /// <summary>Meshes drawn by the last <see cref="Render"/>.</summary>
    public static int DrawCallCount { get; private set; }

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

    /// <summary>Whether a renderer has something to draw for a camera.</summary>
    internal static bool IsVisible(MeshRenderer renderer, Camera camera) =>
        renderer.IsActiveAndEnabled && renderer.Mesh is not null && renderer.Material is not null &&
        camera.DrawsLayer(renderer.GameObject.Layer);

    /// <summary>
    /// Clears to the main camera's background and draws every visible renderer into a viewport of
    /// the given pixel size. Call between raylib's begin and end of drawing; does nothing without a GPU.
    /// </summary>
    public static void Render(int width, int height)
    {
        DrawCallCount = 0;
        if (!Graphics.IsAvailable) return;
        var camera = Camera.Main;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (width > 0 && height > 0) camera.Aspect = width / (float)height;
        Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        // Anything raylib has batched must reach the screen before we take over the GL state.
        Rlgl.DrawRenderBatchActive();

        var viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        var sun = Light.Sun;
        var lightDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction);
        var lightColor = sun is null ? Vector3.Zero : ToVector3(sun.Color) * sun.Intensity;
        var ambient = ToVector3(RenderSettings.AmbientLight);

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our front faces wind clockwise on screen and GL's wind anticlockwise, so GL's "front" is our back.
        Rlgl.SetCullFace(CullFront);
        Shader? bound = null;
        for (var i = 0; i < s_Renderers.Count; i++)
        {
            var renderer = s_Renderers[i];
            if (!IsVisible(renderer, camera)) continue;
            var mesh = renderer.Mesh!;
            var shader = renderer.Material!.Shader;
            if (!mesh.EnsureUploaded() || !shader.EnsureLoaded()) continue;
            if (!ReferenceEquals(shader, bound))
            {
                Rlgl.EnableShader(shader.Id);
                SetVector3(shader.LightDirectionLocation, lightDirection);
                SetVector3(shader.LightColorLocation, lightColor);
                SetVector3(shader.AmbientColorLocation, ambient);
                bound = shader;
            }
            var model = renderer.Transform.LocalToWorldMatrix;
            SetMatrix(shader.MvpLocation, model * viewProjection);
            SetMatrix(shader.ModelLocation, model);
            SetMatrix(shader.NormalLocation, NormalMatrix(model));
            SetVector4(shader.ColorLocation, renderer.Material.Color.ToVector4());
            if (Rlgl.EnableVertexArray(mesh.VaoId))
            {
                unsafe { Rlgl.DrawVertexArrayElements(0, mesh.IndexCount, null); }
                Rlgl.DisableVertexArray();
                DrawCallCount++;
            }
        }
        if (bound is not null) Rlgl.DisableShader();
        // Hand raylib back the state its own 2D drawing expects.
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Turns directions the way the model turns them, without its non-uniform stretch (row vectors).</summary>
    internal static Matrix4x4 NormalMatrix(Matrix4x4 model)
    {
        // Normals go in with w = 0, so whatever translation lands in the result never reaches them.
        return Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    /// <summary>Our matrices act on row vectors and GLSL's on column vectors: the transpose is the same transform.</summary>
    private static void SetMatrix(int location, Matrix4x4 rowMatrix)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowMatrix));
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
