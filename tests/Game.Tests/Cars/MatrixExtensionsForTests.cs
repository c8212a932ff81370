using System.Numerics;

namespace Drevanto.Game.Tests.Cars;

internal static class MatrixExtensionsForTests
{
    /// <summary>The x axis of a row-vector transform.</summary>
    public static Vector3 ToRight(this Matrix4x4 m) => Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13));
}
