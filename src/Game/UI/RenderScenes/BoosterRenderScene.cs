using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Drevanto.AssetManagement;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// Stands beside the booster scene's script and shows one booster at a time: the camera goes to that
/// booster's spot and its animated object is made from the content catalogue under this scene object.
/// Callers take it from their loader's <see cref="RenderSceneLoader.CurrentRenderScene"/>.
/// </summary>
public sealed class BoosterRenderScene : Component
{
    /// <summary>One booster of the scene: where the camera looks from, and the address of its animated object.</summary>
    [Serializable]
    public sealed class PreviewBoosterData
    {
        public EBoosterType m_BoosterType;
        public Transform? m_CameraTargetTransform;
        public string m_BoosterAnimationObjectReference = "";

        public EBoosterType BoosterType => m_BoosterType;
        public Transform? CameraTargetTransform => m_CameraTargetTransform;
        public string BoosterAnimationObjectReference => m_BoosterAnimationObjectReference;
    }

    public List<PreviewBoosterData> m_PreviewBoosterDatas = new();

    private IRenderScene? m_RenderSceneComponent;
    private ContentAssetInstantiator? boosterAnimationObjectInstantiator;

    /// <summary>The booster shown last, or null.</summary>
    public PreviewBoosterData? CurrentPreviewBoosterData { get; private set; }

    /// <summary>The animated object of the booster shown, once it arrived.</summary>
    public GameObject? BoosterAnimationObject => boosterAnimationObjectInstantiator?.CreatedInstance;

    private IRenderScene? RenderSceneComponent => m_RenderSceneComponent ??= GetComponent<IRenderScene>();

    /// <summary>The booster component beside a loaded preview scene's script, or null.</summary>
    public static BoosterRenderScene? From(IRenderScene? scene) =>
        scene is Component { IsDestroyed: false } script ? script.GetComponent<BoosterRenderScene>() : null;

    /// <summary>Frames the booster of the type and makes its animated object, without waiting for it. A type the scene lacks changes nothing (logged).</summary>
    public void ShowBooster(EBoosterType boosterType)
    {
        PreviewBoosterData? data = null;
        for (var i = 0; i < m_PreviewBoosterDatas.Count && data is null; i++)
            if (m_PreviewBoosterDatas[i] is { } candidate && candidate.m_BoosterType == boosterType) data = candidate;
        if (data is null)
        {
            Log.Error("The booster scene has no booster of type " + boosterType + ".");
            return;
        }
        CurrentPreviewBoosterData = data;
        if (data.m_CameraTargetTransform is { IsDestroyed: false } target && RenderSceneComponent?.SceneCamera is { IsDestroyed: false } camera)
            camera.Transform.SetPositionAndRotation(target.Position, target.Rotation);

        // One booster at a time: the one shown before goes back.
        boosterAnimationObjectInstantiator?.Release();
        boosterAnimationObjectInstantiator = new ContentAssetInstantiator(data.m_BoosterAnimationObjectReference);
        _ = boosterAnimationObjectInstantiator.Instantiate(Transform);
    }

    protected override void OnDestroy()
    {
        boosterAnimationObjectInstantiator?.Release();
        boosterAnimationObjectInstantiator = null;
    }
}
