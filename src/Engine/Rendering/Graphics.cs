namespace Drevanto.Engine.Rendering;

/// <summary>Whether a GPU is there to draw with, and the GPU resources made so far.</summary>
public static partial class Graphics
{
    private static readonly List<Mesh> s_UploadedMeshes = new();
    private static readonly List<Shader> s_LoadedShaders = new();
    private static readonly List<Texture> s_Textures = new();

    /// <summary>True while a window with a graphics context is open; headless runs leave it false and do no GPU work.</summary>
    public static bool IsAvailable { get; internal set; }

    internal static void Track(Mesh mesh) => s_UploadedMeshes.Add(mesh);
    internal static void Untrack(Mesh mesh) => s_UploadedMeshes.Remove(mesh);
    internal static void Track(Shader shader) { if (!s_LoadedShaders.Contains(shader)) s_LoadedShaders.Add(shader); }
    internal static void Untrack(Shader shader) => s_LoadedShaders.Remove(shader);
    internal static void Track(Texture texture) { if (!s_Textures.Contains(texture)) s_Textures.Add(texture); }
    internal static void Untrack(Texture texture) => s_Textures.Remove(texture);

    private const int WarmUpTargetSize = 8;

    /// <summary>
    /// Draws every pass of a material, as its keywords stand, once into a small target: software GL finishes a
    /// program on its first draw, which mid-race is a dropped frame. For loads; without a GPU it does nothing.
    /// </summary>
    public static void WarmUp(Material material)
    {
        if (!IsAvailable) return;
        var source = RenderTexture.GetTemporary(WarmUpTargetSize, WarmUpTargetSize);
        var target = RenderTexture.GetTemporary(WarmUpTargetSize, WarmUpTargetSize);
        for (var pass = 0; pass < material.Shader.PassCount; pass++) RenderSystem.Blit(source, target, material, pass);
        // The plain copy every pass-through effect falls back to.
        RenderSystem.Blit(source, target, null, 0);
        RenderSystem.EndWarmUp();
        RenderTexture.ReleaseTemporary(source);
        RenderTexture.ReleaseTemporary(target);
    }

    /// <summary>Uploads a mesh now rather than on the frame it is first drawn.</summary>
    public static void WarmUp(Mesh mesh)
    {
        if (IsAvailable) mesh.EnsureUploaded();
    }

    /// <summary>Frees every GPU resource while the context still exists; CPU data stays, so a new context can upload again.</summary>
    internal static void ReleaseAll()
    {
        RenderSystem.ReleaseGpu();
        for (var i = s_UploadedMeshes.Count - 1; i >= 0; i--) s_UploadedMeshes[i].ReleaseGpu();
        for (var i = s_LoadedShaders.Count - 1; i >= 0; i--) s_LoadedShaders[i].ReleaseGpu();
        for (var i = s_Textures.Count - 1; i >= 0; i--) s_Textures[i].ReleaseGpu();
        s_UploadedMeshes.Clear();
        s_LoadedShaders.Clear();
        s_Textures.Clear();
    }
}

public static partial class Graphics
{
    /// <summary>Copies a texture into a render texture, or (null) into the current camera's view.</summary>
    public static void Blit(Texture source, RenderTexture? destination) => RenderSystem.Blit(source, destination, null, 0);

    /// <summary>Draws a texture through one pass of a material; the source is the pass's "texture0".</summary>
    public static void Blit(Texture source, RenderTexture? destination, Material material, int pass = 0) =>
        RenderSystem.Blit(source, destination, material, pass);
}
