using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Reprojection motion blur with a vignette, from the camera's view-projection change between physics steps.</summary>
public class MobileMotionBlur : ImageEffect
{
    /// <summary>Variant flag of 8 samples.</summary>
    public const string EightFeature = "EIGHT";
    /// <summary>Variant flag of 10 samples (with <see cref="EightFeature"/>).</summary>
    public const string TenFeature = "TEN";
    /// <summary>Below this power the pass is a plain copy.</summary>
    public const float MinEffectPower = 0.01f;

    private static readonly int CurrentToPreviousViewProjectionMatrixID = Shader.PropertyToID("_CurrentToPreviousViewProjectionMatrix");
    private static readonly int DistanceID = Shader.PropertyToID("_Distance");
    private static readonly int VignettePowerID = Shader.PropertyToID("_VignettePower");
    private static readonly int VignetteCenterID = Shader.PropertyToID("_VignetteCenter");
    private static readonly int BlurTexID = Shader.PropertyToID("_BlurTex");

    public float vignettePower;
    /// <summary>Where the picture stays sharpest (0..1).</summary>
    public Vector2 vignetteCenter = new(0.5f, 0.5f);
    /// <summary>How much of the motion is smeared at full power.</summary>
    public float distance = 1f;
    /// <summary>The blur target is this many times smaller per side.</summary>
    public int resolutionDivisor = 4;
    /// <summary>6, 8 or 10.</summary>
    public int sampleCount = 6;
    public Material? motionBlurMaterial;
    private Camera? m_Camera;
    private (int Width, int Height) descriptor;
    private float effectPower;
    private Matrix4x4 previousViewProjection = Matrix4x4.Identity;
    private Matrix4x4 viewProj = Matrix4x4.Identity;
    private Matrix4x4 currentToPreviousViewProjectionMatrix = Matrix4x4.Identity;

    /// <summary>The strength set last.</summary>
    public float EffectPower => effectPower;

    /// <summary>The blur target size of the last pass.</summary>
    public (int Width, int Height) Descriptor => descriptor;

    /// <summary>Current clip space to the last physics step's clip space.</summary>
    public Matrix4x4 CurrentToPreviousViewProjectionMatrix => currentToPreviousViewProjectionMatrix;

    /// <summary>The material the passes use.</summary>
    public Material Material => motionBlurMaterial ??= new Material(Color.White, MobileMotionBlurShader.Shader) { Name = "Mobile Motion Blur" };

    public void SetEffectPower(float power) => effectPower = power;

    public void SetVignettePower(float power) => vignettePower = power;

    /// <summary>Sets the vignette centre.</summary>
    public void SetVignetterCenter(Vector2 center) => vignetteCenter = center;

    /// <summary>Sets divisor, samples and vignette together.</summary>
    public void SetParameters(int resolutionDivisor, int sampleCount, float vignettePower, Vector2 vignetteCenter)
    {
        this.resolutionDivisor = resolutionDivisor;
        this.sampleCount = sampleCount;
        this.vignettePower = vignettePower;
        this.vignetteCenter = vignetteCenter;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_Camera = GetComponent<Camera>();
        if (m_Camera is not null) previousViewProjection = m_Camera.ViewProjectionMatrix;
    }

    /// <inheritdoc />
    protected override void FixedUpdate() => UpdateMatrices();

    /// <summary>Takes the camera's view-projection of this step against the previous one.</summary>
    public void UpdateMatrices()
    {
        m_Camera ??= GetComponent<Camera>();
        if (m_Camera is null) return;
        viewProj = m_Camera.ViewProjectionMatrix;
        currentToPreviousViewProjectionMatrix = Matrix4x4.Invert(viewProj, out var inverse) ? inverse * previousViewProjection : Matrix4x4.Identity;
        previousViewProjection = viewProj;
    }

    /// <inheritdoc />
    public override void WarmUp()
    {
        ApplySampleCountVariant(Material, sampleCount);
        Graphics.WarmUp(Material);
    }

    /// <inheritdoc />
    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (effectPower < MinEffectPower)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var divisor = Math.Max(1, resolutionDivisor);
        descriptor = (Math.Max(1, source.Width / divisor), Math.Max(1, source.Height / divisor));
        var material = Material;
        ApplySampleCountVariant(material, sampleCount);
        material.SetMatrix(CurrentToPreviousViewProjectionMatrixID, currentToPreviousViewProjectionMatrix);
        material.SetFloat(DistanceID, 1f - effectPower * distance);
        material.SetFloat(VignettePowerID, vignettePower);
        material.SetVector(VignetteCenterID, new Vector4(vignetteCenter.X, vignetteCenter.Y, 0f, 0f));
        var blur = RenderTexture.GetTemporary(descriptor.Width, descriptor.Height);
        Graphics.Blit(source, blur, material, 0);
        material.SetTexture(BlurTexID, blur);
        radialBlur ??= GetComponent<RadialBlur_2>();
        if (radialBlur is { IsActiveAndEnabled: true, IsSharingMotionBlurPass: true })
        {
            // The radial blur left itself out of the chain: its small picture comes from the sharp scene,
            // which at its size looks the same as the motion-blurred one, and is laid on in this pass.
            var radial = radialBlur.BlurSmall(source);
            radialBlur.SetCompositeValues(material, radial);
            Graphics.Blit(source, destination, material, 2);
            RenderTexture.ReleaseTemporary(radial);
        }
        else Graphics.Blit(source, destination, material, 1);
        RenderTexture.ReleaseTemporary(blur);
    }

    /// <inheritdoc />
    public override bool IsPassThrough => effectPower < MinEffectPower;

    private RadialBlur_2? radialBlur;

    /// <summary>6: neither flag; 8: "EIGHT"; 10: both; any other count keeps the flags as they are.</summary>
    public static void ApplySampleCountVariant(Material material, int sampleCount)
    {
        switch (sampleCount)
        {
            case 6:
                material.DisableKeyword(EightFeature);
                material.DisableKeyword(TenFeature);
                break;
            case 8:
                material.EnableKeyword(EightFeature);
                material.DisableKeyword(TenFeature);
                break;
            case 10:
                material.EnableKeyword(EightFeature);
                material.EnableKeyword(TenFeature);
                break;
        }
    }
}
