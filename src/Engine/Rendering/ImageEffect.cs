using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// A full-screen pass on its camera's picture, after the 3D scene and before the UI. Effects on a
/// camera run in component order, each reading the previous one's output; an effect that's
/// switched off should still copy <c>source</c> to <c>destination</c> (see <see cref="Graphics.Blit(Texture, RenderTexture?)"/>).
/// </summary>
public abstract class ImageEffect : Component
{
    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> (null: the camera's own
    /// target). Temporary targets come from <see cref="RenderTexture.GetTemporary"/>.
    /// </summary>
    public abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);

    /// <summary>
    /// True when, this frame, the effect would only copy its source: the camera then leaves it out of the
    /// chain instead of spending a full-screen pass on the copy.
    /// </summary>
    public virtual bool IsPassThrough => false;

    /// <summary>Readies the effect's passes, as it is set now, ahead of its first frame (see <see cref="Graphics.WarmUp(Material)"/>); a load calls it.</summary>
    public virtual void WarmUp() { }
}

/// <summary>
/// Camera motion blur by reprojection: pass 0 smears each pixel along its motion since the last
/// frame into a quarter-size target ("_BlurTex"), pass 1 lays that over the sharp picture, more
/// towards the edges. Below a power of 0.01 it's a plain copy. Surfaces scale their own blur with
/// "_BlurPower" (a property block value).
/// </summary>
public sealed class CameraMotionBlur : ImageEffect
{
    public static readonly int CurrentToPreviousId = Shader.PropertyToID("_CurrentToPreviousViewProjectionMatrix");
    public static readonly int DistanceId = Shader.PropertyToID("_Distance");
    public static readonly int VignettePowerId = Shader.PropertyToID("_VignettePower");
    public static readonly int VignetteCenterId = Shader.PropertyToID("_VignetteCenter");
    public static readonly int BlurTexId = Shader.PropertyToID("_BlurTex");

    private static Shader? s_Shader;
    private Material? m_Material;
    private Matrix4x4? m_Previous;
    private Matrix4x4? m_PreviousOverride;

    /// <summary>The blur's shader: pass 0 reprojects, pass 1 composites.</summary>
    public static Shader BlurShader => s_Shader ??= new Shader("Camera Motion Blur", BuiltInShaders.ScreenVertex,
        [BuiltInShaders.MotionBlurReproject, BuiltInShaders.MotionBlurComposite], []);

    /// <summary>0..1; under 0.01 the effect is a plain copy.</summary>
    public float Power { get; set; } = 1f;

    /// <summary>How far, as a multiple of the motion, pixels are smeared.</summary>
    public float Distance { get; set; } = 1f;

    public float VignettePower { get; set; } = 1.5f;

    /// <summary>0..1 across the view, where the picture stays sharpest.</summary>
    public Vector2 VignetteCenter { get; set; } = new(0.5f, 0.5f);

    /// <summary>The material the passes draw with (created on first use).</summary>
    public Material Material => m_Material ??= new Material(Color.White, BlurShader) { Name = "Camera Motion Blur" };

    /// <summary>Uses this world-to-clip matrix as "last frame" instead of the camera's own (the game samples it each physics step).</summary>
    public void SetPreviousViewProjection(Matrix4x4 viewProjection) => m_PreviousOverride = viewProjection;

    /// <summary>Current clip space to last frame's clip space, row vectors.</summary>
    public static Matrix4x4 CurrentToPrevious(Matrix4x4 currentViewProjection, Matrix4x4 previousViewProjection) =>
        Matrix4x4.Invert(currentViewProjection, out var inverse) ? inverse * previousViewProjection : Matrix4x4.Identity;

    public override void WarmUp() => Graphics.WarmUp(Material);

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        var camera = GetComponent<Camera>();
        var current = camera?.ViewProjectionMatrix ?? Matrix4x4.Identity;
        var previous = m_PreviousOverride ?? m_Previous ?? current;
        m_Previous = current;
        m_PreviousOverride = null;
        if (Power < 0.01f)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var material = Material;
        material.SetMatrix(CurrentToPreviousId, CurrentToPrevious(current, previous));
        material.SetFloat(DistanceId, Distance * Power);
        material.SetFloat(VignettePowerId, VignettePower);
        material.SetVector(VignetteCenterId, new Vector4(VignetteCenter, 0f, 0f));
        var blur = RenderTexture.GetTemporary(source.Width / 4, source.Height / 4);
        Graphics.Blit(source, blur, material, 0);
        material.SetTexture(BlurTexId, blur);
        Graphics.Blit(source, destination, material, 1);
        RenderTexture.ReleaseTemporary(blur);
    }
}

/// <summary>
/// Radial blur towards the centre: two passes of pass 0 on small targets, then pass 1 lays the
/// result over the sharp picture beyond a radius. Sample count picks a variant: 8 → "EIGHT",
/// 10 → "TEN", 6 → neither; any other count keeps the last choice. Below 0.001 it's a plain copy.
/// </summary>
public sealed class RadialBlur : ImageEffect
{
    public static readonly int SamplesId = Shader.PropertyToID("_Samples");
    public static readonly int EffectAmountId = Shader.PropertyToID("_EffectAmount");
    public static readonly int RadiusId = Shader.PropertyToID("_Radius");
    public static readonly int SourceTextureId = Shader.PropertyToID("_SourceTexture");

    private static Shader? s_Shader;
    private Material? m_Material;
    private int m_Samples = 6;

    public static Shader BlurShader => s_Shader ??= new Shader("Radial Blur", BuiltInShaders.ScreenVertex,
        [BuiltInShaders.RadialBlurSample, BuiltInShaders.RadialBlurComposite], ["EIGHT", "TEN"]);

    /// <summary>0..1; under 0.001 the effect is a plain copy.</summary>
    public float EffectAmount { get; set; }

    /// <summary>0..1 from the centre; inside it the picture stays sharp.</summary>
    public float Radius { get; set; } = 0.25f;

    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    /// <summary>The small targets are this many times smaller than the picture on each side.</summary>
    public int Downsample { get; set; } = 40;

    public Material Material => m_Material ??= new Material(Color.White, BlurShader) { Name = "Radial Blur" };

    /// <summary>Samples per pixel: 6, 8 or 10 choose the variant; other values keep the previous one.</summary>
    public int Samples
    {
        get => m_Samples;
        set
        {
            m_Samples = value;
            var material = Material;
            switch (value)
            {
                case 6:
                    material.DisableKeyword("EIGHT");
                    material.DisableKeyword("TEN");
                    break;
                case 8:
                    material.EnableKeyword("EIGHT");
                    material.DisableKeyword("TEN");
                    break;
                case 10:
                    material.DisableKeyword("EIGHT");
                    material.EnableKeyword("TEN");
                    break;
            }
        }
    }

    public override void WarmUp() => Graphics.WarmUp(Material);

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (EffectAmount < 0.001f)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var material = Material;
        material.SetFloat(SamplesId, m_Samples);
        material.SetFloat(EffectAmountId, EffectAmount);
        material.SetFloat(RadiusId, Radius);
        material.SetVector(CameraMotionBlur.VignetteCenterId, new Vector4(Center, 0f, 0f));
        var down = Math.Max(1, Downsample);
        var a = RenderTexture.GetTemporary(source.Width / down, source.Height / down);
        var b = RenderTexture.GetTemporary(source.Width / down, source.Height / down);
        Graphics.Blit(source, a, material, 0);
        Graphics.Blit(a, b, material, 0);
        material.SetTexture(SourceTextureId, source);
        Graphics.Blit(b, destination, material, 1);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
    }
}
