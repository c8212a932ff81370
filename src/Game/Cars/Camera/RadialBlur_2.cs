using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>A down-sampled radial blur; it keeps its editor values in the race.</summary>
public class RadialBlur_2 : ImageEffect
{
    /// <summary>At or below this power the pass is a plain copy.</summary>
    public const float MinEffectPower = 0.001f;

    private readonly int sourceTextureID = Shader.PropertyToID("_SourceTexture");
    private readonly int samplesID = Shader.PropertyToID("_Samples");
    private readonly int effectAmountID = Shader.PropertyToID("_EffectAmount");
    private readonly int radiusID = Shader.PropertyToID("_Radius");
    private static readonly int CenterID = Shader.PropertyToID("_VignetteCenter");

    public Material? material;
    /// <summary>Strength.</summary>
    public float effectPower = 1f;
    /// <summary>The small targets are this many times smaller per side.</summary>
    public int blurDownSample = 40;
    /// <summary>Filtering of the small targets.</summary>
    public FilterMode blurTextureFilterMode = FilterMode.Bilinear;
    public int firstPassSamples = 6;
    public float firstPassEffectAmount = 1f;
    public float firstPassRadius = 0.3f;
    public int secondPassSamples = 6;
    public float secondPassEffectAmount = 1f;
    public float secondPassRadius = 0.3f;

    /// <summary>Stores the power and enables the component from 0.001 up.</summary>
    public void SetEffectPower(float power)
    {
        effectPower = power;
        Enabled = power >= MinEffectPower;
    }

    /// <inheritdoc />
    public override bool IsPassThrough => effectPower <= MinEffectPower || IsSharingMotionBlurPass;

    /// <summary>
    /// True while a motion blur on the same camera runs: it then lays this blur over its own composite
    /// (<see cref="BlurSmall"/>, <see cref="SetCompositeValues"/>), saving this effect's full-screen pass.
    /// </summary>
    public bool IsSharingMotionBlurPass
    {
        get
        {
            if (effectPower <= MinEffectPower) return false;
            motionBlur ??= GetComponent<MobileMotionBlur>();
            return motionBlur is { IsActiveAndEnabled: true, IsPassThrough: false };
        }
    }

    private MobileMotionBlur? motionBlur;

    /// <inheritdoc />
    public override void WarmUp()
    {
        // Both passes draw with the ten-sample variant (see BlurSmall).
        Material.DisableKeyword("EIGHT");
        Material.EnableKeyword("TEN");
        Graphics.WarmUp(Material);
    }

    /// <inheritdoc />
    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (effectPower <= MinEffectPower)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var material = Material;
        var second = BlurSmall(source);
        material.SetTexture(sourceTextureID, source);
        Graphics.Blit(second, destination, material, 1);
        RenderTexture.ReleaseTemporary(second);
    }

    /// <summary>The blur material (made on first use).</summary>
    public Material Material => material ??= new Material(Color.White, RadialBlur.BlurShader) { Name = "Radial Blur 2" };

    /// <summary>
    /// Blurs <paramref name="source"/> towards the centre into a small picture and returns it; the caller
    /// releases it with <see cref="RenderTexture.ReleaseTemporary"/>. The two passes' reaches add up in one
    /// pass of 10 samples: at this size it looks the same and saves a pass.
    /// </summary>
    public RenderTexture BlurSmall(RenderTexture source)
    {
        var material = Material;
        var down = Math.Max(1, blurDownSample);
        int width = Math.Max(1, source.Width / down), height = Math.Max(1, source.Height / down);
        var small = RenderTexture.GetTemporary(width, height, blurTextureFilterMode);
        small.Name = "RadialBlur_DownSampleRT";
        material.DisableKeyword("EIGHT");
        material.EnableKeyword("TEN");
        material.SetVector(CenterID, new Vector4(0.5f, 0.5f, 0f, 0f));
        material.SetFloat(samplesID, firstPassSamples + secondPassSamples);
        material.SetFloat(effectAmountID, effectPower * (firstPassEffectAmount + secondPassEffectAmount));
        material.SetFloat(radiusID, secondPassRadius);
        material.SetFloat(MixAmountID, effectPower * secondPassEffectAmount);
        Graphics.Blit(source, small, material, 0);
        return small;
    }

    /// <summary>Sets what a shared composite needs to lay <paramref name="blurred"/> (from <see cref="BlurSmall"/>) over the picture.</summary>
    public void SetCompositeValues(Material target, RenderTexture blurred) => target.SetTexture(RadialTexID, blurred);

    private static readonly int RadialTexID = Shader.PropertyToID("_RadialTex");
    private static readonly int MixAmountID = Shader.PropertyToID("_MixAmount");
}
