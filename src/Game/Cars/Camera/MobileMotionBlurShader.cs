using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>
/// The reprojection blur's shader: pass 0 smears each pixel along its screen motion since the last
/// physics step into a small target whose alpha is the share to blur (mask and vignette), pass 1 lays
/// it over the sharp picture, pass 2 does the same and then lays a radial blur's small picture
/// ("_RadialTex") over the result beyond its radius, so both blurs share one full-screen pass.
/// "EIGHT" and "TEN" pick the sample count (6 without either).
/// </summary>
public static class MobileMotionBlurShader
{
    private static Shader? s_Shader;

    /// <summary>The shader, built on first use.</summary>
    public static Shader Shader => s_Shader ??= new Shader("Mobile Motion Blur", Shader.ScreenVertexSource, [Reproject, Composite, CompositeWithRadial], ["EIGHT", "TEN"]);

    // _Distance is 1 - power x distance: 1 leaves the picture still, 0 smears the whole motion.
    // Pass 0 also bakes the vignette into the small picture's alpha: it changes smoothly across the view, so
    // working it out per small pixel looks the same as per screen pixel and keeps pow off the full-size pass.
    private const string Reproject = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _CameraDepthTexture;
        uniform mat4 _CurrentToPreviousViewProjectionMatrix;
        uniform float _Distance;
        uniform float _VignettePower;
        uniform vec4 _VignetteCenter;
        out vec4 finalColor;
        #if defined(TEN)
        const int SAMPLES = 10;
        #elif defined(EIGHT)
        const int SAMPLES = 8;
        #else
        const int SAMPLES = 6;
        #endif
        void main()
        {
            float depth = texture(_CameraDepthTexture, fragTexCoord).r;
            vec4 current = vec4(fragTexCoord * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
            vec4 previous = _CurrentToPreviousViewProjectionMatrix * current;
            previous /= previous.w;
            vec2 velocity = (fragTexCoord - (previous.xy * 0.5 + 0.5)) * clamp(1.0 - _Distance, 0.0, 4.0);
            velocity = clamp(velocity, vec2(-0.08), vec2(0.08));
            float mask = texture(texture0, fragTexCoord).a;
            vec3 sum = vec3(0.0);
            for (int i = 0; i < SAMPLES; i++)
            {
                vec2 uv = fragTexCoord - velocity * (float(i) / float(SAMPLES - 1)) * mask;
                sum += texture(texture0, uv).rgb;
            }
            float edge = clamp(length(fragTexCoord - _VignetteCenter.xy) * 1.4142, 0.0, 1.0);
            float vignette = clamp(pow(edge, max(_VignettePower, 0.001)), 0.0, 1.0);
            finalColor = vec4(sum / float(SAMPLES), mask * vignette);
        }
        """;

    private const string Composite = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _BlurTex;
        out vec4 finalColor;
        void main()
        {
            vec4 sharp = texture(texture0, fragTexCoord);
            vec4 blurred = texture(_BlurTex, fragTexCoord);
            finalColor = vec4(mix(sharp.rgb, blurred.rgb, blurred.a), sharp.a);
        }
        """;

    // The radial blur's small picture carries in its alpha how much of it to lay on.
    private const string CompositeWithRadial = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _BlurTex;
        uniform sampler2D _RadialTex;
        out vec4 finalColor;
        void main()
        {
            vec4 sharp = texture(texture0, fragTexCoord);
            vec4 blurred = texture(_BlurTex, fragTexCoord);
            vec4 radial = texture(_RadialTex, fragTexCoord);
            vec3 moved = mix(sharp.rgb, blurred.rgb, blurred.a);
            finalColor = vec4(mix(moved, radial.rgb, radial.a), sharp.a);
        }
        """;
}
