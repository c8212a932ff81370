/// <summary>A float that may have no value.</summary>
[Serializable]
public struct FloatNullable
{
    public float m_Value;
    public bool m_HasValue;

    /// <summary>A set value.</summary>
    public FloatNullable(float value) { m_Value = value; m_HasValue = true; }

    /// <summary>The stored value (0 when none was set); setting marks it as set.</summary>
    public float Value { readonly get => m_Value; set { m_Value = value; m_HasValue = true; } }

    public readonly bool HasValue => m_HasValue;

    /// <summary>A set value.</summary>
    public static implicit operator FloatNullable(float value) => new(value);

    /// <summary>The stored value, set or not.</summary>
    public static implicit operator float(FloatNullable value) => value.m_Value;
}
