using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A label that floats over one car: every frame it sits at <see cref="Offset"/> in the car's space and
/// copies the camera's rotation, so it always faces the screen plane.
/// </summary>
public abstract class CarHUDBase : Component
{
    /// <summary>Where the label sits in the car's space.</summary>
    public Vector3 Offset = new(0f, 1f, 0f);
    /// <summary>The object that holds the visible part, hidden while the label has nothing to show.</summary>
    public GameObject? ViewHolder;
    protected Camera? lookCam;

    public CarActor? TargetCar { get; private set; }

    public void BindToCar(CarActor car)
    {
        TargetCar = car;
        lookCam = Helpers.MainCamera;
        OnBind(car);
    }

    public void Unbind()
    {
        if (TargetCar is { } car) OnUnbind(car);
        ClearBinding();
    }

    /// <summary>Forgets the car and camera without the unbind step (the spawner runs that itself).</summary>
    internal void ClearBinding()
    {
        TargetCar = null;
        lookCam = null;
    }

    protected abstract void OnBind(CarActor car);

    protected internal abstract void OnUnbind(CarActor car);

    protected override void Update()
    {
        var car = TargetCar;
        if (car is null || !car.IsAlive()) return;
        if (!lookCam.IsAlive()) lookCam = Helpers.MainCamera;
        var rotation = lookCam is { } cam ? cam.Transform.Rotation : Transform.Rotation;
        Transform.SetPositionAndRotation(car.Transform.TransformPoint(Offset), rotation);
    }
}
