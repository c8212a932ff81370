using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;

/// <summary>
/// Scrolls a texture of one renderer through its property block, wrapping the offset into 0..1;
/// the shared material is never changed. The property is the texture's tiling-and-offset vector.
/// </summary>
public class UVScrollAnimation : IRegisterableUpdatable
{
    private Vector2 scrollSpeed;
    private int texturePropertyID;
    private MeshRenderer? meshRenderer;
    private Vector4 currentOffset = new(1f, 1f, 0f, 0f);
    private readonly MaterialPropertyBlock materialPropertyBlock = new();

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>The tiling and offset written last.</summary>
    public Vector4 CurrentOffset => currentOffset;

    /// <summary>Takes the renderer and the texture's current tiling and offset from its shared material.</summary>
    public void SetTarget(int texturePropertyID, MeshRenderer meshRenderer)
    {
        this.texturePropertyID = texturePropertyID;
        this.meshRenderer = meshRenderer;
        currentOffset = meshRenderer.SharedMaterial is { } material
            ? TextureTilingOffset.Read(material, texturePropertyID)
            : new Vector4(1f, 1f, 0f, 0f);
    }

    public void SetScrollSpeed(float x, float y) => scrollSpeed = new Vector2(x, y);

    public void SetScrollSpeedU(float u) => scrollSpeed.X = u;

    public void SetScrollSpeedV(float v) => scrollSpeed.Y = v;

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!meshRenderer.IsAlive()) return;
        meshRenderer!.GetPropertyBlock(materialPropertyBlock);
        currentOffset.Z = Wrap(currentOffset.Z + scrollSpeed.X * deltaTime);
        currentOffset.W = Wrap(currentOffset.W + scrollSpeed.Y * deltaTime);
        materialPropertyBlock.SetVector(texturePropertyID, currentOffset);
        meshRenderer.SetPropertyBlock(materialPropertyBlock);
    }

    private static float Wrap(float value) => Math.Clamp(value - MathF.Floor(value), 0f, 1f);
}
