using KorvellGames.Base;

namespace Vexlon.VFX;

/// <summary>The pieces of a smashed obstacle: in the obstacle's material, sized after it, flying on along the car's way.</summary>
public class ObstacleDestructionVFX : ParticlesVFX
{
    /// <summary>
    /// Without a record of its own the effect keeps the look of its template or of its last play;
    /// a record of another kind (other than following) is ignored with a warning.
    /// </summary>
    public override void ApplyParameters(VFXParameters parameters)
    {
        base.ApplyParameters(parameters);
        if (parameters is FollowTransformParameters) return;
        if (parameters is not ObstacleDestructionVFXParameters pieces)
        {
            Log.Warning(Name + " ignores parameters of type " + parameters.GetType().Name + ".");
            return;
        }
        if (m_ParticleSystem is not { } system) return;
        if (pieces.ObstaclePartsMaterial is { } material) system.Renderer.Material = material;
        system.Main.StartSizeMultiplier = pieces.ObstaclePartsScaleFactor;
        system.VelocityOverLifetime.Enabled = true;
        system.VelocityOverLifetime.Z = pieces.ObstaclePartsVelocityZAxis;
    }
}
