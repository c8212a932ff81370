using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.AI;

/// <summary>Keeps a bot's rollback point close to the player and short of the finish.</summary>
public sealed class AICarRespawnDistanceValidator(AICarBehaviour behaviour) : CarRespawnDistanceValidatorBase
{
    /// <inheritdoc />
    public override float ValidateDistanceFromStartBeforeRespawn(float distanceFromStart)
    {
        var car = behaviour.carActor;
        var player = PlayerCarActor.Current;
        if (car is null || player is null || car.IsFinished) return distanceFromStart;
        var parameters = CarsTuning.Get<AIParameters>();
        var target = behaviour.TargetOffsetFromPlayerCar;
        var offset = distanceFromStart - player.DistanceFromStart;
        if (parameters.DeviationFromTargetDistanceToPlayerToAlterRespawnPosition > 0f && target - offset > parameters.DeviationFromTargetDistanceToPlayerToAlterRespawnPosition)
            distanceFromStart = player.DistanceFromStart - parameters.OffsetFromPlayerOnRespawnIfBotTooFarBehind;
        var latest = behaviour.FinishDistance - parameters.BotMinDistanceToFinishOnRespawn;
        return MathF.Min(distanceFromStart, latest);
    }
}
