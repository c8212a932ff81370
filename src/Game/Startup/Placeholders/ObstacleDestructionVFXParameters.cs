using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Parameters of the obstacle destruction effect: the pieces' material, scale factor and velocity along z.</summary>
public sealed record ObstacleDestructionVFXParameters(Material? obstaclePartsMaterial, float obstaclePartsScaleFactor, float obstaclePartsVelocityZAxis);
