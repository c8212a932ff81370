using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// The car shop's preview: a row of car slots, each showing an offered car's base tier with the parts that
/// come with it (the default tire when it has none), and ad boards that show while the scene draws.
/// </summary>
public class ShopRenderScene : RenderSceneWithAdBoards
{
    /// <summary>The tire of a car that comes without one.</summary>
    public CarTire? defaultCarTire;

    /// <summary>One configurator per car slot, in slot order.</summary>
    public List<CarVisualConfigurator> carConfigs = new();

    /// <summary>Raised by <see cref="PlayPurchaseCar"/> with the slot index.</summary>
    public readonly List<Action<int>> onPurchaseWithIndex = new();

    private readonly List<int> m_ShownCarIds = new();

    /// <summary>The car each slot was last set up with, in slot order (-1: empty).</summary>
    public IReadOnlyList<int> ShownCarIds => m_ShownCarIds;

    /// <summary>
    /// Sets every slot up with a car of the list: slot i shows the id at i modulo the list's length, so a
    /// short list repeats from its start. The caller's list is not changed. An empty list leaves every slot empty.
    /// </summary>
    public void SetCars(IReadOnlyList<int> carIds)
    {
        List<int> ids = carIds is null ? [] : new(carIds);
        m_ShownCarIds.Clear();
        if (ids.Count == 0)
        {
            Log.Error("The car shop scene was given no cars; its slots stay empty.");
            for (var i = 0; i < carConfigs.Count; i++)
            {
                m_ShownCarIds.Add(-1);
                if (carConfigs[i].IsAlive()) carConfigs[i].GameObject.SetActive(false);
            }
            return;
        }
        for (var i = 0; i < carConfigs.Count; i++)
        {
            var id = ids[i % ids.Count];
            m_ShownCarIds.Add(id);
            if (!carConfigs[i].IsAlive()) continue;
            carConfigs[i].GameObject.SetActive(true);
            SetSlotAsync(carConfigs[i], id).Forget();
        }
    }

    /// <summary>The effect of buying the car of a slot.</summary>
    public void PlayPurchaseCar(int carIndex)
    {
        for (var i = 0; i < onPurchaseWithIndex.Count; i++) onPurchaseWithIndex[i](carIndex);
    }

    /// <summary>One slot: the car's base tier, then its own skin, tire (or the default one) and neon.</summary>
    internal async Task SetSlotAsync(CarVisualConfigurator slot, int carId)
    {
        var car = The.CarBank?.GetItemT(carId);
        if (car?.BaseTier is not { } tier) return;
        await slot.SetCar(tier, false);
        if (IsDestroyed || slot.IsDestroyed) return;
        if (car.connectedSkin != 0) slot.ApplySkin(The.CarSkinsBank?.GetItemT(car.connectedSkin));
        slot.ApplyTire(car.connectedTire != 0 ? The.CarTiresBank?.GetItemT(car.connectedTire) : defaultCarTire);
        if (car.connectedNeon != 0) slot.ApplyNeon(The.CarNeonsBank?.GetItemT(car.connectedNeon));
        PreviewCars.Prepare(slot.GameObject, Constants.PitstopSceneLayer);
    }
}
