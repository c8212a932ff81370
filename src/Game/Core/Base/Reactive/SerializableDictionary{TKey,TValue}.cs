using System.Text.Json.Serialization;

namespace KorvellGames.Base;

/// <summary>
/// A dictionary written to JSON as {"_serialized":[{"K":key,"V":value},...]}; the pair list exists only
/// while it is written or just after it was read.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    /// <summary>One entry as written to JSON.</summary>
    public struct Pair
    {
        [JsonInclude, JsonPropertyName("K")] public TKey Key;

        [JsonInclude, JsonPropertyName("V")] public TValue Value;
    }

    [JsonInclude, JsonPropertyName("_serialized")]
    private List<Pair>? _serialized;

    [JsonIgnore]
    private Dictionary<TKey, TValue>? _map;

    /// <summary>For the JSON reader: no map until one is read.</summary>
    public SerializableDictionary() { }

    /// <summary>An empty map of the given capacity.</summary>
    public SerializableDictionary(int capacity) => _map = new Dictionary<TKey, TValue>(capacity);

    /// <summary>The map; null when none was read.</summary>
    public Dictionary<TKey, TValue>? Get() => _map;

    /// <summary>Fills the pair list from the map before writing.</summary>
    public void OnSerializing()
    {
        if (_map is null)
        {
            _serialized = null;
            return;
        }
        _serialized ??= new List<Pair>(_map.Count);
        _serialized.Clear();
        if (_serialized.Capacity < _map.Count) _serialized.Capacity = _map.Count;
        foreach (var (key, value) in _map) _serialized.Add(new Pair { Key = key, Value = value });
    }

    /// <summary>Rebuilds the map after reading; a repeated key fails the read.</summary>
    public void OnDeserialized()
    {
        if (_serialized is null)
        {
            _map = null;
            return;
        }
        var map = new Dictionary<TKey, TValue>(_serialized.Count);
        foreach (var pair in _serialized) map.Add(pair.Key, pair.Value);
        _map = map;
        _serialized = null;
    }
}
