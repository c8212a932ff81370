using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>What kind of value a named shader property holds.</summary>
public enum ShaderValueKind
{
    None,
    Float,
    Vector,
    Matrix,
    Texture,
}

/// <summary>One named shader value: a float, a vec4 (colours too), a mat4 or a texture.</summary>
internal struct ShaderValue
{
    public int Id;
    public ShaderValueKind Kind;
    public Vector4 Vector;
    public Matrix4x4 Matrix;
    public Texture? Texture;
}

/// <summary>
/// A small list of shader values keyed by property id. Linear search: sets hold a handful of
/// entries, and replacing a value reuses its slot, so steady use allocates nothing.
/// </summary>
internal sealed class ShaderValueSet
{
    private ShaderValue[] m_Values = new ShaderValue[4];

    public int Count { get; private set; }

    public ref readonly ShaderValue this[int index] => ref m_Values[index];

    public int IndexOf(int id)
    {
        for (var i = 0; i < Count; i++)
            if (m_Values[i].Id == id) return i;
        return -1;
    }

    private ref ShaderValue Slot(int id)
    {
        var i = IndexOf(id);
        if (i >= 0) return ref m_Values[i];
        if (Count == m_Values.Length) Array.Resize(ref m_Values, m_Values.Length * 2);
        ref var slot = ref m_Values[Count++];
        slot = default;
        slot.Id = id;
        return ref slot;
    }

    public void SetFloat(int id, float value)
    {
        ref var s = ref Slot(id);
        s.Kind = ShaderValueKind.Float;
        s.Vector = new Vector4(value, 0f, 0f, 0f);
        s.Texture = null;
    }

    public void SetVector(int id, Vector4 value)
    {
        ref var s = ref Slot(id);
        s.Kind = ShaderValueKind.Vector;
        s.Vector = value;
        s.Texture = null;
    }

    public void SetMatrix(int id, Matrix4x4 value)
    {
        ref var s = ref Slot(id);
        s.Kind = ShaderValueKind.Matrix;
        s.Matrix = value;
        s.Texture = null;
    }

    public void SetTexture(int id, Texture? value)
    {
        ref var s = ref Slot(id);
        s.Kind = ShaderValueKind.Texture;
        s.Texture = value;
    }

    public bool TryGet(int id, ShaderValueKind kind, out ShaderValue value)
    {
        var i = IndexOf(id);
        if (i >= 0 && m_Values[i].Kind == kind)
        {
            value = m_Values[i];
            return true;
        }
        value = default;
        return false;
    }

    public bool Has(int id) => IndexOf(id) >= 0;

    public void Clear()
    {
        Array.Clear(m_Values, 0, Count);
        Count = 0;
    }

    /// <summary>Makes this set hold exactly the other's values.</summary>
    public void CopyFrom(ShaderValueSet other)
    {
        if (m_Values.Length < other.Count) m_Values = new ShaderValue[other.m_Values.Length];
        Array.Clear(m_Values, 0, Count);
        Array.Copy(other.m_Values, m_Values, other.Count);
        Count = other.Count;
    }
}

/// <summary>
/// Per-renderer shader values laid over the material's at draw time, so many renderers can share
/// one material and still differ in a colour or a matrix. Create one, fill it, hand it to
/// <see cref="Renderer.SetPropertyBlock"/>; the renderer keeps a copy.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly ShaderValueSet Values = new();

    /// <summary>True when the block holds no values.</summary>
    public bool IsEmpty => Values.Count == 0;

    public void SetFloat(string name, float value) => Values.SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Values.SetFloat(id, value);
    public void SetVector(string name, Vector4 value) => Values.SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Values.SetVector(id, value);
    public void SetColor(string name, Color value) => Values.SetVector(Shader.PropertyToID(name), value.ToVector4());
    public void SetColor(int id, Color value) => Values.SetVector(id, value.ToVector4());
    public void SetMatrix(string name, Matrix4x4 value) => Values.SetMatrix(Shader.PropertyToID(name), value);
    public void SetMatrix(int id, Matrix4x4 value) => Values.SetMatrix(id, value);
    public void SetTexture(string name, Texture? value) => Values.SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) => Values.SetTexture(id, value);

    public float GetFloat(int id) => Values.TryGet(id, ShaderValueKind.Float, out var v) ? v.Vector.X : 0f;
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Values.TryGet(id, ShaderValueKind.Vector, out var v) ? v.Vector : Vector4.Zero;
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Color GetColor(int id) { var v = GetVector(id); return new Color(v.X, v.Y, v.Z, v.W); }
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Matrix4x4 GetMatrix(int id) => Values.TryGet(id, ShaderValueKind.Matrix, out var v) ? v.Matrix : Matrix4x4.Identity;
    public Texture? GetTexture(int id) => Values.TryGet(id, ShaderValueKind.Texture, out var v) ? v.Texture : null;

    /// <summary>Whether the block sets a property.</summary>
    public bool HasProperty(string name) => Values.Has(Shader.PropertyToID(name));

    public void Clear() => Values.Clear();
}
