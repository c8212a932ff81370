/*
 * Checks that an analytic profile travels through JSON as raw text rather than as parsed fields. A
 * small carrier class is read and written through FieldJson and NamedJson, and the profile also
 * directly through FromJson and ToJson. The cases cover an exact round trip, a missing profile, a
 * value of the wrong kind and text that can't be kept as it is.
 */
using System.Text.Json;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.Analytics;

/// <summary>Until the analytics fields land, a cloud copy's analytic profile must come back exactly as it went up.</summary>
public class AnalyticPlayerProfileJsonTests
{
    /// <summary>
    /// The fields on both sides of the profile show that reading picks up again after it and that
    /// the written order holds.
    /// </summary>
    private sealed class Carrier
    {
        public string cloudSaveContainerMarker = "";
        public AnalyticPlayerProfile? analyticPlayerProfile = null;
        public int after = 0;
    }

    /// <summary>
    /// The space after the first colon, the 2.50 and the unescaped é are details that parsing and
    /// rewriting could lose, so they prove the text itself is kept.
    /// </summary>
    private const string Profile = """{"sessionId": 3,"funnelReports":"{\"a\":1}","levelAttemptCount":[{"levelName":"Level_02","attempt":2}],"later":{"x":[1,2.50,null,"é"]}}""";

    [Fact]
    public void The_object_it_was_given_is_written_back_verbatim_by_both_forms()
    {
        var json = """{"cloudSaveContainerMarker":"","analyticPlayerProfile":""" + Profile + ""","after":7}""";

        var read = FieldJson.Deserialize<Carrier>(json)!;

        Assert.Equal(Profile, read.analyticPlayerProfile!.ToJson());
        Assert.Equal(7, read.after);
        Assert.Equal(json, FieldJson.Serialize(read));
        Assert.Equal(json, NamedJson.Serialize(NamedJson.Deserialize<Carrier>(json)!));
        Assert.Equal(Profile, FieldJson.Serialize(AnalyticPlayerProfile.FromJson(Profile)));
    }

    [Theory]
    [InlineData("""{"cloudSaveContainerMarker":""}""")]
    [InlineData("""{"analyticPlayerProfile":null}""")]
    public void A_missing_profile_is_written_as_an_empty_one(string json)
    {
        // An absent key and an explicit null end the same way: the writer puts {} for the profile,
        // never null.
        var read = FieldJson.Deserialize<Carrier>(json)!;
        Assert.Equal("""{"cloudSaveContainerMarker":"","analyticPlayerProfile":{},"after":0}""", FieldJson.Serialize(read));
        Assert.Equal("{}", AnalyticPlayerProfile.CreateEmpty(null).ToJson());
    }

    [Theory]
    [InlineData("5")]
    [InlineData("\"text\"")]
    [InlineData("[{}]")]
    public void A_profile_that_is_not_an_object_is_refused(string profile)
    {
        var json = """{"analyticPlayerProfile":""" + profile + ""","after":7}""";

        Assert.Throws<JsonException>(() => FieldJson.Deserialize<Carrier>(json));
        Assert.Throws<JsonException>(() => AnalyticPlayerProfile.FromJson(profile));
        // With a place to collect issues, the same input no longer throws: the bad profile stays
        // null, one issue is counted and the 7 after it is still read.
        var issues = new JsonReadIssues();
        var forgiving = FieldJson.Deserialize<Carrier>(json, issues)!;
        Assert.Null(forgiving.analyticPlayerProfile);
        Assert.Equal(7, forgiving.after);
        Assert.Equal(1, issues.Count);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_not_written_back()
    {
        var profile = AnalyticPlayerProfile.FromJson("""{"sessionId":3, /* note */ "b":[1,],}""");
        // The space before "b" goes as well, so this text is rewritten compactly instead of
        // copied.
        Assert.Equal("""{"sessionId":3,"b":[1]}""", profile.ToJson());
    }
}
