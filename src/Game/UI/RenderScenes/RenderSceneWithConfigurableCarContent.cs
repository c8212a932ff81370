using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AssetManagement;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// A preview of one car dressed from parameters (the car special offer): the car template is made when the
/// scene is, and a car set before it arrived is put on as soon as it does.
/// </summary>
public class RenderSceneWithConfigurableCarContent : RenderScene
{
    /// <summary>The car to show: its tier and the skin, tire and neon it wears (a missing tire is the scene's default one).</summary>
    public sealed record Parameters(CarTier carTier, CarTire? carTire, CarSkin? carSkin, CarNeon? carNeon) : RenderSceneParameters;

    /// <summary>The tire a car wears when its parameters name none.</summary>
    public int defaultCarTireID;
    public string contentAssetReference = Constants.PlayerCarForGarageTemplateAddress;
    public Transform? contentSpawnPivot;

    private ContentAssetInstantiator? m_Instantiator;
    private Parameters? parameters;
    private CarVisualConfigurator? carVisualConfigurator;
    private bool m_Destroyed;

    /// <summary>The car template has arrived and was not released since.</summary>
    public bool IsContentInstantiated => m_Instantiator is { IsInstantiated: true };

    /// <summary>The configurator of the car template, once a car was put on it.</summary>
    public CarVisualConfigurator? CarVisualConfigurator => carVisualConfigurator;

    /// <summary>The record put on last, or null.</summary>
    public Parameters? CurrentParameters => parameters;

    protected override void Start() => _ = LoadContent();

    public override void SetParameters(RenderSceneParameters? parameters)
    {
        if (parameters is not Parameters record) return;
        this.parameters = record;
        if (IsContentInstantiated) _ = Apply(record);
    }

    /// <summary>Gives the car template back and stops a car set-up under way.</summary>
    public void ReleaseContent()
    {
        m_Instantiator?.Release();
        m_Instantiator = null;
        if (carVisualConfigurator.IsAlive()) carVisualConfigurator!.InterruptCarSetupProcess();
        carVisualConfigurator = null;
    }

    protected override void OnDestroy()
    {
        m_Destroyed = true;
        ReleaseContent();
    }

    private async Task LoadContent()
    {
        var instantiator = new ContentAssetInstantiator(contentAssetReference);
        m_Instantiator = instantiator;
        await instantiator.Instantiate(contentSpawnPivot is { IsDestroyed: false } pivot ? pivot : Transform);
        if (m_Destroyed || !ReferenceEquals(instantiator, m_Instantiator)) return;
        if (!instantiator.IsInstantiated)
        {
            Log.Warning("The offer car preview has no car: '" + contentAssetReference + "' could not be made.");
            return;
        }
        if (parameters is { } waiting) await Apply(waiting);
    }

    private async Task Apply(Parameters record)
    {
        try
        {
            var configurator = m_Instantiator?.CreatedInstance?.GetComponentInChildren<CarVisualConfigurator>(true);
            carVisualConfigurator = configurator;
            if (configurator is null)
            {
                Log.Error("The car template '" + contentAssetReference + "' has no car visual configurator.");
                return;
            }
            configurator.SetVisualOnlyState(true);
            await configurator.SetCar(record.carTier, false);
            // Released, or a later record came meanwhile: that one dresses the car.
            if (!IsContentInstantiated || !ReferenceEquals(record, parameters) || !configurator.IsAlive()) return;
            if (record.carSkin is not null) configurator.ApplySkin(record.carSkin);
            configurator.ApplyTire(record.carTire ?? The.CarTiresBank?.GetItemT(defaultCarTireID));
            if (record.carNeon is not null) configurator.ApplyNeon(record.carNeon);
            configurator.GameObject.SetLayerForAllInChildAndParent(Constants.OfferRenderSceneLayer);
        }
        catch (Exception e)
        {
            Log.Exception("dressing the offer car", e);
        }
    }
}
