using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Cars;

namespace Vexlon.Drevanto;

/// <summary>The zombie car's body copy: a box the size of the car on the "Zombie" layer, meeting zombies and nothing else.</summary>
public static class ZombieCrusherCollisionCopy
{
    /// <summary>The car (car 50) that carries the copy.</summary>
    public const string CarName = "Zombie Crusher";

    /// <summary>Adds the copy's sync to a car body of the zombie car.</summary>
    public static void AddTo(GameObject carBody, CarModelStyle style, float ride)
    {
        var sync = carBody.AddComponent<CarToZombieColliderTransformSync>();
        sync.collisionObjectTemplate = BuildTemplate(style, ride);
    }

    private static GameObject BuildTemplate(CarModelStyle style, float ride)
    {
        var zombie = LayerMask.NameToLayer("Zombie");
        var copy = GameObject.CreateTemplate("CarToZombieCollision");
        copy.Layer = zombie;
        var height = style.BodyHeight + style.CabinHeight;
        var box = copy.AddComponent<BoxCollider>();
        // A little longer than the car at the nose, so a fallen body is pushed ahead rather than run under.
        box.Size = new Vector3(style.Width, height, style.Length + 0.3f);
        box.Center = new Vector3(0f, 0.15f - ride + height * 0.5f, 0.15f);
        box.ExcludeLayers = ~(1 << zombie);
        var body = copy.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return copy;
    }
}
