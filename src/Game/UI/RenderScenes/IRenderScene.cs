using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>The script of a 3D preview scene: its camera, what it draws into, what it shows, and its drawing switch.</summary>
public interface IRenderScene
{
    Camera? SceneCamera { get; }

    /// <summary>The camera draws into this texture from now on.</summary>
    void SetRenderTexture(RenderTexture? texture);

    /// <summary>Hands the scene what it is to show; each kind of scene reads its own parameters record.</summary>
    void SetParameters(RenderSceneParameters? parameters);

    /// <summary>The camera and the scene's objects stop drawing.</summary>
    void DisableRender();

    /// <summary>The camera and the scene's objects draw again.</summary>
    void EnableRender();
}

/// <summary>The base of the parameters records of the preview scenes that take any.</summary>
public record RenderSceneParameters;
