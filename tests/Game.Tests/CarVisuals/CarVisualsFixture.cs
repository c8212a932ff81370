using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.CarVisuals;

/// <summary>Counts the bodies made from a template and keeps the last one's address.</summary>
internal sealed class BodyProbe : Component
{
    public static readonly List<string> Made = new();
    public string Address = "";

    protected override void Awake() => Made.Add(Address);
}

internal static class CarVisualsFixture
{
    /// <summary>Registers a body template per address; each copy reports itself through <see cref="BodyProbe"/>.</summary>
    public static void RegisterBodies(params string[] addresses)
    {
        BodyProbe.Made.Clear();
        foreach (var address in addresses)
            ContentCatalog.RegisterTemplate(address, () =>
            {
                var body = GameObject.CreateTemplate(address);
                body.AddComponent<CarBody>();
                body.AddComponent<BodyProbe>().Address = address;
                return body;
            });
    }

    public static Car CarWithTiers(params string[] addresses) => new()
    {
        m_ID = 7,
        tiers = addresses.Select(a => new CarTier { carAssetReference = a }).ToArray(),
    };

    /// <summary>A car root with a configurator and four physics wheels (left ones at negative x), each with a model.</summary>
    public static (GameObject Root, CarVisualConfigurator Configurator) CarRoot(bool withSyncs)
    {
        var root = new GameObject("car");
        var configurator = root.AddComponent<CarVisualConfigurator>();
        GameObject Wheel(string name, float x, float z)
        {
            var physics = new GameObject(name);
            physics.Transform.SetParent(root.Transform);
            physics.Transform.LocalPosition = new Vector3(x, 0.4f, z);
            if (withSyncs) physics.AddComponent<WheelVisualSync>();
            var model = new GameObject(name + " model");
            model.Transform.SetParent(physics.Transform);
            if (withSyncs) physics.GetComponent<WheelVisualSync>()!.wheelModel = model;
            return model;
        }
        configurator.tireForwardLeft = Wheel("FL", -0.8f, 1.3f);
        configurator.tireForwardRight = Wheel("FR", 0.8f, 1.3f);
        configurator.tireBackLeft = Wheel("BL", -0.8f, -1.3f);
        configurator.tireBackRight = Wheel("BR", 0.8f, -1.3f);
        return (root, configurator);
    }
}
