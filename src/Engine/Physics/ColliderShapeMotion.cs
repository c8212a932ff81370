using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>How far ahead of a moving shape the broadphase looks.</summary>
internal static class ColliderShapeMotion
{
    /// <summary>
    /// Share of the body's velocity the broadphase sees. Jitter2 grows a moving shape's tree box by 0.1 to 0.2 s
    /// of travel so it rarely has to reinsert it; a car at race speed then spans 6 to 12 m of dense road
    /// triangles, and every one of those pairs is filtered again each step. A third of that keeps the box
    /// ahead of the car for a few steps at a fraction of the pairs. Contacts don't change: pairs only need
    /// to cover the shapes' real bounds, which the tree keeps inside the grown box whatever its size.
    /// </summary>
    public const float LookAheadShare = 0.3f;

    public static JVector LookAheadVelocity(RigidBodyShape shape) =>
        shape.RigidBody is { } body ? body.Velocity * LookAheadShare : JVector.Zero;
}
