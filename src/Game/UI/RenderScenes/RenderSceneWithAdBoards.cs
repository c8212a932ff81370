using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>A render scene with ad boards on its walls: they load and show their ads while the scene draws, and hide when it stops.</summary>
public abstract class RenderSceneWithAdBoards : RenderScene
{
    public List<InGameAd3DComponent> ingameAds = new();

    public override void EnableRender()
    {
        base.EnableRender();
        foreach (var ad in ingameAds) if (ad.IsAlive()) ad.LoadAndShowAd();
    }

    public override void DisableRender()
    {
        base.DisableRender();
        foreach (var ad in ingameAds) if (ad.IsAlive()) ad.HideAd();
    }
}
