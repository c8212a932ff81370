namespace Vexlon.Drevanto.Track;

/// <summary>The camera settings per-layer culling writes.</summary>
public interface ICullingCamera
{
    float NearClipPlane { get; }
    float FarClipPlane { get; set; }

    /// <summary>Gives the camera its 32 per-layer cull distances (0 = the far plane).</summary>
    void SetLayerCullDistances(float[] distances, bool useSphericalCulling);
}

/// <summary>One rendering layer's cull distance.</summary>
public sealed class LayerCullInfo
{
    public string LayerName = string.Empty;
    public bool UseDefaultCullDistance = true;
    public float CullDistance;
}

/// <summary>A level's per-layer camera culling.</summary>
public sealed class PerLayerCullingConfig
{
    public const int LayersCount = 32;
    public const float NonZeroOffset = 0.01f;

    public float DefaultCullDistance;
    public float DistanceMultiplier = 1f;
    public bool UseSphericalCulling;
    public LayerCullInfo[] LayerCullInfoArray = CreateLayers();

    private static LayerCullInfo[] CreateLayers()
    {
        var layers = new LayerCullInfo[LayersCount];
        for (var i = 0; i < layers.Length; i++) layers[i] = new LayerCullInfo();
        return layers;
    }

    /// <summary>Validates against the camera's clip planes, then hands it the 32 distances.</summary>
    public void ApplyCurrentSettings(ICullingCamera camera)
    {
        ValidateAgainstNearClipPlane(camera);
        ValidateAgainstFarClipPlane(camera);
        var distances = new float[LayersCount];
        for (var i = 0; i < LayersCount; i++) distances[i] = LayerCullInfoArray[i].CullDistance * DistanceMultiplier;
        camera.SetLayerCullDistances(distances, UseSphericalCulling);
    }

    /// <summary>Raises every distance that would fall inside the near plane just past it.</summary>
    public void ValidateAgainstNearClipPlane(ICullingCamera camera)
    {
        var near = camera.NearClipPlane;
        var minimum = near + NonZeroOffset;
        if (DefaultCullDistance < near) DefaultCullDistance = minimum;
        var smallest = float.MaxValue;
        foreach (var layer in LayerCullInfoArray)
        {
            if (layer.CullDistance < near) layer.CullDistance = minimum;
            smallest = MathF.Min(smallest, layer.CullDistance);
        }
        if (smallest > 0f && smallest * DistanceMultiplier < minimum) DistanceMultiplier = minimum / smallest;
    }

    /// <summary>The far plane becomes the largest layer distance.</summary>
    public void ValidateAgainstFarClipPlane(ICullingCamera camera)
    {
        var largest = 0f;
        foreach (var layer in LayerCullInfoArray) largest = MathF.Max(largest, layer.CullDistance);
        camera.FarClipPlane = largest * DistanceMultiplier;
    }
}
