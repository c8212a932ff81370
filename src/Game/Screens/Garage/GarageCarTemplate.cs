using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.UI;

// built by the render-scenes work: the smallest "PlayerCar_Garage" the garage needs until that work lands.
/// <summary>The garage's car: a car visual configurator alone, which takes each tier's body and nothing that drives.</summary>
public static class GarageCarTemplate
{
    public static void Register() => ContentCatalog.RegisterTemplate(Constants.PlayerCarForGarageTemplateAddress, Build);

    private static GameObject Build()
    {
        var car = GameObject.CreateTemplate(Constants.PlayerCarForGarageTemplateAddress);
        car.AddComponent<CarVisualConfigurator>().visualOnly = true;
        return car;
    }
}
