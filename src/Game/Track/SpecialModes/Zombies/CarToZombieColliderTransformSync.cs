using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// A kinematic copy of the car's body that rides with the car and carries the colliders zombies meet: the
/// car's own body passes through them, the copy knocks the fallen bodies aside.
/// </summary>
public class CarToZombieColliderTransformSync : Component, IRegisterableUpdatable
{
    public GameObject? collisionObjectTemplate;
    private CarActor? carActor;
    private GameObject? carToZombieCollisionObject;
    private Rigidbody? carToZombieRigidbody;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>The live copy, while the component is on.</summary>
    public GameObject? CollisionObject => carToZombieCollisionObject;

    protected override void OnEnable()
    {
        carActor = GetComponentInParent<CarActor>();
        if (carActor is null)
        {
            // A preview car is only a picture: it has no car to ride with and meets no zombies.
            if (GetComponentInParent<CarVisualConfigurator>() is { visualOnly: true }) return;
            Log.Error("Can't find 'CarActor' component!");
            return;
        }
        DestroyCopy();
        var carBody = carActor.m_Rigidbody;
        if (collisionObjectTemplate is null || carBody is null)
        {
            Log.Error("CarToZombieColliderTransformSync on " + Name + " has no collision template or car body");
            return;
        }
        carToZombieCollisionObject = EngineObject.Instantiate(collisionObjectTemplate, carBody.Position, carBody.Rotation);
        carToZombieRigidbody = carToZombieCollisionObject.GetComponent<Rigidbody>();
        if (carToZombieRigidbody is not null)
        {
            carToZombieRigidbody.IsKinematic = true;
            carToZombieRigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            carToZombieRigidbody.Mass = carBody.Mass;
            carToZombieRigidbody.Drag = carBody.Drag;
            carToZombieRigidbody.AngularDrag = carBody.AngularDrag;
        }
        this.AddToUpdate(EUpdateLayer.LatePhysics);
    }

    protected override void OnDisable() => DestroyCopy();

    public void UpdateObject(float deltaTime)
    {
        if (carToZombieRigidbody is null || carActor?.m_Rigidbody is not { } carBody) return;
        carToZombieRigidbody.MovePosition(carBody.Position);
        carToZombieRigidbody.MoveRotation(carBody.Rotation);
    }

    private void DestroyCopy()
    {
        this.RemoveFromUpdate(EUpdateLayer.LatePhysics);
        if (carToZombieCollisionObject is not null) EngineObject.Destroy(carToZombieCollisionObject);
        carToZombieCollisionObject = null;
        carToZombieRigidbody = null;
    }
}
