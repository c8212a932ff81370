using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Tasks;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

// built by the render-scenes work: the garage screen's preview as far as the screen needs it, until that work lands.
/// <summary>
/// The garage's 3D car: one body spawned from "PlayerCar_Garage" into the garage scene and re-dressed for
/// every car, tier, tire, paint and neon chosen, with the car's name, tier stars, stats and a lock beside
/// it. A horizontal drag turns it; while no finger is on it, it turns by itself.
/// </summary>
public class GarageCarPreview : Component
{
    public const int DefaultNeonId = 1;
    private const int TemplateWaitMilliseconds = 100;
    private const float AutoRotationDegreesPerSecond = 20f;

    /// <summary>Raised when a <see cref="SetCar"/> has finished.</summary>
    public event Action? CarLoaded;

    public TextLabel? carLabel;
    public ProgressStickBar? carTierStars;
    public GameObject? lockedObj;
    public RenderSceneLoader? carRenderScene;
    public CarSpecValuePanel? specPanel;
    public HorizontalDragEventResender? carRotationInputArea;

    private bool isCarTemplateBeingLoaded;
    private CarVisualConfigurator? carVisualConfigurator;
    private Transform? carPreviewPivot;
    private bool m_AutoRotation = true;

    public int LoadedCarID { get; private set; }
    public bool IsShown { get; private set; }
    public bool IsCarBeingLoaded { get; private set; }
    public bool IsSceneLoading => carRenderScene is { IsLoading: true };
    public bool IsSceneLoaded => carRenderScene is { IsLoaded: true };

    private SingleObjectRenderScene? Scene => carRenderScene?.CurrentRenderScene as SingleObjectRenderScene;

    public GameObject? FakeShadow => Scene?.FakeShadow;

    public void Initialize()
    {
        if (carRotationInputArea is { } area)
        {
            area.PointerDownEventOccured += () => SwitchCarPreviewAutoRotation(false);
            area.DragEventOccured += PerformCarManualRotation;
            area.PointerUpEventOccured += () => SwitchCarPreviewAutoRotation(true);
        }
        if (carRenderScene is null) return;
        carRenderScene.Load(null);
        carRenderScene.SetRenderSceneRendererState(false);
    }

    public void SetShown(bool isOn)
    {
        IsShown = isOn;
        if (carRenderScene is null) return;
        if (!isOn) carRenderScene.SetRenderSceneRendererState(false);
        else if (IsSceneLoaded) carRenderScene.SetRenderSceneRendererState(true);
        else carRenderScene.Load(null);
    }

    /// <summary>Shows the car at its tier: the texts at once, the body once it is built (then <see cref="CarLoaded"/>).</summary>
    public void SetCar(int carId, int carTier) => SetCarAsync(carId, carTier).Forget();

    private async Task SetCarAsync(int carId, int carTier)
    {
        IsCarBeingLoaded = true;
        var car = The.CarBank?.GetItemT(carId);
        var tier = The.CarBank?.GetCarTier(carId, carTier);
        specPanel?.SetCar(carId);
        if (carLabel is not null) carLabel.Text = car?.carName ?? "";
        if (UpgradeCarHelper.IsCarTierAndSpecsFullyUpgraded(carId)) carTierStars?.SetValue(CarGaragePage.TierStars, CarGaragePage.TierStars);
        else carTierStars?.SetValue(carTier, CarGaragePage.TierStars);
        lockedObj?.SetActive(PlayerProfile.Current?.CarDatas.IsReceived(carId) != true);

        while (isCarTemplateBeingLoaded) await Async.Delay(TemplateWaitMilliseconds);
        if (!carVisualConfigurator.IsAlive() && !await SpawnTemplate())
        {
            IsCarBeingLoaded = false;
            return;
        }
        if (tier is not null)
        {
            try { await carVisualConfigurator!.SetCar(tier, false); }
            catch (Exception e) { Log.Error($"The garage car {carId} could not be built: {e.Message}"); }
        }
        if (Scene?.SpawnedObject is { } body) SetLayer(body.Transform, Constants.GarageSceneLayer);
        IsCarBeingLoaded = false;
        LoadedCarID = carId;
        CarLoaded?.Invoke();
    }

    // The body went with the scene when it was unloaded: it is spawned again into the new copy.
    private async Task<bool> SpawnTemplate()
    {
        isCarTemplateBeingLoaded = true;
        try
        {
            var handle = ContentCatalog.LoadAssetAsync<GameObject>(Constants.PlayerCarForGarageTemplateAddress);
            try { await handle.Task; }
            catch (Exception) { }
            if (handle.Result is not { } template || Scene is not { } scene)
            {
                Log.Error($"The garage car '{Constants.PlayerCarForGarageTemplateAddress}' could not be loaded into the garage scene ({handle.OperationException?.Message ?? "no garage scene"}); the garage shows no car.");
                return false;
            }
            var spawned = scene.Spawn(template);
            carVisualConfigurator = spawned.GetComponentInChildren<CarVisualConfigurator>(true);
            if (carVisualConfigurator is null)
            {
                Log.Error($"'{Constants.PlayerCarForGarageTemplateAddress}' has no car visual configurator; the garage shows no car.");
                return false;
            }
            carVisualConfigurator.SetVisualOnlyState(true);
            carPreviewPivot = null;
            return true;
        }
        finally
        {
            isCarTemplateBeingLoaded = false;
        }
    }

    public void ApplyTire(int tireId)
    {
        if (!carVisualConfigurator.IsAlive()) return;
        carVisualConfigurator!.ApplyTire(The.CarTiresBank?.GetItemT(tireId));
        SetLayer(carVisualConfigurator.Transform, Constants.GarageSceneLayer);
    }

    public void ApplySkin(int skinId)
    {
        if (carVisualConfigurator.IsAlive()) carVisualConfigurator!.ApplySkin(The.CarSkinsBank?.GetItemT(skinId));
    }

    public void ApplyNeon(int neonId)
    {
        if (carVisualConfigurator.IsAlive()) carVisualConfigurator!.ApplyNeon(The.CarNeonsBank?.GetItemT(neonId));
        FakeShadow?.SetActive(neonId == DefaultNeonId);
    }

    /// <summary>Turns the car by a drag: the pivot's parent loses <paramref name="value"/> degrees of yaw.</summary>
    public void PerformCarManualRotation(float value)
    {
        if (GetCarPreviewPivot()?.Parent is not { } turntable) return;
        var yaw = turntable.LocalEulerAngles.Y % 360f;
        if (yaw < 0f) yaw += 360f;
        turntable.LocalEulerAngles = new System.Numerics.Vector3(0f, yaw - value, 0f);
    }

    public void SwitchCarPreviewAutoRotation(bool enable) => m_AutoRotation = enable;

    public Transform? GetCarPreviewPivot()
    {
        if (carPreviewPivot is null || carPreviewPivot.GameObject.IsDestroyed) carPreviewPivot = Scene?.Pivot;
        return carPreviewPivot;
    }

    protected override void Update()
    {
        if (!m_AutoRotation || !IsShown || GetCarPreviewPivot() is not { } pivot) return;
        var euler = pivot.LocalEulerAngles;
        pivot.LocalEulerAngles = euler with { Y = euler.Y + AutoRotationDegreesPerSecond * Time.DeltaTime };
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i), layer);
    }
}
