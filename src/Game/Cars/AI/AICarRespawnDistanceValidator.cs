using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.AI;

/// <summary>
/// Moves a bot's respawn point up to the player when it crashed far behind its place in the rubber band, and
/// keeps it short of the finish. The returned distance still gets the car's usual rollback.
/// </summary>
public sealed class AICarRespawnDistanceValidator(AICarBehaviour behaviour) : CarRespawnDistanceValidatorBase
{
    /// <inheritdoc />
    public override float ValidateDistanceFromStartBeforeRespawn(float distanceFromStart)
    {
        var car = behaviour.carActor;
        var player = PlayerCarActor.Current;
        if (car is null || player is null || car.IsFinished) return distanceFromStart;
        var parameters = CarsTuning.Get<AIParameters>();
        var rollback = GlobalGameParameters.Instance.CarRollbackDistanceAfterCrash;
        var playerDistance = player.DistanceFromStart;
        // Where the bot would reappear after the rollback, relative to the player.
        var offset = distanceFromStart - rollback - playerDistance;
        var minimum = MinimumOffset(car, offset, distanceFromStart - rollback, playerDistance, parameters);
        if (offset >= minimum) return distanceFromStart;
        var at = minimum + playerDistance;
        var latest = behaviour.FinishDistance - parameters.BotMinDistanceToFinishOnRespawn;
        if (behaviour.FinishDistance > 0f && latest < at) at = latest;
        return rollback + at;
    }

    private float MinimumOffset(CarActor car, float offset, float respawnDistance, float playerDistance, AIParameters parameters)
    {
        if (offset >= 0f) return offset;
        var target = behaviour.GetTargetOffsetFromPlayerCar(RacePercent(respawnDistance));
        if (target - offset <= parameters.DeviationFromTargetDistanceToPlayerToAlterRespawnPosition) return offset;
        var limit = MathF.Min(target, parameters.OffsetFromPlayerOnRespawnIfBotTooFarBehind);
        if (offset >= limit) return limit;
        var result = MathF.Min(behaviour.GetTargetOffsetFromPlayerCar(RacePercent(playerDistance + limit)), parameters.OffsetFromPlayerOnRespawnIfBotTooFarBehind);
        return result;
    }

    private float RacePercent(float distance) => behaviour.FinishDistance > 0f ? distance / behaviour.FinishDistance : 0f;
}
