/*
 * Adapts an engine camera to ICullingCamera by passing each read and write straight to it; it
 * holds no culling values of its own, so changes take effect on the wrapped camera.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>Lets the per-layer culling settings write to an engine camera.</summary>
public sealed class CullingCamera(Camera camera) : ICullingCamera
{
    public float NearClipPlane => camera.NearClipPlane;

    public float FarClipPlane { get => camera.FarClipPlane; set => camera.FarClipPlane = value; }

    public void SetLayerCullDistances(float[] distances, bool useSphericalCulling)
    {
        camera.LayerCullDistances = distances;
        camera.LayerCullSpherical = useSphericalCulling;
    }
}
