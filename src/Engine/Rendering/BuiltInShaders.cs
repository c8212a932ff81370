namespace Drevanto.Engine.Rendering;

/// <summary>GLSL 330 sources of the built-in shaders.</summary>
internal static class BuiltInShaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec3 fragWorld;

        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragWorld;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // World-space direction the light travels, unit length.
        uniform vec3 lightDirection;
        // Light colour already multiplied by its intensity.
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec4 fogColor;
        // Fog start, fog end, 1 when fog is on.
        uniform vec3 fogParams;
        // 0..1 strength of the camera's motion blur on this surface, kept in the alpha channel.
        uniform float _BlurPower;
        uniform float _Glossiness;
        // 1 when the global shader level of detail is below 300: no highlight and no rim.
        uniform float _ReducedShading;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(cameraPosition - fragWorld);
            float lambert = max(dot(n, -lightDirection), 0.0);
            // Sky light from above, a little less from below: low-poly faces read apart even in shade.
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            bool detailed = _ReducedShading < 0.5;
            float rim = detailed ? pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.18 : 0.0;
            vec3 halfway = normalize(toEye - lightDirection);
            float spec = detailed && _Glossiness > 0.0 ? pow(max(dot(n, halfway), 0.0), 8.0 + _Glossiness * 56.0) * _Glossiness : 0.0;
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 lit = albedo.rgb * (ambient + lightColor * lambert) + (lightColor * spec) + vec3(rim);
            float fog = fogParams.z > 0.5 ? clamp((length(fragWorld - cameraPosition) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(lit, fogColor.rgb, fog), _BlurPower);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragWorld;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Alpha 0: overlays such as previews stay sharp under the camera's blur.
            finalColor = vec4(c.rgb, 0.0);
        }
        """;

    /// <summary>raylib's batch vertex layout, for anything drawn as a screen rectangle.</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform mat4 invViewProjection;
        // Pixel rectangle of the viewport: x, y, width, height.
        uniform vec4 viewportRect;
        uniform vec3 lightDirection;
        uniform vec4 _SkyColor;
        uniform vec4 _HorizonColor;
        uniform vec4 _GroundColor;
        uniform vec4 _SunColor;
        uniform float _Exponent;

        out vec4 finalColor;

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewportRect.xy) / viewportRect.zw * 2.0 - 1.0;
            vec4 far = invViewProjection * vec4(ndc, 1.0, 1.0);
            vec4 near = invViewProjection * vec4(ndc, -1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
            float up = dir.y;
            float k = pow(clamp(up, 0.0, 1.0), _Exponent > 0.0 ? _Exponent : 0.5);
            vec3 sky = up >= 0.0 ? mix(_HorizonColor.rgb, _SkyColor.rgb, k) : mix(_HorizonColor.rgb, _GroundColor.rgb, clamp(-up * 6.0, 0.0, 1.0));
            float sun = pow(max(dot(dir, -lightDirection), 0.0), 96.0);
            finalColor = vec4(sky + _SunColor.rgb * sun, 0.0);
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    // Pass 0 reprojects each pixel with last frame's camera and smears along the motion; pass 1
    // blends the smear back over the sharp frame, stronger towards the edges.
    public const string MotionBlurReproject = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _CameraDepthTexture;
        uniform mat4 _CurrentToPreviousViewProjectionMatrix;
        uniform float _Distance;
        out vec4 finalColor;
        void main()
        {
            float depth = texture(_CameraDepthTexture, fragTexCoord).r;
            vec4 current = vec4(fragTexCoord * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
            vec4 previous = _CurrentToPreviousViewProjectionMatrix * current;
            previous /= previous.w;
            vec2 velocity = (fragTexCoord - (previous.xy * 0.5 + 0.5)) * _Distance;
            float mask = texture(texture0, fragTexCoord).a;
            vec3 sum = vec3(0.0);
            for (int i = 0; i < 8; i++)
            {
                vec2 uv = fragTexCoord - velocity * (float(i) / 7.0) * mask;
                sum += texture(texture0, uv).rgb;
            }
            finalColor = vec4(sum / 8.0, mask);
        }
        """;

    public const string MotionBlurComposite = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _BlurTex;
        uniform float _VignettePower;
        // Materials set vectors as four floats; a vec2 uniform refuses them and stays at the corner.
        uniform vec4 _VignetteCenter;
        out vec4 finalColor;
        void main()
        {
            vec4 sharp = texture(texture0, fragTexCoord);
            vec4 blurred = texture(_BlurTex, fragTexCoord);
            float edge = clamp(length(fragTexCoord - _VignetteCenter.xy) * 1.4142, 0.0, 1.0);
            float amount = clamp(pow(edge, max(_VignettePower, 0.001)), 0.0, 1.0) * blurred.a;
            finalColor = vec4(mix(sharp.rgb, blurred.rgb, amount), sharp.a);
        }
        """;

    // Pass 0 samples towards the centre (on small targets); pass 1 lays the result over
    // the sharp frame beyond a radius.
    public const string RadialBlurSample = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        // Materials set vectors as four floats; a vec2 uniform refuses them and stays at the corner.
        uniform vec4 _VignetteCenter;
        uniform float _EffectAmount;
        // Alpha carries the share a composite may lay over the picture (0 unless set): it changes smoothly,
        // so a small target holds it as well as the full-size pass would work it out.
        uniform float _Radius;
        uniform float _MixAmount;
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
            vec2 toCentre = _VignetteCenter.xy - fragTexCoord;
            vec3 sum = vec3(0.0);
            for (int i = 0; i < SAMPLES; i++)
                sum += texture(texture0, fragTexCoord + toCentre * (float(i) / float(SAMPLES)) * 0.1 * _EffectAmount).rgb;
            float ramp = clamp((length(toCentre) - _Radius) / max(1.0 - _Radius, 0.001), 0.0, 1.0);
            finalColor = vec4(sum / float(SAMPLES), ramp * clamp(_MixAmount, 0.0, 1.0));
        }
        """;

    public const string RadialBlurComposite = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _SourceTexture;
        // Materials set vectors as four floats; a vec2 uniform refuses them and stays at the corner.
        uniform vec4 _VignetteCenter;
        uniform float _EffectAmount;
        uniform float _Radius;
        uniform float _Samples;
        out vec4 finalColor;
        void main()
        {
            vec4 sharp = texture(_SourceTexture, fragTexCoord);
            vec3 blurred = texture(texture0, fragTexCoord).rgb;
            float d = length(fragTexCoord - _VignetteCenter.xy);
            float amount = clamp((d - _Radius) / max(1.0 - _Radius, 0.001), 0.0, 1.0) * clamp(_EffectAmount, 0.0, 1.0);
            finalColor = vec4(mix(sharp.rgb, blurred, amount), sharp.a);
        }
        """;
}
