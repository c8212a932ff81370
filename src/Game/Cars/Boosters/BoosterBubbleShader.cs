using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>An unlit see-through surface for the boosters' bubble and bars, brighter at its rim so the bubble reads as a shell.</summary>
public static class BoosterBubbleShader
{
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragWorld;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 cameraPosition;

        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 toEye = normalize(cameraPosition - fragWorld);
            float rim = 1.0 - abs(dot(normalize(fragNormal), toEye));
            finalColor = vec4(c.rgb + rim * rim * 0.35, clamp(c.a + rim * rim * 0.5 * c.a * 3.0, 0.0, 1.0));
        }
        """;

    private static Shader? s_Shader;

    /// <summary>The shader, built on first use.</summary>
    public static Shader Shader => s_Shader ??= new Shader("Booster Bubble", Shader.Lit.VertexSource, Fragment);
}
