using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// The common script of the preview scenes: owns the scene's camera, light and objects and switches them
/// on and off. The camera draws only while the scene is switched on and has a texture to draw into, so a
/// preview never paints over the screen.
/// </summary>
public class RenderScene : Component, IRenderScene
{
    /// <summary>The scene that the game's own objects live in.</summary>
    public const string MainSceneName = "MainScene";

    public Camera? Cam;
    public Light? Light;
    public GameObject[] SceneObjects = [];

    private bool m_RenderEnabled;

    protected override void Awake()
    {
        // The scene's own camera and light: searching every loaded object could take the game's camera.
        Cam ??= GetComponentInChildren<Camera>(true);
        Light ??= GetComponentInChildren<Light>(true);
    }

    public virtual Camera? SceneCamera => Cam;

    public virtual void SetRenderTexture(RenderTexture? texture)
    {
        if (Cam is null) return;
        Cam.TargetTexture = texture;
        if (m_RenderEnabled) Cam.Enabled = texture is not null;
    }

    public virtual void SetParameters(RenderSceneParameters? parameters) { }

    public virtual void DisableRender()
    {
        try
        {
            m_RenderEnabled = false;
            if (Cam is not null) Cam.Enabled = false;
            for (var i = 0; i < SceneObjects.Length; i++)
                if (SceneObjects[i].IsAlive()) SceneObjects[i].SetActive(false);
            var own = GameObject.Scene;
            if (own is null || !ReferenceEquals(SceneManager.ActiveScene, own)) return;
            // Back to the main scene; without one, to the scene new objects went to meanwhile.
            var main = SceneManager.GetSceneByName(MainSceneName) ?? SceneManager.ObjectScene;
            if (!ReferenceEquals(main, own)) SceneManager.SetActiveScene(main);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public virtual void EnableRender()
    {
        if (Cam is null) return;
        m_RenderEnabled = true;
        Cam.Enabled = Cam.TargetTexture is not null;
        for (var i = 0; i < SceneObjects.Length; i++)
            if (SceneObjects[i].IsAlive()) SceneObjects[i].SetActive(true);
        // The scene lends its render settings only: objects made meanwhile without a parent still go to
        // the main scene, so nothing vanishes when this preview is unloaded.
        if (GameObject.Scene is { IsLoaded: true } own) SceneManager.LendActiveScene(own);
    }

    /// <summary>Activates this object for one drawn frame, then deactivates it again.</summary>
    public void EnableRenderForOneFrame()
    {
        GameObject.SetActive(true);
        StartRoutine(DeactivateAfterAFrame());
    }

    private IEnumerator DeactivateAfterAFrame()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        GameObject.SetActive(false);
    }
}
