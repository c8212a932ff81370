using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// The car upgrade screen's preview: the player's car in the workshop, its spec-upgrade effect and the
/// tier-up show, in which the car drives off, comes back as the next tier and parks. The show's timeline
/// calls <see cref="OnCarReplce"/>, <see cref="OnCarParkBack"/> and <see cref="OnCarLevelUpFinish"/> at its
/// moments; the scene's ad boards show while the scene draws.
/// </summary>
public class PitStopRenderScene : RenderSceneWithAdBoards
{
    /// <summary>The workshop's car.</summary>
    public CarVisualConfigurator? car;

    /// <summary>Raised by <see cref="PlayUpgradeSpec"/>: the sparks over the car.</summary>
    public readonly List<Action> onUpgradeSpec = new();
    /// <summary>Raised by <see cref="PlayUpgradeTier"/>: the tier-up timeline starts.</summary>
    public readonly List<Action> onUpgradeTierStart = new();
    public readonly List<Action> onUpgradeTierReplace = new();
    public readonly List<Action> onUpgradeTierParkBack = new();
    public readonly List<Action> onUpgradeTierFinish = new();

    private int currentCarID = -1;
    private int currentCarTier = -1;
    private Action? carReplaceCallback;
    private Action? levelUpFinishCallback;

    public CarVisualConfigurator? CurrentCar => car;

    /// <summary>The car and tier whose body is shown (or being built); -1 before any.</summary>
    public (int CarId, int Tier) CurrentCarAndTier => (currentCarID, currentCarTier);

    /// <summary>Shows a car and tier dressed in the player's chosen skin, tire and neon; a car already shown only changes clothes.</summary>
    public void SetCar(int carID, int carTier) => SetCarAsync(carID, carTier).Forget();

    /// <summary>As <see cref="SetCar"/>, for callers that wait for it.</summary>
    public async Task SetCarAsync(int carID, int carTier)
    {
        if (car is null)
        {
            Log.Error("The pit stop scene has no car to show car " + carID + " on.");
            return;
        }
        if (carID != currentCarID || carTier != currentCarTier)
        {
            currentCarID = carID;
            currentCarTier = carTier;
            var tier = The.CarBank?.GetCarTier(carID, carTier);
            if (tier is not null)
            {
                try
                {
                    await car.SetCar(tier, false);
                }
                catch
                {
                    // Nothing of the new body is shown, so the same car asked again must build it again.
                    if (currentCarID == carID && currentCarTier == carTier) currentCarID = currentCarTier = -1;
                    throw;
                }
            }
        }
        if (IsDestroyed || car.IsDestroyed) return;
        var profile = PlayerProfile.Current;
        if (profile is not null)
        {
            car.ApplySkin(The.CarSkinsBank?.GetItemT(profile.CarSkinDatas.selectedId));
            car.ApplyTire(The.CarTiresBank?.GetItemT(profile.CarTireDatas.selectedId));
            car.ApplyNeon(The.CarNeonsBank?.GetItemT(profile.CarNeonDatas.selectedId));
        }
        PreviewCars.Prepare(car.GameObject, Constants.PitstopSceneLayer);
    }

    /// <summary>The effect of one spec upgrade.</summary>
    public void PlayUpgradeSpec() => Raise(onUpgradeSpec);

    /// <summary>Starts the tier-up show: <paramref name="onCarReplace"/> when the car is out of sight, <paramref name="onFinish"/> at its end.</summary>
    public void PlayUpgradeTier(Action? onCarReplace, Action? onFinish)
    {
        carReplaceCallback = onCarReplace;
        levelUpFinishCallback = onFinish;
        Raise(onUpgradeTierStart);
    }

    /// <summary>The timeline's moment where the car is out of sight and can be replaced.</summary>
    public void OnCarReplce()
    {
        var callback = carReplaceCallback;
        carReplaceCallback = null;
        callback?.Invoke();
        Raise(onUpgradeTierReplace);
    }

    /// <summary>The timeline's moment where the new car has parked again.</summary>
    public void OnCarParkBack() => Raise(onUpgradeTierParkBack);

    /// <summary>The timeline's end.</summary>
    public void OnCarLevelUpFinish()
    {
        var callback = levelUpFinishCallback;
        levelUpFinishCallback = null;
        callback?.Invoke();
        Raise(onUpgradeTierFinish);
    }

    internal static void Raise(List<Action> handlers)
    {
        for (var i = 0; i < handlers.Count; i++) handlers[i]();
    }
}
