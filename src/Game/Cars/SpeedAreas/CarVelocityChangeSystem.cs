using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>One speed-boost effect per car, across however many overlapping areas the car is in.</summary>
public class CarVelocityChangeSystem : Singleton<CarVelocityChangeSystem>
{
    private readonly Dictionary<CarActor, CarSpeedBoostAreaEffect> effects = new();

    /// <summary>Ends every effect when the level completes or is cleared.</summary>
    public CarVelocityChangeSystem()
    {
        The.EventManager.LevelCompleted.Subscribe(_ => Clear());
        The.EventManager.LevelCleared.Subscribe(Clear);
        The.EventManager.CarFinished.Subscribe(OnCarFinished);
    }

    /// <summary>The car's effect, if any.</summary>
    public CarSpeedBoostAreaEffect? GetEffect(CarActor car) => effects.TryGetValue(car, out var e) ? e : null;

    /// <summary>A car entered an area.</summary>
    public void OnCarEnteredArea(CarActor car, CarVelocityChangeArea area)
    {
        if (car.IsFinished) return;
        if (!effects.TryGetValue(car, out var effect)) effects[car] = effect = new CarSpeedBoostAreaEffect(car);
        effect.Enter(area);
    }

    /// <summary>A car left an area.</summary>
    public void OnCarLeftArea(CarActor car, CarVelocityChangeArea area)
    {
        if (effects.TryGetValue(car, out var effect)) effect.Exit(area);
    }

    private void OnCarFinished(CarActor car)
    {
        if (effects.TryGetValue(car, out var effect)) effect.Remove();
    }

    private void Clear()
    {
        foreach (var e in effects.Values) e.Remove();
        effects.Clear();
    }
}
