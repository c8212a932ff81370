using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>How a surface looks: a shader, its keywords and the named values it's drawn with. One material may be shared by many renderers.</summary>
public sealed class Material
{
    internal readonly ShaderValueSet Values = new();
    private Shader m_Shader;

    public Material(Color color, Shader? shader = null)
    {
        m_Shader = shader ?? Shader.Lit;
        Color = color;
    }

    /// <summary>A white material with the lit shader.</summary>
    public Material() : this(Color.White) { }

    /// <summary>A copy with the same shader, keywords and values (a per-renderer instance).</summary>
    public Material(Material source)
    {
        m_Shader = source.m_Shader;
        Name = source.Name + " (Instance)";
        Values.CopyFrom(source.Values);
        KeywordMask = source.KeywordMask;
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; } = "Material";

    /// <summary>The program that draws the surface; <see cref="Shader.Lit"/> unless told otherwise. Changing it drops keywords it doesn't know.</summary>
    public Shader Shader
    {
        get => m_Shader;
        set => m_Shader = value ?? Shader.Lit;
    }

    /// <summary>"colDiffuse": multiplied with the main texture and the mesh's vertex colours.</summary>
    public Color Color
    {
        get => GetColor(Shader.ColorId);
        set => SetColor(Shader.ColorId, value);
    }

    /// <summary>"_MainTex"; none samples white.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shader.MainTexId);
        set => SetTexture(Shader.MainTexId, value);
    }

    /// <summary>Draw order: under 3000 opaque (drawn first), from 3000 blended over what's there.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Bit i set = the shader's keyword i is on.</summary>
    internal int KeywordMask { get; private set; }

    /// <summary>Whether the material's shader declares a property.</summary>
    public bool HasProperty(string name) => m_Shader.HasProperty(name);

    public bool HasProperty(int id) => m_Shader.HasProperty(Shader.PropertyName(id));

    public void SetFloat(string name, float value) => Values.SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Values.SetFloat(id, value);
    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetVector(string name, Vector4 value) => Values.SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Values.SetVector(id, value);
    public void SetColor(string name, Color value) => Values.SetVector(Shader.PropertyToID(name), value.ToVector4());
    public void SetColor(int id, Color value) => Values.SetVector(id, value.ToVector4());
    public void SetMatrix(string name, Matrix4x4 value) => Values.SetMatrix(Shader.PropertyToID(name), value);
    public void SetMatrix(int id, Matrix4x4 value) => Values.SetMatrix(id, value);
    public void SetTexture(string name, Texture? value) => Values.SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) => Values.SetTexture(id, value);

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Values.TryGet(id, ShaderValueKind.Float, out var v) ? v.Vector.X : 0f;
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Values.TryGet(id, ShaderValueKind.Vector, out var v) ? v.Vector : Vector4.Zero;
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) { var v = GetVector(id); return new Color(v.X, v.Y, v.Z, v.W); }
    public Matrix4x4 GetMatrix(string name) => Values.TryGet(Shader.PropertyToID(name), ShaderValueKind.Matrix, out var v) ? v.Matrix : Matrix4x4.Identity;
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => Values.TryGet(id, ShaderValueKind.Texture, out var v) ? v.Texture : null;

    /// <summary>Turns on a keyword of the shader (selecting its variant); unknown keywords are ignored.</summary>
    public void EnableKeyword(string keyword)
    {
        var bit = m_Shader.KeywordBit(keyword);
        if (bit >= 0) KeywordMask |= 1 << bit;
    }

    public void DisableKeyword(string keyword)
    {
        var bit = m_Shader.KeywordBit(keyword);
        if (bit >= 0) KeywordMask &= ~(1 << bit);
    }

    public bool IsKeywordEnabled(string keyword)
    {
        var bit = m_Shader.KeywordBit(keyword);
        return bit >= 0 && (KeywordMask & (1 << bit)) != 0;
    }
}
