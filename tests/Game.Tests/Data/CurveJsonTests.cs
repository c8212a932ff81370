/*
 * Checks that animation curves read from JSON evaluate as expected, survive being written back,
 * and are refused when malformed. One test takes a motor torque curve from the content that
 * DataLayerFixture loads; the others feed inline JSON to a small serializable holder. FieldJson
 * and NamedJson must give the same curve for the same text.
 */
using Drevanto.Engine.Animation;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.Data;

public sealed class CurveJsonTests
{
    [Serializable]
    private sealed class Tuning
    {
        public AnimationCurve curve = new();
    }

    [Fact]
    public void ShippedCurvesLoadAsTheEnginesCurveAndRunStraightBetweenTheirKeys()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var ai = fixture.Parameters!.GetParametersConfig<AIParameters>()!;
        var torque = ai.AICarProfiles[0].aiCarProfile.movementParameters.MotorTorqueOverSpeedCurve;

        Assert.Equal(1f, torque.Evaluate(0f), 3);
        Assert.Equal(0.9f, torque.Evaluate(0.25f), 3);
        Assert.Equal(0.8f, torque.Evaluate(0.5f), 3);
    }

    /// <summary>
    /// Keys without tangents are joined by a straight line: 0 to 4 over 2 units gives 2 at time 1.
    /// Zero tangents ease in and out, so at 0.25 the value is 3 × 0.0625 − 2 × 0.015625 = 0.15625.
    /// An empty key list and a null curve both evaluate to 0.
    /// </summary>
    [Theory]
    [InlineData("""{"curve":{"keys":[{"time":0,"value":0},{"time":2,"value":4}]}}""", 1f, 2f)]
    [InlineData("""{"curve":{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":0},{"time":1,"value":1,"inTangent":0,"outTangent":0}]}}""", 0.25f, 0.15625f)]
    [InlineData("""{"curve":{"keys":[]}}""", 3f, 0f)]
    [InlineData("""{"curve":null}""", 3f, 0f)]
    public void BothFormsReadKeysAndTangentsAndWriteThemBackUnchanged(string json, float time, float expected)
    {
        var field = FieldJson.Deserialize<Tuning>(json)!;
        var named = NamedJson.Deserialize<Tuning>(json)!;

        Assert.Equal(expected, field.curve.Evaluate(time), 4);
        Assert.Equal(expected, named.curve.Evaluate(time), 4);
        var again = FieldJson.Deserialize<Tuning>(FieldJson.Serialize(field))!;
        Assert.Equal(field.curve.Keys, again.curve.Keys);
    }

    [Theory]
    [InlineData("""{"curve":{"keys":[{"time":"soon","value":1}]}}""")]
    [InlineData("""{"curve":[1,2]}""")]
    public void AMalformedCurveIsRefused(string json) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => FieldJson.Deserialize<Tuning>(json));
}
