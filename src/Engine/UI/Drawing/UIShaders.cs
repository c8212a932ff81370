using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// The canvas programs beyond raylib's own. Glyph quads: the texture's alpha is the distance to the
/// glyph's edge (0.5 on it), and the edge is smoothed over one screen pixel's worth of distance, so text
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

    private const string Fragment = FragmentInputs + """
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float smoothing = max(fwidth(distance) * 0.75, 1e-4);
            float coverage = smoothstep(0.5 - smoothing, 0.5 + smoothing, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    private const string OpaqueFragment = FragmentInputs + """
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * fragColor.rgb, fragColor.a);
        }
        """;

    public static Shader SdfText { get; } = new("UI SDF Text", Shader.ScreenVertexSource, Fragment);

    public static Shader OpaqueTexture { get; } = new("UI Opaque Texture", Shader.ScreenVertexSource, OpaqueFragment);

    /// <summary>The program a shading needs, or none for raylib's own (plain texture times colour).</summary>
    public static ShaderProgram? For(UIQuadShading shading) => shading switch
    {
        UIQuadShading.SdfText => SdfText.GetProgram(0, 0),
        UIQuadShading.OpaqueTexture => OpaqueTexture.GetProgram(0, 0),
        _ => null,
    };
}
