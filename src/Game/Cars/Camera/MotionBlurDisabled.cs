/*
 * On every LateUpdate, collects the mesh renderers below this object again and sets their
 * _BlurPower through a property block, so renderers added later are covered too.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Keeps the per-object blur factor of the meshes below it at 1.</summary>
public class MotionBlurDisabled : Component
{
    private static readonly int BlurPowerID = Shader.PropertyToID("_BlurPower");
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly MaterialPropertyBlock propertyBlock = new();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        meshRenderers.Clear();
        GameObject.GetComponentsInChildren(false, meshRenderers);
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            var renderer = meshRenderers[i];
            // Reading the renderer's block first lets its other overrides survive the write back.
            renderer.GetPropertyBlock(propertyBlock);
            propertyBlock.SetFloat(BlurPowerID, 1f);
            renderer.SetPropertyBlock(propertyBlock);
        }
    }
}
