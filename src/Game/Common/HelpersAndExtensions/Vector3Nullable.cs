using System.Numerics;

/// <summary>A 3D vector that may have no value.</summary>
[Serializable]
public struct Vector3Nullable
{
    public Vector3 m_Value;
    public bool m_HasValue;

    /// <summary>A set value.</summary>
    public Vector3Nullable(Vector3 value) { m_Value = value; m_HasValue = true; }

    /// <summary>The stored value (zero when none was set); setting marks it as set.</summary>
    public Vector3 Value { readonly get => m_Value; set { m_Value = value; m_HasValue = true; } }

    public readonly bool HasValue => m_HasValue;

    /// <summary>A set value.</summary>
    public static implicit operator Vector3Nullable(Vector3 value) => new(value);

    /// <summary>The stored value, set or not.</summary>
    public static implicit operator Vector3(Vector3Nullable value) => value.m_Value;
}
