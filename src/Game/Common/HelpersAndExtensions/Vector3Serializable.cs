using System.Numerics;

/// <summary>A 3D vector as three plain fields.</summary>
[Serializable]
public struct Vector3Serializable
{
    /// <summary>X.</summary>
    public float x;
    /// <summary>Y.</summary>
    public float y;
    /// <summary>Z.</summary>
    public float z;

    /// <summary>(x, y, z).</summary>
    public Vector3Serializable(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

    /// <summary>From a vector.</summary>
    public static implicit operator Vector3Serializable(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>To a vector.</summary>
    public static implicit operator Vector3(Vector3Serializable v) => new(v.x, v.y, v.z);
}
