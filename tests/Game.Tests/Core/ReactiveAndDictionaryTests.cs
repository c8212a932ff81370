/*
 * Tests when a reactive property raises its callbacks, and how a serializable dictionary travels
 * through JSON. The property cases count or record callbacks across repeated assignments. The
 * dictionary cases compare exact text and keep an empty map distinct from an absent one.
 */
using System.Text.Json;
using KorvellGames.Base;

namespace Drevanto.Game.Tests.Core;

public sealed class ReactiveAndDictionaryTests
{
    [Theory]
    [InlineData(TypeDispatchEventMode.ValueChange, 1)]
    [InlineData(TypeDispatchEventMode.Always, 2)]
    public void AnEqualValueRaisesOnlyInAlwaysMode(TypeDispatchEventMode mode, int expected)
    {
        var property = new ReactiveProperty<int>(mode) { Value = 3 };
        var raised = 0;
        property.OnValueChanged += _ => raised++;

        // Going from 3 to 4 raises in both modes; assigning 4 again raises only in Always mode,
        // which gives 1 against 2. The initial 3 was set before the handler was attached and isn't
        // counted.
        property.Value = 4;
        property.Value = 4;

        Assert.Equal(expected, raised);
    }

    [Fact]
    public void AnAbsentValueNeverCountsAsEqualAndTheExtendedCallbackGetsTheOldValue()
    {
        var property = new ReactiveProperty<string?>(TypeDispatchEventMode.ValueChange);
        var changes = new List<string>();
        property.OnValueChangedExtended = (old, now) => changes.Add($"{old ?? "none"}>{now ?? "none"}");

        Assert.Equal("NULL value", property.ToString());
        // Null over null still raises, because an absent value equals nothing, not even another
        // null. Only the second "a" is held back as equal.
        property.Value = null;
        property.Value = "a";
        property.Value = "a";

        Assert.Equal(new[] { "none>none", "none>a" }, changes);
    }

    [Fact]
    public void ADictionaryIsWrittenAsKeyValuePairsAndReadBack()
    {
        var dictionary = new SerializableDictionary<string, int>(2);
        // Giving a capacity creates the map at once; with the parameterless constructor Get()
        // returns null.
        dictionary.Get()!["a"] = 1;
        dictionary.Get()!["b"] = 2;

        var json = JsonSerializer.Serialize(dictionary);
        var back = JsonSerializer.Deserialize<SerializableDictionary<string, int>>(json)!;

        Assert.Equal("""{"_serialized":[{"K":"a","V":1},{"K":"b","V":2}]}""", json);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, back.Get());
        Assert.Equal(json, JsonSerializer.Serialize(back));
    }

    /// <summary>
    /// The -1 stands for Get() returning null, so an empty list (0) stays distinct from a null or
    /// missing one.
    /// </summary>
    [Theory]
    [InlineData("""{"_serialized":[]}""", 0)]
    [InlineData("""{"_serialized":null}""", -1)]
    [InlineData("""{}""", -1)]
    public void EmptyAndAbsentMapsStayApart(string json, int expectedCount)
    {
        var back = JsonSerializer.Deserialize<SerializableDictionary<string, int>>(json)!;
        Assert.Equal(expectedCount, back.Get()?.Count ?? -1);
    }

    [Fact]
    public void AnAbsentMapIsWrittenAsNullAndARepeatedKeyFailsTheRead()
    {
        Assert.Equal("""{"_serialized":null}""", JsonSerializer.Serialize(new SerializableDictionary<string, int>()));
        // A repeated key fails the whole read; neither the first nor the last entry silently wins.
        Assert.ThrowsAny<ArgumentException>(() =>
            JsonSerializer.Deserialize<SerializableDictionary<string, int>>("""{"_serialized":[{"K":"a","V":1},{"K":"a","V":2}]}"""));
    }
}
