using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// The canvas programs beyond raylib's own. Glyph quads: the texture's red (a one-channel glyph page) is the
/// distance to the glyph's edge (0.5 on it), and the edge is smoothed over one screen pixel's worth of distance, so text
/// stays crisp at any scale. Camera pictures: the texture's colour with the quad's alpha only.
/// </summary>
internal static class UIShaders
{
    // What raylib's batch hands every fragment stage.
    private const string FragmentInputs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    /// <summary>How far out of a glyph's edge a rim reaches, in ems (within the field's spread, 0.125 em).</summary>
    public const float RimWidth = 0.075f;

    private static string Fragment(float edge) => FragmentInputs + string.Create(System.Globalization.CultureInfo.InvariantCulture, $$"""
        void main()
        {
            float distance = texture(texture0, fragTexCoord).r;
            float smoothing = max(fwidth(distance) * 0.75, 1e-4);
            float coverage = smoothstep({{edge:0.0####}} - smoothing, {{edge:0.0####}} + smoothing, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """);

    // The field's value falls by 0.5 over the spread, which is this many ems.
    private const float SpreadEms = GlyphAtlas.Spread / GlyphAtlas.PixelsPerEm;

    private const string OpaqueFragment = FragmentInputs + """
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * fragColor.rgb, fragColor.a);
        }
        """;

    public static Shader SdfText { get; } = new("UI SDF Text", Shader.ScreenVertexSource, Fragment(0.5f));

    public static Shader SdfTextRim { get; } = new("UI SDF Text Rim", Shader.ScreenVertexSource, Fragment(0.5f - 0.5f * RimWidth / SpreadEms));

    public static Shader OpaqueTexture { get; } = new("UI Opaque Texture", Shader.ScreenVertexSource, OpaqueFragment);

    /// <summary>The program a shading needs, or none for raylib's own (plain texture times colour).</summary>
    public static ShaderProgram? For(UIQuadShading shading) => shading switch
    {
        UIQuadShading.SdfText => SdfText.GetProgram(0, 0),
        UIQuadShading.SdfTextRim => SdfTextRim.GetProgram(0, 0),
        UIQuadShading.OpaqueTexture => OpaqueTexture.GetProgram(0, 0),
        _ => null,
    };
}
