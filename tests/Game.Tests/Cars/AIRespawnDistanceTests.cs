/*
 * Checks where a crashed bot may reappear relative to the player and the finish. Each row starts a
 * short race, derives a crash point from the player's position, passes it to the validator and
 * compares the returned distance with the tuning values.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.AI;

namespace Drevanto.Game.Tests.Cars;

public sealed class AIRespawnDistanceTests
{
    [Theory]
    // Crash point relative to the player, the finish relative to the player (0: the level's own), where the bot reappears relative to the player.
    [InlineData(10f, 0f, null)]
    [InlineData(-30f, 0f, null)]
    [InlineData(-200f, 0f, "target")]
    [InlineData(-200f, 30f, "finish")]
    public void A_bot_that_crashed_far_behind_the_player_reappears_at_its_place_and_short_of_the_finish(float crashOffset, float finishOffset, string? expected)
    {
        using var f = new CarRaceFixture(0);
        var player = f.Sandbox.AddPlayer();
        var bot = f.Sandbox.AddBot(1);
        f.Sandbox.StartRace();
        f.RunSeconds(0.5f);
        var behaviour = bot.GetComponent<AICarBehaviour>()!;
        // The bot's finish is moved only for a positive offset; a zero keeps the level's own, far
        // enough not to matter in those rows.
        if (finishOffset > 0f) behaviour.FinishDistance = player.DistanceFromStart + finishOffset;
        var parameters = CarsTuning.Get<AIParameters>();
        var rollback = GlobalGameParameters.Instance.CarRollbackDistanceAfterCrash;
        var crash = player.DistanceFromStart + crashOffset;

        var validated = new AICarRespawnDistanceValidator(behaviour).ValidateDistanceFromStartBeforeRespawn(crash);

        // The validated distance still includes the rollback, so it is subtracted to get the spot
        // where the bot would stand. The null case compares the raw crash distance instead, which
        // must come back unchanged.
        var reappearsAt = validated - rollback - player.DistanceFromStart;
        switch (expected)
        {
            case null:
                Assert.Equal(crash, validated);
                break;
            case "target":
                var target = behaviour.GetTargetOffsetFromPlayerCar(player.DistanceFromStart / behaviour.FinishDistance);
                Assert.True(target > 0f);
                // The tuning value caps the target. With a cap of 20 and a target of 12, for
                // example, the accepted range would be 10 to 20.
                Assert.InRange(reappearsAt, MathF.Min(target, parameters.OffsetFromPlayerOnRespawnIfBotTooFarBehind) - 2f, parameters.OffsetFromPlayerOnRespawnIfBotTooFarBehind);
                break;
            default:
                Assert.Equal(behaviour.FinishDistance - parameters.BotMinDistanceToFinishOnRespawn, validated - rollback, 3);
                break;
        }
    }
}
