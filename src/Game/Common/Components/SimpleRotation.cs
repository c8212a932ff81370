using System.Numerics;
using Vexlon.Drevanto;

/// <summary>Turns its object about an axis of its own at a steady speed while enabled.</summary>
public class SimpleRotation : BaseUpdatable
{
    public Vector3 axis = Vector3.UnitY;
    public float speed = 90f;

    /// <inheritdoc />
    protected override BaseUpdateSystem UpdateSystem => UpdateLayersManager.Instance!.GetUpdaterForLayer(EUpdateLayer.Gameplay);

    /// <inheritdoc />
    public override void UpdateObject(float deltaTime) => Transform.Rotate(axis * (speed * deltaTime));
}
