using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// The program for glyph quads: the texture's alpha is the distance to the glyph's edge (0.5 on it),
/// and the edge is smoothed over one screen pixel's worth of distance, so text stays crisp at any scale.
/// </summary>
internal static class SdfTextShader
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float smoothing = max(fwidth(distance) * 0.75, 1e-4);
            float coverage = smoothstep(0.5 - smoothing, 0.5 + smoothing, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    public static Shader Shader { get; } = new("UI SDF Text", Shader.ScreenVertexSource, Fragment);
}
