using Drevanto.Engine.Rendering;

namespace Vexlon.VFX;

/// <summary>How a smashed obstacle's pieces look and fly: their material, size factor and speed along z.</summary>
public sealed class ObstacleDestructionVFXParameters : VFXParameters
{
    public ObstacleDestructionVFXParameters(Material? obstaclePartsMaterial, float obstaclePartsScaleFactor, float obstaclePartsVelocityZAxis)
    {
        ObstaclePartsMaterial = obstaclePartsMaterial;
        ObstaclePartsScaleFactor = obstaclePartsScaleFactor;
        ObstaclePartsVelocityZAxis = obstaclePartsVelocityZAxis;
    }

    public Material? ObstaclePartsMaterial { get; }
    public float ObstaclePartsScaleFactor { get; }
    public float ObstaclePartsVelocityZAxis { get; }
}
