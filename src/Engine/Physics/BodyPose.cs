using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>Places a Jitter2 body in one move.</summary>
internal static class BodyPose
{
    /// <summary>
    /// Sets orientation and position together. Each of Jitter2's pose setters refits every shape in the
    /// broadphase; setting the orientation's raw field first leaves one refit for the pair.
    /// </summary>
    public static void Set(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        body.Data.Orientation = orientation;
        body.Position = position;
    }

    /// <summary>
    /// Does what <see cref="Set"/> does for a free dynamic body (world inertia, saved contacts dropped, woken,
    /// shape bounds), but takes a shape out of the broadphase and back in only when its new bounds leave its
    /// tree box: the car drive turns its bodies a little every step, and a full refit per step costs two
    /// tree walks per shape for pairs that don't change.
    /// </summary>
    public static void Nudge(RigidBody body, in JVector position, in JQuaternion orientation, float stepDelta)
    {
        if (body.MotionType != MotionType.Dynamic || body.AllowedMotion != MotionAxes.All)
        {
            Set(body, position, orientation);
            return;
        }
        ref var data = ref body.Data;
        data.Orientation = orientation;
        data.Position = position;
        var rotation = JMatrix.CreateFromQuaternion(orientation);
        var inverseInertia = body.InverseInertia;
        JSymmetricMatrix.Transform(inverseInertia, rotation, out data.InverseInertiaWorld);
        body.ClearContactCache();
        var tree = body.World.DynamicTree;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(stepDelta);
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape, stepDelta);
        }
        body.SetActivationState(true);
    }
}
