using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// Ties a raw image to a preview scene: showing the image loads the scene and shows its camera's picture
/// once loaded; hiding it unloads the scene, or with <see cref="UnloadOnHide"/> off only stops its drawing.
/// Screens show or hide the image's object and need nothing else.
/// </summary>
public sealed class UIRenderSceneImage : Component
{
    public const int DefaultResolution = 512;

    public RawImage? img;
    public RenderSceneLoader? sceneLoader;
    public bool UnloadOnHide = true;
    public bool AutoCreateTexture = true;
    public RenderTexture? RendTexture;
    public (int Width, int Height) RenderResolution = (DefaultResolution, DefaultResolution);

    private bool isActiveInHierarchy;

    public RenderSceneLoader.SceneID? SceneId => sceneLoader?.Scene;

    protected override void OnEnable()
    {
        isActiveInHierarchy = true;
        if (img is null || sceneLoader is null)
        {
            Log.Error("A render scene image on '" + GameObject.Name + "' lacks its image or its scene loader; it shows nothing.");
            return;
        }
        if (AutoCreateTexture)
        {
            // A texture kept from the last showing (the scene stayed loaded) is drawn into again.
            if (RendTexture is null)
            {
                var (width, height) = RenderResolution;
                if (width <= 0 || height <= 0)
                {
                    Log.Error("Render resolution " + width + "x" + height + " of '" + GameObject.Name + "' is not a texture size; using " + DefaultResolution + "x" + DefaultResolution + ".");
                    width = height = DefaultResolution;
                }
                RendTexture = new RenderTexture(width, height) { Name = "Render scene " + sceneLoader.Scene.sceneName };
            }
            RendTexture.Create();
        }
        img.Enabled = false;
        sceneLoader.Load(OnSceneLoaded);
    }

    private void OnSceneLoaded()
    {
        if (!isActiveInHierarchy || img is null || sceneLoader is null) return;
        img.Texture = RendTexture;
        sceneLoader.CurrentRenderScene?.SetRenderTexture(RendTexture);
        img.Enabled = true;
    }

    protected override void OnDisable()
    {
        isActiveInHierarchy = false;
        if (img is null || sceneLoader is null) return;
        if (UnloadOnHide)
        {
            if (AutoCreateTexture) ReleaseTexture();
            sceneLoader.Unload(null);
        }
        else
        {
            sceneLoader.SetRenderSceneRendererState(false);
        }
    }

    protected override void OnDestroy()
    {
        if (AutoCreateTexture) ReleaseTexture();
    }

    /// <summary>Takes the texture off the image and off the scene's camera (another loader may show the scene on), then releases it.</summary>
    private void ReleaseTexture()
    {
        if (RendTexture is null) return;
        if (img is { IsDestroyed: false }) img.Texture = null;
        if (sceneLoader is { IsDestroyed: false } loader && loader.CurrentRenderScene is { } scene &&
            scene is not EngineObject { IsDestroyed: true } && ReferenceEquals(scene.SceneCamera?.TargetTexture, RendTexture))
            scene.SetRenderTexture(null);
        RendTexture.Release();
        RendTexture = null;
    }
}
