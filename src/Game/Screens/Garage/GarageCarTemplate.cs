using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// "PlayerCar_Garage": the car the 3D previews dress up. A visual-only <see cref="CarVisualConfigurator"/> with
/// four wheel models on their mounts and an empty neon slot, and no body until the first SetCar brings the
/// tier's; no rigid body, wheel colliders, actor or driving parts, so it never joins the race's physics.
/// The template stands on the ground at its origin, the way a preview's pivot expects it.
/// </summary>
public static class GarageCarTemplate
{
    public const string Address = Constants.PlayerCarForGarageTemplateAddress;

    /// <summary>Registers the template with the content catalogue.</summary>
    public static void Register() => ContentCatalog.RegisterTemplate(Address, Build);

    /// <summary>A live copy of the visual-only preview car under <paramref name="parent"/>, on the scene's layer.</summary>
    public static GameObject Spawn(Transform parent, int layer)
    {
        var template = Build();
        var car = EngineObject.Instantiate(template, parent);
        EngineObject.Destroy(template);
        car.SetActive(true);
        car.SetLayerForAllInChildAndParent(layer);
        return car;
    }

    public static GameObject Build()
    {
        // The wheel mounts of the race car's template, so a body sits on its wheels as it does on the track.
        var style = CarModelStyles.All[0];
        var ride = style.WheelRadius + CarTemplates.SuspensionTravel * 0.5f;
        var root = GameObject.CreateTemplate(Address);
        root.Layer = Constants.GarageSceneLayer;

        var car = CarObjects.Child("Car", root.Transform);
        car.Transform.LocalPosition = new Vector3(0f, ride, 0f);
        var mounts = CarModelBuilder.WheelMounts(style);
        var models = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var mount = CarObjects.Child(i < 2 ? "FrontWheel" : "RearWheel", car.Transform);
            // Where a resting car's suspension holds its wheel: half the travel below the mount.
            mount.Transform.LocalPosition = mounts[i] - new Vector3(0f, CarTemplates.SuspensionTravel * 0.5f, 0f);
            models[i] = CarModelBuilder.BuildWheel(style.WheelRadius, mount.Transform);
        }
        var neon = CarObjects.Child("Neon", car.Transform);
        neon.Transform.LocalPosition = new Vector3(0f, 0.06f - ride, 0f);
        neon.Transform.LocalScale = new Vector3(style.Width + 0.4f, 1f, style.Length + 0.2f);

        var configurator = car.AddComponent<CarVisualConfigurator>();
        configurator.visualOnly = true;
        configurator.tireForwardLeft = models[0];
        configurator.tireForwardRight = models[1];
        configurator.tireBackLeft = models[2];
        configurator.tireBackRight = models[3];
        configurator.currentNeon = neon;
        return root;
    }
}

