using Drevanto.Engine;
using Vexlon.Drevanto.AssetManagement;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>A preview that shows one object loaded from the content catalogue by address.</summary>
public class RenderSceneWithContent : RenderScene
{
    /// <summary>What to show in place of the current object.</summary>
    public sealed record Parameters(string contentAssetReference) : RenderSceneParameters;

    public string contentAssetReference = "";
    public Transform? contentSpawnPivot;
    public bool loadContentOnCreation;

    private ContentAssetInstantiator? m_Instantiator;

    /// <summary>The object shown, once it arrived.</summary>
    public GameObject? Content => m_Instantiator?.CreatedInstance;

    protected override void Start()
    {
        if (loadContentOnCreation) LoadContent();
    }

    public override void SetParameters(RenderSceneParameters? parameters)
    {
        if (parameters is not Parameters record) return;
        ReleaseContent();
        contentAssetReference = record.contentAssetReference ?? "";
        LoadContent();
    }

    /// <summary>Gives the object back (also while it is still on its way).</summary>
    public void ReleaseContent()
    {
        m_Instantiator?.Release();
        m_Instantiator = null;
    }

    protected override void OnDestroy() => ReleaseContent();

    private void LoadContent()
    {
        m_Instantiator = new ContentAssetInstantiator(contentAssetReference);
        _ = m_Instantiator.Instantiate(contentSpawnPivot is { IsDestroyed: false } pivot ? pivot : Transform);
    }
}
