using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

// built by the render-scenes work
/// <summary>The spec value bars and the car type marker of a car (the garage preview, the car unlock popup).</summary>
public class CarSpecValuePanel : Component
{
    /// <summary>The car whose specs were asked for last; -1 before any.</summary>
    public int ShownCarId { get; private set; } = -1;

    /// <summary>Shows the car's spec values against the best of all cars, and its type.</summary>
    public virtual void SetCar(int carId) => ShownCarId = carId;
}
