using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

/// <summary>Turns its rigid body about its own axes every physics step through kinematic rotation moves.</summary>
public class RigidbodyRotation : BaseUpdatable
{
    public Rigidbody? m_Rigidbody;
    public Vector3 axis = Vector3.UnitY;
    public float speed = 90f;

    /// <inheritdoc />
    protected override BaseUpdateSystem UpdateSystem => UpdateLayersManager.Instance!.GetUpdaterForLayer(EUpdateLayer.Physics);

    /// <inheritdoc />
    protected override void Awake() => m_Rigidbody ??= GameObject.GetComponent<Rigidbody>();

    /// <inheritdoc />
    public override void UpdateObject(float deltaTime)
    {
        if (!m_Rigidbody.IsAlive()) return;
        m_Rigidbody!.MoveRotation(m_Rigidbody.Rotation * Rotations.Euler(axis * (speed * deltaTime)));
    }
}
