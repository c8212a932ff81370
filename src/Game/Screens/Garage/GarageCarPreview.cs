using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Tasks;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The garage's 3D car: one body spawned from "PlayerCar_Garage" into the garage scene and dressed again for
/// every car, tier, tire, skin and neon the player picks, with the car's name, tier stars, spec bars and a
/// locked marker beside it. A horizontal drag turns the turntable; while no finger is on it the car turns
/// slowly by itself.
/// </summary>
public class GarageCarPreview : Component
{
    /// <summary>The neon every car starts with; only it leaves the fake shadow showing.</summary>
    public const int DefaultNeonId = 1;

    /// <summary>How long a selection waits between looks at a template load another selection started.</summary>
    public const int TemplateWaitMilliseconds = 100;

    /// <summary>Tier stars of a car (a fully upgraded car shows all of them).</summary>
    public const int MaxTierStars = 3;

    public TextLabel? carLabel;
    public ProgressStickBar? carTierStars;
    public GameObject? lockedObj;
    public RenderSceneLoader? carRenderScene;
    public CarSpecValuePanel? specPanel;
    public HorizontalDragEventResender? carRotationInputArea;


    private bool isCarTemplateBeingLoaded;
    private CarVisualConfigurator? carVisualConfigurator;
    private Transform? carPreviewPivot;
    private bool m_Initialized;
    // Loaded by the first selection and kept for the run (its handle is never released).
    private GameObject? m_Template;
    private int m_TemplateFailures;
    // Counts SetCar calls: only the newest one may say the preview is idle again.
    private int m_CarRequest;

    /// <summary>Raised when a <see cref="SetCar"/> has finished with the car in place.</summary>
    public event Action? CarLoaded;

    /// <summary>The car of the last finished <see cref="SetCar"/>; -1 before any.</summary>
    public int LoadedCarID { get; private set; } = -1;

    /// <summary>The last value given to <see cref="SetShown"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>A <see cref="SetCar"/> is running (a car caught up from a <see cref="CarLoaded"/> handler included).</summary>
    public bool IsCarBeingLoaded { get; private set; }

    public bool IsSceneLoading => carRenderScene is { IsLoading: true };

    public bool IsSceneLoaded => carRenderScene is { IsLoaded: true };

    /// <summary>The scene's shadow patch under the car, if the scene is loaded.</summary>
    public GameObject? FakeShadow => Scene?.FakeShadow is { } shadow && shadow.IsAlive() ? shadow : null;

    /// <summary>The configurator of the spawned car, while it lives.</summary>
    public CarVisualConfigurator? CarVisualConfigurator => carVisualConfigurator.IsAlive() ? carVisualConfigurator : null;

    private SingleObjectRenderScene? Scene => carRenderScene?.CurrentRenderScene as SingleObjectRenderScene;

    /// <summary>Wires the drag area and starts loading the scene without drawing it. Called once by the screen.</summary>
    public void Initialize()
    {
        if (m_Initialized) return;
        m_Initialized = true;
        if (carRotationInputArea is not null)
        {
            carRotationInputArea.PointerDownEventOccured += OnPointerDown;
            carRotationInputArea.DragEventOccured += PerformCarManualRotation;
            carRotationInputArea.PointerUpEventOccured += OnPointerUp;
        }
        if (carRenderScene is null)
        {
            Log.Error("The garage car preview has no scene loader; it shows no car.");
            return;
        }
        carRenderScene.Load(null);
        carRenderScene.SetRenderSceneRendererState(false);
    }

    /// <summary>Switches the preview's drawing; showing a scene that is not loaded loads it.</summary>
    public void SetShown(bool isOn)
    {
        IsShown = isOn;
        if (carRenderScene is null) return;
        if (!isOn) carRenderScene.SetRenderSceneRendererState(false);
        else if (carRenderScene.IsLoaded) carRenderScene.SetRenderSceneRendererState(true);
        else carRenderScene.Load(null);
    }

    /// <summary>Shows a car and tier: the labels at once, the body once it is built (then <see cref="CarLoaded"/>).</summary>
    public void SetCar(int carId, int carTier) => SetCarAsync(carId, carTier).Forget();

    /// <summary>As <see cref="SetCar"/>, for callers that wait for the body.</summary>
    public async Task SetCarAsync(int carId, int carTier)
    {
        var request = ++m_CarRequest;
        IsCarBeingLoaded = true;
        try
        {
            var car = The.CarBank?.GetItemT(carId);
            var tier = The.CarBank?.GetCarTier(carId, carTier);
            ShowCarInfo(carId, carTier, car);

            while (isCarTemplateBeingLoaded) await Async.Delay(TemplateWaitMilliseconds);
            if (IsDestroyed) return;
            // Without the template there is no car to show: the selection ends without CarLoaded.
            if (CarVisualConfigurator is null && !await SpawnTemplate()) return;

            // A car or tier the catalogue lacks (logged there) or a body that fails to build keeps the body
            // shown before; the selection still ends, so the screen goes on with its choices.
            var configurator = carVisualConfigurator!;
            if (tier is not null)
            {
                try
                {
                    await configurator.SetCar(tier, false);
                }
                catch (Exception e)
                {
                    Log.Exception("The garage preview could not build car " + carId + " tier " + carTier + ".", e);
                }
            }
            if (IsDestroyed || !configurator.IsAlive()) return;
            if (Scene?.SpawnedObject is { } spawned) PreviewCars.Prepare(spawned, Constants.GarageSceneLayer);
            LoadedCarID = carId;
            // A handler may start the next car at once; it then holds the flag until its own car is in.
            if (request == m_CarRequest) IsCarBeingLoaded = false;
            CarLoaded?.Invoke();
        }
        finally
        {
            if (request == m_CarRequest) IsCarBeingLoaded = false;
        }
    }

    public void ApplyTire(int tireId)
    {
        if (CarVisualConfigurator is not { } configurator) return;
        configurator.ApplyTire(The.CarTiresBank?.GetItemT(tireId));
        configurator.GameObject.SetLayerForAllInChildAndParent(Constants.GarageSceneLayer);
    }

    public void ApplySkin(int skinId) => CarVisualConfigurator?.ApplySkin(The.CarSkinsBank?.GetItemT(skinId));

    public void ApplyNeon(int neonId)
    {
        if (CarVisualConfigurator is { } configurator)
        {
            configurator.ApplyNeon(The.CarNeonsBank?.GetItemT(neonId));
            configurator.GameObject.SetLayerForAllInChildAndParent(Constants.GarageSceneLayer);
        }
        FakeShadow?.SetActive(neonId == DefaultNeonId);
    }

    /// <summary>
    /// One drag step: the pivot's parent turns about the vertical axis only, to its yaw (in 0..360) less
    /// <paramref name="value"/>, so a drag to the right lowers the yaw.
    /// </summary>
    public void PerformCarManualRotation(float value)
    {
        var turntable = GetCarPreviewPivot()?.Parent;
        if (turntable is null) return;
        var yaw = turntable.EulerAngles.Y;
        turntable.EulerAngles = new System.Numerics.Vector3(0f, yaw - value, 0f);
    }

    /// <summary>Plays or pauses the pivot's own slow turn.</summary>
    public void SwitchCarPreviewAutoRotation(bool enable)
    {
        var turn = GetCarPreviewPivot()?.GameObject.GetComponent<PreviewAutoRotation>();
        if (turn is null) return;
        if (enable) turn.Play();
        else turn.Pause();
    }

    /// <summary>The scene's pivot, taken from the loaded scene on first use and again after the scene came back.</summary>
    public Transform? GetCarPreviewPivot()
    {
        if (carPreviewPivot.IsAlive()) return carPreviewPivot;
        carPreviewPivot = Scene?.Pivot is { } pivot && pivot.IsAlive() ? pivot : null;
        return carPreviewPivot;
    }

    protected override void OnDestroy()
    {
        if (carRotationInputArea is null) return;
        carRotationInputArea.PointerDownEventOccured -= OnPointerDown;
        carRotationInputArea.DragEventOccured -= PerformCarManualRotation;
        carRotationInputArea.PointerUpEventOccured -= OnPointerUp;
    }

    private void OnPointerDown() => SwitchCarPreviewAutoRotation(false);

    private void OnPointerUp() => SwitchCarPreviewAutoRotation(true);

    private void ShowCarInfo(int carId, int carTier, Car? car)
    {
        specPanel?.SetCar(carId);
        if (carLabel is not null) carLabel.Text = car?.carName ?? "";
        carTierStars?.SetValue(UpgradeCarHelper.IsCarTierAndSpecsFullyUpgraded(carId) ? MaxTierStars : carTier, MaxTierStars);
        lockedObj?.SetActive(PlayerProfile.Current?.CarDatas.IsReceived(carId) != true);
    }

    // The template is loaded once for the run; a load that fails leaves nothing behind, so the next selection tries again.
    private async Task<bool> SpawnTemplate()
    {
        isCarTemplateBeingLoaded = true;
        try
        {
            if (!m_Template.IsAlive())
            {
                var handle = ContentCatalog.LoadAssetAsync<GameObject>(Constants.PlayerCarForGarageTemplateAddress);
                try
                {
                    m_Template = await handle.Task;
                }
                catch (Exception e)
                {
                    handle.Release();
                    // Every selection tries again; a template that stays broken is an error once, then a warning.
                    var line = "The garage car template '" + Constants.PlayerCarForGarageTemplateAddress + "' did not load: " + e.Message;
                    if (m_TemplateFailures++ == 0) Log.Error(line);
                    else Log.Warning(line + " (try " + m_TemplateFailures + ")");
                    return false;
                }
            }
            var template = m_Template!;
            if (IsDestroyed) return false;
            if (Scene is not { } scene)
            {
                Log.Error("The garage car scene is not loaded; the car can't be shown.");
                return false;
            }
            var spawned = scene.Spawn(template);
            var configurator = spawned?.GetComponentInChildren<CarVisualConfigurator>(true);
            if (configurator is null)
            {
                Log.Error("The garage car template '" + Constants.PlayerCarForGarageTemplateAddress + "' has no car visual configurator.");
                if (spawned.IsAlive()) EngineObject.Destroy(spawned);
                return false;
            }
            configurator.SetVisualOnlyState(true);
            carVisualConfigurator = configurator;
            return true;
        }
        finally
        {
            isCarTemplateBeingLoaded = false;
        }
    }
}
