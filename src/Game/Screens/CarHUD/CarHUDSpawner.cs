using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.UI;

/// <summary>Puts the car's labels in the scene while the car is enabled and takes them away when it is disabled.</summary>
public class CarHUDSpawner : Component
{
    public CarActor? targetCar;
    public List<CarHUDBase> carHudTemplates = new();
    public List<CarHUDBase> spawnedCarHuds = new();

    protected override void Awake() => targetCar ??= GetComponentInParent<CarActor>();

    protected override void OnEnable()
    {
        if (targetCar is null)
        {
            KorvellGames.Base.Log.Error($"The car labels of '{GameObject.Name}' have no car to follow");
            return;
        }
        foreach (var template in carHudTemplates)
        {
            if (template is null) continue;
            var hud = EngineObject.Instantiate(template);
            hud.BindToCar(targetCar);
            spawnedCarHuds.Add(hud);
        }
    }

    protected override void OnDisable()
    {
        foreach (var hud in spawnedCarHuds)
        {
            if (!hud.IsAlive()) continue;
            if (hud.TargetCar is { } car) hud.OnUnbind(car);
            hud.ClearBinding();
            EngineObject.Destroy(hud.GameObject);
        }
        spawnedCarHuds.Clear();
    }

    /// <summary>Shows or hides every spawned label (the debug menu's switch).</summary>
    public void ToggleCarHUDsVisibility(bool enable)
    {
        foreach (var hud in spawnedCarHuds)
            if (hud.IsAlive()) hud.GameObject.SetActive(enable);
    }
}
