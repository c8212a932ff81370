/*
 * Slides the car's gloss by turning the distance driven into a rotation matrix and writing its
 * rows to the body renderers' shader properties. Enabling looks up the distance provider among the
 * parents, builds one property block per renderer and registers for late update; disabling
 * unregisters. UpdateObject then does the work on each pass, pairing renderers and blocks by
 * index. SetRenderers replaces both arrays together to keep that pairing.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Turns the car shader's reflection with the distance driven, so the body's gloss slides as it moves.</summary>
public class CarReflectionMatrixRotator : Component, IRegisterableUpdatable
{
    private static readonly int RefrectionRotationMatrixRow1ShaderPropertyID = Shader.PropertyToID("_ReflectionRotationMatrixRow1");
    private static readonly int RefrectionRotationMatrixRow2ShaderPropertyID = Shader.PropertyToID("_ReflectionRotationMatrixRow2");
    private static readonly int RefrectionRotationMatrixRow3ShaderPropertyID = Shader.PropertyToID("_ReflectionRotationMatrixRow3");
    private static readonly int RefrectionRotationMatrixRow4ShaderPropertyID = Shader.PropertyToID("_ReflectionRotationMatrixRow4");

    private IDistanceFromStartProvider? distanceFromStartProvider;
    /// <summary>The body renderers.</summary>
    public MeshRenderer[] renderers = [];
    private MaterialPropertyBlock[] materialPropertyBlocksCache = [];

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Keeps the provider once found, so enabling again skips the parent search.
        distanceFromStartProvider ??= GetComponentInParent<IDistanceFromStartProvider>();
        if (distanceFromStartProvider is null)
        {
            EngineLog.Error(string.Format("[{0}] Can't find 'IDistanceFromStartProvider' in parent", Name));
            return;
        }
        CreateBlocks();
        this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    /// <inheritdoc />
    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.LateUpdate);

    /// <summary>Replaces the renderers and their blocks.</summary>
    public void SetRenderers(MeshRenderer[] newRenderers)
    {
        renderers = newRenderers;
        // Blocks are matched to renderers by index, so a new array needs a new set of the same
        // length.
        CreateBlocks();
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (distanceFromStartProvider is null) return;
        var d = distanceFromStartProvider.DistanceFromStart;
        // The angles depend on distance alone, not on deltaTime, so a standing car keeps its
        // reflection still. A distance of 100 gives Euler arguments 50, 0 and 150.
        var m = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0.5f * d, 0f, 1.5f * d));
        // The renderers field is public and can change without CreateBlocks, hence both bounds:
        // four renderers with three blocks update only the first three.
        for (var i = 0; i < renderers.Length && i < materialPropertyBlocksCache.Length; i++)
        {
            var renderer = renderers[i];
            if (renderer is null) continue;
            var block = materialPropertyBlocksCache[i];
            // Loads the renderer's present overrides first, so that setting the block back keeps
            // properties written by other components.
            renderer.GetPropertyBlock(block);
            block.SetVector(RefrectionRotationMatrixRow1ShaderPropertyID, new Vector4(m.M11, m.M12, m.M13, m.M14));
            block.SetVector(RefrectionRotationMatrixRow2ShaderPropertyID, new Vector4(m.M21, m.M22, m.M23, m.M24));
            block.SetVector(RefrectionRotationMatrixRow3ShaderPropertyID, new Vector4(m.M31, m.M32, m.M33, m.M34));
            block.SetVector(RefrectionRotationMatrixRow4ShaderPropertyID, new Vector4(m.M41, m.M42, m.M43, m.M44));
            renderer.SetPropertyBlock(block);
        }
    }

    private void CreateBlocks()
    {
        materialPropertyBlocksCache = new MaterialPropertyBlock[renderers.Length];
        for (var i = 0; i < materialPropertyBlocksCache.Length; i++) materialPropertyBlocksCache[i] = new MaterialPropertyBlock();
    }
}
