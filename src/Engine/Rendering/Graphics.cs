namespace Drevanto.Engine.Rendering;

/// <summary>Whether a GPU is there to draw with, and the GPU resources made so far.</summary>
public static class Graphics
{
    private static readonly List<Mesh> s_UploadedMeshes = new();
    private static readonly List<Shader> s_LoadedShaders = new();

    /// <summary>True while a window with a graphics context is open; headless runs leave it false and do no GPU work.</summary>
    public static bool IsAvailable { get; internal set; }

    internal static void Track(Mesh mesh) => s_UploadedMeshes.Add(mesh);
    internal static void Untrack(Mesh mesh) => s_UploadedMeshes.Remove(mesh);
    internal static void Track(Shader shader) => s_LoadedShaders.Add(shader);
    internal static void Untrack(Shader shader) => s_LoadedShaders.Remove(shader);

    /// <summary>Frees every GPU resource while the context still exists; CPU data stays, so a new context can upload again.</summary>
    internal static void ReleaseAll()
    {
        for (var i = s_UploadedMeshes.Count - 1; i >= 0; i--) s_UploadedMeshes[i].ReleaseGpu();
        for (var i = s_LoadedShaders.Count - 1; i >= 0; i--) s_LoadedShaders[i].ReleaseGpu();
        s_UploadedMeshes.Clear();
        s_LoadedShaders.Clear();
    }
}
