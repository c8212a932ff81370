using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>One speed-boost effect per car, across however many overlapping areas the car is in.</summary>
public class CarVelocityChangeSystem : Singleton<CarVelocityChangeSystem>
{
    // Room for a race's cars from the start, so a car's first pad doesn't grow the tables.
    private const int CarsRoom = 16;
    private readonly Dictionary<CarActor, CarSpeedBoostAreaEffect> carActorToCarSpeedBoostAreaEffectMap = new(CarsRoom);
    private readonly List<CarActor> clearBuffer = new(CarsRoom);
    // Each car's effect once it has had one, started again at its next area instead of made anew.
    private readonly Dictionary<CarActor, CarSpeedBoostAreaEffect> keptEffects = new(CarsRoom);

    /// <summary>Ends every effect when the level completes or is cleared, and a car's when it finishes.</summary>
    public CarVelocityChangeSystem()
    {
        The.EventManager.LevelCompleted.Subscribe(_ => ClearAll());
        The.EventManager.LevelCleared.Subscribe(ClearAll);
        The.EventManager.CarFinished.Subscribe(Clear);
        The.EventManager.RaceStarted.Subscribe(MakeEffects);
    }

    // Every car's effect and modifiers are made as the race starts, so a car's first speed pad allocates nothing.
    private void MakeEffects()
    {
        foreach (var car in GameUtils.GetAllCarsInRace())
        {
            if (car is null || keptEffects.ContainsKey(car)) continue;
            var effect = new CarSpeedBoostAreaEffect(car);
            EndWithModifiers(effect, car);
            effect.CreateMaxSpeedModifier();
            effect.CreateVelocityModifier();
            keptEffects[car] = effect;
        }
    }

    /// <summary>The car's effect, if any.</summary>
    public CarSpeedBoostAreaEffect? GetEffect(CarActor car) => carActorToCarSpeedBoostAreaEffectMap.TryGetValue(car, out var e) ? e : null;

    /// <summary>A car entered an area: a new effect, or the running one back to full (it keeps its first area).</summary>
    public void OnCarEnteredArea(CarActor car, CarVelocityChangeArea area)
    {
        if (car.IsFinished) return;
        if (carActorToCarSpeedBoostAreaEffectMap.TryGetValue(car, out var running))
        {
            running.Restore(area);
            return;
        }
        if (keptEffects.TryGetValue(car, out var effect)) effect.Begin(area);
        else
        {
            effect = new CarSpeedBoostAreaEffect(car, area);
            EndWithModifiers(effect, car);
            keptEffects[car] = effect;
        }
        carActorToCarSpeedBoostAreaEffectMap[car] = effect;
        car.SetMovementParameterModifier(effect.CreateMaxSpeedModifier());
        car.SetMovementParameterModifier(effect.CreateVelocityModifier());
        The.EventManager.CarEnteredSpeedBoostArea.Invoke(car);
    }

    // Apart from the callers: a lambda over a parameter makes its closure at every call of the method that holds it.
    private void EndWithModifiers(CarSpeedBoostAreaEffect effect, CarActor car) => effect.OnEffectEnded += () => RemoveModifiers(car);

    public void OnCarLeftArea(CarActor car, CarVelocityChangeArea area)
    {
        if (carActorToCarSpeedBoostAreaEffectMap.TryGetValue(car, out var effect)) effect.OnCarLeftArea(area);
    }

    /// <summary>Removes the car's modifiers and drops its effect; nothing for a car without one.</summary>
    public void RemoveModifiers(CarActor car)
    {
        if (!carActorToCarSpeedBoostAreaEffectMap.Remove(car, out var effect)) return;
        effect.Stop();
        if (effect.CarMaxSpeedParameterModifier is { } maxSpeed) car.RemoveMovementParameterModifier(maxSpeed);
        if (effect.CarVelocityParameterModifier is { } velocity) car.RemoveMovementParameterModifier(velocity);
        The.EventManager.CarLeftSpeedBoostArea.Invoke(car);
    }

    private void Clear(CarActor car) => RemoveModifiers(car);

    private void ClearAll()
    {
        clearBuffer.Clear();
        clearBuffer.AddRange(carActorToCarSpeedBoostAreaEffectMap.Keys);
        foreach (var car in clearBuffer) RemoveModifiers(car);
        clearBuffer.Clear();
        // The level's cars go with it.
        keptEffects.Clear();
    }
}
