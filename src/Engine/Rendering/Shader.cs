using Drevanto.Engine.Logging;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// A GLSL 330 program, compiled on first use when a GPU is there. The renderer feeds it the uniforms
/// named in <see cref="Uniforms"/>; attributes are raylib's standard vertexPosition, vertexNormal,
/// vertexTexCoord and vertexColor.
/// </summary>
public sealed class Shader
{
    /// <summary>The uniform names the renderer sets; a shader may leave any of them out.</summary>
    public static class Uniforms
    {
        public const string ModelViewProjection = "mvp";
        public const string Model = "matModel";
        public const string Normal = "matNormal";
        public const string Color = "colDiffuse";
        public const string LightDirection = "lightDirection";
        public const string LightColor = "lightColor";
        public const string AmbientColor = "ambientColor";
    }

    private Raylib_cs.Shader m_Gpu;
    private bool m_Loaded;
    private bool m_Failed;

    /// <summary>A program from GLSL 330 sources; nothing is compiled until it is first drawn with.</summary>
    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    /// <summary>Lambert lighting from one directional light plus ambient, material colour × vertex colour.</summary>
    public static Shader Lit { get; } = new("Lit", LitShaderSource.Vertex, LitShaderSource.Fragment);

    public string Name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }

    internal uint Id => m_Gpu.Id;
    internal int MvpLocation { get; private set; } = -1;
    internal int ModelLocation { get; private set; } = -1;
    internal int NormalLocation { get; private set; } = -1;
    internal int ColorLocation { get; private set; } = -1;
    internal int LightDirectionLocation { get; private set; } = -1;
    internal int LightColorLocation { get; private set; } = -1;
    internal int AmbientColorLocation { get; private set; } = -1;

    /// <summary>Compiles once; false when there is no GPU or the program failed (logged once).</summary>
    internal bool EnsureLoaded()
    {
        if (m_Loaded) return true;
        if (!Graphics.IsAvailable || m_Failed) return false;
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib falls back to its built-in program when ours doesn't compile or link.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            m_Failed = true;
            EngineLog.Error($"Shader '{Name}' failed to compile or link; see the log above.");
            return false;
        }
        m_Gpu = shader;
        MvpLocation = Raylib.GetShaderLocation(shader, Uniforms.ModelViewProjection);
        ModelLocation = Raylib.GetShaderLocation(shader, Uniforms.Model);
        NormalLocation = Raylib.GetShaderLocation(shader, Uniforms.Normal);
        ColorLocation = Raylib.GetShaderLocation(shader, Uniforms.Color);
        LightDirectionLocation = Raylib.GetShaderLocation(shader, Uniforms.LightDirection);
        LightColorLocation = Raylib.GetShaderLocation(shader, Uniforms.LightColor);
        AmbientColorLocation = Raylib.GetShaderLocation(shader, Uniforms.AmbientColor);
        m_Loaded = true;
        Graphics.Track(this);
        return true;
    }

    internal void ReleaseGpu()
    {
        if (!m_Loaded) return;
        if (Graphics.IsAvailable) Raylib.UnloadShader(m_Gpu);
        m_Gpu = default;
        m_Loaded = false;
        Graphics.Untrack(this);
    }
}

/// <summary>Sources of the built-in lit shader.</summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matNormal;

        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform vec4 colDiffuse;
        // World-space direction the light travels, unit length.
        uniform vec3 lightDirection;
        // Light colour already multiplied by its intensity.
        uniform vec3 lightColor;
        uniform vec3 ambientColor;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec4 albedo = colDiffuse * fragColor;
            finalColor = vec4(albedo.rgb * (ambientColor + lightColor * lambert), albedo.a);
        }
        """;
}
