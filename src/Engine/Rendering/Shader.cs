using System.Numerics;
using System.Text.RegularExpressions;
using Drevanto.Engine.Logging;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// A GLSL 330 program with one or more passes, each compiled per set of enabled keywords (a
/// <c>#define</c> per keyword) on first use when a GPU is there. Named values reach it from
/// <see cref="SetGlobalFloat(string, float)"/> and friends, then the material, then the
/// renderer's property block. Attributes are raylib's vertexPosition, vertexNormal, vertexTexCoord
/// and vertexColor; the main texture is <c>texture0</c> (also reachable as "_MainTex").
/// </summary>
public sealed partial class Shader
{
    /// <summary>The uniform names the renderer sets itself; a shader may leave any of them out.</summary>
    public static class Uniforms
    {
        public const string ModelViewProjection = "mvp";
        public const string Model = "matModel";
        public const string Normal = "matNormal";
        public const string Color = "colDiffuse";
        public const string LightDirection = "lightDirection";
        public const string LightColor = "lightColor";
        public const string AmbientColor = "ambientColor";
        public const string FogColor = "fogColor";
        /// <summary>vec3: fog start, fog end, 1 when fog is on.</summary>
        public const string FogParams = "fogParams";
        public const string CameraPosition = "cameraPosition";
        public const string MainTexture = "texture0";
        public const string InverseViewProjection = "invViewProjection";
        public const string ViewportRect = "viewportRect";
    }

    private static readonly Dictionary<string, int> s_Ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_Names = new();
    internal static readonly ShaderValueSet Globals = new();

    internal static readonly int MvpId = PropertyToID(Uniforms.ModelViewProjection);
    internal static readonly int ModelId = PropertyToID(Uniforms.Model);
    internal static readonly int NormalId = PropertyToID(Uniforms.Normal);
    internal static readonly int ColorId = PropertyToID(Uniforms.Color);
    internal static readonly int LightDirectionId = PropertyToID(Uniforms.LightDirection);
    internal static readonly int LightColorId = PropertyToID(Uniforms.LightColor);
    internal static readonly int AmbientColorId = PropertyToID(Uniforms.AmbientColor);
    internal static readonly int FogColorId = PropertyToID(Uniforms.FogColor);
    internal static readonly int FogParamsId = PropertyToID(Uniforms.FogParams);
    internal static readonly int CameraPositionId = PropertyToID(Uniforms.CameraPosition);
    internal static readonly int MainTextureId = PropertyToID(Uniforms.MainTexture);
    internal static readonly int InverseViewProjectionId = PropertyToID(Uniforms.InverseViewProjection);
    internal static readonly int ViewportRectId = PropertyToID(Uniforms.ViewportRect);
    /// <summary>"_MainTex" is the usual name for the main texture; it lands on <c>texture0</c>.</summary>
    public static readonly int MainTexId = PropertyToID("_MainTex");

    private readonly string[] m_Fragments;
    private readonly string[] m_Keywords;
    private readonly HashSet<string> m_Declared;
    private readonly ShaderProgram?[] m_Programs;
    private readonly bool[] m_Failed;

    /// <summary>A one-pass program from GLSL 330 sources; nothing is compiled until it is first drawn with.</summary>
    public Shader(string name, string vertexSource, string fragmentSource) : this(name, vertexSource, [fragmentSource], []) { }

    /// <summary>A program with a fragment source per pass and optional keywords that select variants.</summary>
    public Shader(string name, string vertexSource, string[] passFragmentSources, string[] keywords)
    {
        if (passFragmentSources.Length == 0) throw new ArgumentException("A shader needs at least one pass.", nameof(passFragmentSources));
        if (keywords.Length > 8) throw new ArgumentException("At most 8 keywords.", nameof(keywords));
        Name = name;
        VertexSource = vertexSource;
        m_Fragments = passFragmentSources;
        m_Keywords = keywords;
        m_Programs = new ShaderProgram?[passFragmentSources.Length << keywords.Length];
        m_Failed = new bool[m_Programs.Length];
        m_Declared = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in UniformPattern().Matches(vertexSource)) m_Declared.Add(m.Groups[1].Value);
        foreach (var f in passFragmentSources)
            foreach (Match m in UniformPattern().Matches(f)) m_Declared.Add(m.Groups[1].Value);
    }

    /// <summary>The vertex stage every full-screen pass shares: position through mvp, texture coordinates passed on.</summary>
    public const string ScreenVertexSource = BuiltInShaders.ScreenVertex;

    /// <summary>Lambert lighting from the sun plus ambient, a touch of rim light, linear fog; main texture × material colour × vertex colour.</summary>
    public static Shader Lit { get; } = new("Lit", BuiltInShaders.LitVertex, BuiltInShaders.LitFragment);

    /// <summary>Main texture × colour, no lighting and no fog: previews, particles, overlays.</summary>
    public static Shader Unlit { get; } = new("Unlit", BuiltInShaders.LitVertex, BuiltInShaders.UnlitFragment);

    /// <summary>Vertical sky gradient: "_SkyColor" overhead, "_HorizonColor" at the horizon, "_GroundColor" below, "_SunColor" glow.</summary>
    public static Shader SkyGradient { get; } = new("Sky Gradient", BuiltInShaders.ScreenVertex, BuiltInShaders.SkyFragment);

    public string Name { get; }
    public string VertexSource { get; }

    /// <summary>The first pass's fragment source.</summary>
    public string FragmentSource => m_Fragments[0];

    public int PassCount => m_Fragments.Length;

    /// <summary>Keywords that pick a variant; a material enables them by name.</summary>
    public IReadOnlyList<string> Keywords => m_Keywords;

    /// <summary>Whether the sources declare a uniform of this name ("_MainTex" counts as texture0).</summary>
    public bool HasProperty(string name) => m_Declared.Contains(name == "_MainTex" ? Uniforms.MainTexture : name);

    /// <summary>The bit of a keyword in a variant mask; -1 for a keyword the shader doesn't know.</summary>
    public int KeywordBit(string keyword) => Array.IndexOf(m_Keywords, keyword);

    /// <summary>One id per property name for the life of the process; use it instead of the name on hot paths.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (s_Ids)
        {
            if (s_Ids.TryGetValue(name, out var id)) return id;
            id = s_Names.Count;
            s_Names.Add(name);
            s_Ids.Add(name, id);
            return id;
        }
    }

    internal static string PropertyName(int id)
    {
        lock (s_Ids) return (uint)id < (uint)s_Names.Count ? s_Names[id] : "";
    }

    internal static int PropertyCount
    {
        get { lock (s_Ids) return s_Names.Count; }
    }

    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(PropertyToID(name), value);
    public static void SetGlobalFloat(int id, float value) => Globals.SetFloat(id, value);
    public static void SetGlobalVector(string name, Vector4 value) => Globals.SetVector(PropertyToID(name), value);
    public static void SetGlobalVector(int id, Vector4 value) => Globals.SetVector(id, value);
    public static void SetGlobalColor(string name, Color value) => Globals.SetVector(PropertyToID(name), value.ToVector4());
    public static void SetGlobalMatrix(string name, Matrix4x4 value) => Globals.SetMatrix(PropertyToID(name), value);
    public static void SetGlobalMatrix(int id, Matrix4x4 value) => Globals.SetMatrix(id, value);
    public static void SetGlobalTexture(string name, Texture? value) => Globals.SetTexture(PropertyToID(name), value);
    public static void SetGlobalTexture(int id, Texture? value) => Globals.SetTexture(id, value);

    public static float GetGlobalFloat(string name) => Globals.TryGet(PropertyToID(name), ShaderValueKind.Float, out var v) ? v.Vector.X : 0f;
    public static Vector4 GetGlobalVector(string name) => Globals.TryGet(PropertyToID(name), ShaderValueKind.Vector, out var v) ? v.Vector : Vector4.Zero;
    public static Matrix4x4 GetGlobalMatrix(string name) => Globals.TryGet(PropertyToID(name), ShaderValueKind.Matrix, out var v) ? v.Matrix : Matrix4x4.Identity;
    public static Texture? GetGlobalTexture(string name) => Globals.TryGet(PropertyToID(name), ShaderValueKind.Texture, out var v) ? v.Texture : null;

    /// <summary>The compiled program for a pass and keyword mask; null without a GPU or when it failed (logged once).</summary>
    internal ShaderProgram? GetProgram(int pass, int keywordMask)
    {
        if ((uint)pass >= (uint)m_Fragments.Length) pass = 0;
        keywordMask &= (1 << m_Keywords.Length) - 1;
        var slot = (pass << m_Keywords.Length) | keywordMask;
        var program = m_Programs[slot];
        if (program is not null) return program;
        if (!Graphics.IsAvailable || m_Failed[slot]) return null;
        var defines = "";
        for (var i = 0; i < m_Keywords.Length; i++)
            if ((keywordMask & (1 << i)) != 0) defines += $"#define {m_Keywords[i]}\n";
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var gpu = Raylib.LoadShaderFromMemory(WithDefines(VertexSource, defines), WithDefines(m_Fragments[pass], defines));
        // raylib falls back to its built-in program when ours doesn't compile or link.
        if (gpu.Id == 0 || gpu.Id == Rlgl.GetShaderIdDefault())
        {
            m_Failed[slot] = true;
            EngineLog.Error($"Shader '{Name}' pass {pass}{VariantText(defines)} failed to compile or link; drawing with the default material instead.");
            return null;
        }
        program = new ShaderProgram(gpu);
        m_Programs[slot] = program;
        // A compile mid-race is a dropped frame: the log says which variant and when, so it can be moved to a load.
        EngineLog.Info($"Shader '{Name}' pass {pass}{VariantText(defines)} compiled in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms on frame {Time.FrameCount}.");
        Graphics.Track(this);
        return program;
    }

    /// <summary>Compiles the first variant; false when there's no GPU or it failed.</summary>
    internal bool EnsureLoaded() => GetProgram(0, 0) is not null;

    private static string VariantText(string defines) =>
        defines.Length > 0 ? " (" + defines.Replace("#define ", "").Trim().Replace('\n', ' ') + ")" : "";

    /// <summary>Defines go after the #version line, which GLSL requires to come first.</summary>
    private static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0) return source;
        var trimmed = source.TrimStart();
        if (!trimmed.StartsWith("#version", StringComparison.Ordinal)) return defines + source;
        var end = trimmed.IndexOf('\n');
        return end < 0 ? trimmed + "\n" + defines : trimmed[..(end + 1)] + defines + trimmed[(end + 1)..];
    }

    internal void ReleaseGpu()
    {
        for (var i = 0; i < m_Programs.Length; i++)
        {
            if (m_Programs[i] is { } p && Graphics.IsAvailable) Raylib.UnloadShader(p.Gpu);
            m_Programs[i] = null;
        }
        Graphics.Untrack(this);
    }

    [GeneratedRegex(@"uniform\s+\w+\s+(\w+)")]
    private static partial Regex UniformPattern();
}

/// <summary>One compiled variant: the GL program and its uniform locations by property id, looked up once each.</summary>
internal sealed class ShaderProgram
{
    private const int Unknown = -2;
    private int[] m_Locations = [];

    public ShaderProgram(Raylib_cs.Shader gpu) => Gpu = gpu;

    public Raylib_cs.Shader Gpu { get; }
    public uint Id => Gpu.Id;

    public int Location(int propertyId)
    {
        if ((uint)propertyId >= (uint)m_Locations.Length)
        {
            var old = m_Locations.Length;
            Array.Resize(ref m_Locations, Math.Max(Shader.PropertyCount, propertyId + 1) + 16);
            Array.Fill(m_Locations, Unknown, old, m_Locations.Length - old);
        }
        var loc = m_Locations[propertyId];
        if (loc != Unknown) return loc;
        var name = propertyId == Shader.MainTexId ? Shader.Uniforms.MainTexture : Shader.PropertyName(propertyId);
        loc = name.Length == 0 ? -1 : Raylib.GetShaderLocation(Gpu, name);
        m_Locations[propertyId] = loc;
        return loc;
    }
}
