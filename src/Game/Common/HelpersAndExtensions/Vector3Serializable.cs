using System.Numerics;

/// <summary>A 3D vector as three plain fields.</summary>
[Serializable]
public struct Vector3Serializable
{
    public float x;
    public float y;
    public float z;

    /// <summary>(x, y, z).</summary>
    public Vector3Serializable(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

    public static implicit operator Vector3Serializable(Vector3 v) => new(v.X, v.Y, v.Z);

    public static implicit operator Vector3(Vector3Serializable v) => new(v.x, v.y, v.z);
}
