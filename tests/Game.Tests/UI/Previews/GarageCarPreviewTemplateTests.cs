using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>The preview's part of a screen template, made live on the headless canvas as a screen would make it.</summary>
public sealed class GarageCarPreviewTemplateTests : IDisposable
{
    private readonly PreviewFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void A_live_copy_shows_the_scenes_picture_the_car_name_and_stars_and_turns_the_car_under_a_drag_over_its_picture()
    {
        var area = UINode.Template("CarPreview");
        area.Rect.AnchorMin = area.Rect.AnchorMax = Vector2.Zero;
        area.Rect.AnchoredPosition = new Vector2(270f, 600f);
        area.Rect.SizeDelta = new Vector2(540f, 560f);
        GarageCarPreviewTemplate.Build(area);
        var preview = EngineObject.Instantiate(area.GameObject, m_F.Ui.Root.Transform).GetComponent<GarageCarPreview>()!;
        var raw = preview.carRenderScene!.GetComponent<RawImage>()!;
        var car = m_F.Cars.cars[0];

        preview.Initialize();
        preview.SetShown(true);
        Assert.True(m_F.Host.RunUntil(() => preview.IsSceneLoaded && raw.Enabled, 30), "the picture never showed");
        Assert.IsType<RenderTexture>(raw.Texture);
        Assert.Same(raw.Texture, preview.carRenderScene.CurrentRenderScene!.SceneCamera!.TargetTexture);
        var set = preview.SetCarAsync(car.m_ID, 0);
        Assert.True(m_F.Finish(set));

        Assert.Equal(car.carName, preview.carLabel!.Text);
        Assert.Equal(GarageCarPreview.MaxTierStars, preview.carTierStars!.SpawnedItems.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(!Vexlon.Drevanto.PlayerProfile.Current!.CarDatas.IsReceived(car.m_ID), preview.lockedObj!.ActiveSelf);

        var turntable = preview.GetCarPreviewPivot()!.Parent!;
        var before = turntable.EulerAngles.Y;
        // Window pixels: y down from the top; the picture spans 320..880 from the bottom of the 960-high screen.
        m_F.Ui.Input.PointerPosition = new Vector2(200f, 300f);
        m_F.Ui.Press(true);
        m_F.Ui.Input.PointerPosition = new Vector2(230f, 300f);
        m_F.Ui.Press(true);
        m_F.Ui.Press(false);

        // 30 px on the 540-wide headless screen is 60 on a 1080-wide one.
        Assert.Equal(-60f, (turntable.EulerAngles.Y - before + 540f) % 360f - 180f, 2);
    }
}
