using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>
/// After the frame, turns the camera just enough that the car's box is inside the frame. The chase pose is
/// worked out in the physics step before the world moves the car, so a hit that throws the car sideways in
/// that step would otherwise show it cut off for a frame.
/// </summary>
public sealed class CarFramingClamp : IRegisterableUpdatable
{
    private readonly CarBounds bounds;
    private readonly Func<Matrix4x4> carToWorld;
    private readonly float edge;
    private CameraPivot? pivot;

    /// <summary>Keeps the box, at the pose <paramref name="carToWorld"/> gives, within <paramref name="edge"/> of the frame (1 = the frame's edge).</summary>
    public CarFramingClamp(CarBounds bounds, Func<Matrix4x4> carToWorld, float edge)
    {
        this.bounds = bounds;
        this.carToWorld = carToWorld;
        this.edge = edge;
    }

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Starts clamping the pivot's camera after every frame.</summary>
    public void Start(CameraPivot cameraPivot)
    {
        pivot = cameraPivot;
        this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    public void Stop() => this.RemoveFromUpdate(EUpdateLayer.LateUpdate);

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (pivot?.Camera is not { } camera || !pivot.GameObject.IsAlive()) return;
        var transform = pivot.Transform;
        var rotation = transform.Rotation;
        if (!CarFraming.KeepInFrame(transform.Position, rotation, camera.FieldOfView, camera.Aspect, carToWorld(), bounds, edge, out var aim)) return;
        transform.SetPositionAndRotation(transform.Position, Rotations.LookRotation(aim, Vector3.Transform(Vector3.UnitY, rotation)));
    }
}
