/*
 * Plays a destruction effect near the car and hides the intact object. Start settles the obstacle,
 * the material and a size factor in advance, so DestroyObstacle only has to combine them with the
 * car's pose and speed.
 */
using KorvellGames.Base;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.VFX;

namespace Vexlon.Drevanto;

/// <summary>Breaks a smashed obstacle into a burst of pieces in its own material, sized after the obstacle.</summary>
public class ObstacleDestroyerWithParticles : ObstacleDestroyerBase
{
    public static readonly Vector3 ReferenceConstBoundsSize = new(10f, 10f, 10f);
    public const string ObstacleDestructionVFXName = "ObstacleDestructionVFX";

    public Obstacle? m_Obstacle;
    public Material? m_ObstacleVFXDestroyMaterial;
    public float m_AdditionalObstacleVFXDestroyScaleFactor = 1f;
    /// <summary>
    /// Proportional to the summed sides of the measured box: 10 x 10 x 10 gives 30 * 10 / 300 = 1,
    /// and 3 x 2 x 1 gives 0.2. It is 0 until Start has run.
    /// </summary>
    private float precalculatedScaleFactor;

    public float PrecalculatedScaleFactor => precalculatedScaleFactor;

    protected override void Start()
    {
        // Obstacle.Awake sets m_Obstacle on the destroyer it adds, so the search is only for one
        // left unset.
        m_Obstacle ??= GetComponent<Obstacle>();
        if (m_ObstacleVFXDestroyMaterial is null)
        {
            var renderer = GetComponentInChildren<Renderer>(true);
            if (renderer is not null) m_ObstacleVFXDestroyMaterial = renderer.SharedMaterial;
            else Log.Warning(Name + " can't find Renderer component in child!");
        }
        // The box starts at the object's own position, so renderers placed away from it increase
        // the factor.
        var min = Transform.Position;
        var max = min;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            var b = renderer.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        var size = max - min;
        // The size projected onto the reference box's diagonal, from zero.
        precalculatedScaleFactor = (size.X + size.Y + size.Z) * 10f / 300f;
    }

    public override void DestroyObstacle(CarActor carActor)
    {
        if (m_Obstacle is null)
        {
            Log.Error("Can't find Obstacle Component " + Name);
            return;
        }
        var car = carActor.Transform;
        var parameters = new ObstacleDestructionVFXParameters(m_ObstacleVFXDestroyMaterial,
            precalculatedScaleFactor * m_AdditionalObstacleVFXDestroyScaleFactor, carActor.SpeedInKmPerHour * 0.5f);
        // Without a VFX manager the effect is skipped, but the obstacle is still hidden below.
        The.VFXManager?.PlayEffect(ObstacleDestructionVFXName, car.Position + car.Forward * 2f + car.Up, car.Rotation, parameters).Forget();
        if (m_Obstacle.ObstacleObject) m_Obstacle.ObstacleObject!.SetActive(false);
    }
}
