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
}
