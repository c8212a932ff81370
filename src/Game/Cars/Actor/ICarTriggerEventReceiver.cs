namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Something that reacts when a car's trigger touches it.</summary>
public interface ICarTriggerEventReceiver
{
    /// <summary>A car trigger touched this receiver.</summary>
    void OnCarTriggerTriggered(CarTrigger carTrigger);
}
