/*
 * Pins down the JSON form of the remote config manifest and of FileKey, the text that names a file
 * in it. The tests call JsonSerializer with default options, so the mapping between server keys
 * and properties has to come from the types themselves: code fills Version, testName ABTest,
 * groupName ABGroup, url the download prefix and files AllFiles. No state is shared, so the tests
 * can run in any order.
 */
using System.Text.Json;
using Vexlon.Drevanto.Services.RemoteConfig;

namespace Drevanto.Game.Tests.Services;

public class RemoteConfigManifestTests
{
    [Fact]
    public void A_server_manifest_reads_in_any_key_order_and_ignores_unknown_keys()
    {
        // The two file entries give their keys in opposite orders, and code comes last. The
        // unknown keys sit at both levels: size inside a file entry, extra with nested content
        // beside files.
        const string json = """
            {"files":[{"path":"/a/GpuTierConfig.json","originalName":"GpuTierConfig.json","size":12},{"originalName":"CarBank.json","path":"/a/CarBank.json"}],
             "extra":{"nested":[1]},"url":"https://cdn.example.com","groupName":"B","testName":"speed","code":"7"}
            """;

        var manifest = JsonSerializer.Deserialize<RemoteConfigManifest>(json)!;

        Assert.Equal("7", manifest.Version);
        Assert.Equal("speed", manifest.ABTest);
        Assert.Equal("B", manifest.ABGroup);
        Assert.Equal("https://cdn.example.com", manifest.ConfigFilesDownloadUrlPrefix);
        Assert.Equal(["GpuTierConfig", "CarBank"], manifest.AllFiles.Select(f => f.Key.Value));
        Assert.Equal("/a/GpuTierConfig.json", manifest.AllFiles[0].UrlPathSuffix);
        Assert.Equal("CarBank.json", manifest.AllFiles[1].Name);
    }

    [Fact]
    public void Missing_keys_leave_their_fields_none()
    {
        // A present but empty code stays "", while an absent key gives null. AllFiles is an empty
        // list rather than null, so it can be walked without a check.
        var manifest = JsonSerializer.Deserialize<RemoteConfigManifest>("""{"code":""}""")!;
        Assert.Equal("", manifest.Version);
        Assert.Null(manifest.ABTest);
        Assert.Null(manifest.ConfigFilesDownloadUrlPrefix);
        Assert.Empty(manifest.AllFiles);
    }

    [Fact]
    public void It_writes_the_server_s_keys_and_none_of_its_properties()
    {
        var manifest = new RemoteConfigManifest("3", null, null, "https://cdn.example.com", [new RemoteConfigManifest.FileData("CarBank.json", "/CarBank.json")]);

        var json = JsonSerializer.Serialize(manifest);

        // The whole text is compared, so key order, nulls written out and the absence of the
        // computed Key are all part of the contract.
        Assert.Equal("""{"code":"3","testName":null,"groupName":null,"url":"https://cdn.example.com","files":[{"originalName":"CarBank.json","path":"/CarBank.json"}]}""", json);
        Assert.Equal("CarBank", JsonSerializer.Deserialize<RemoteConfigManifest>(json)!.AllFiles.Single().Key.Value);
    }

    /// <summary>
    /// The suffix is cut once and by exact case: Config.json.json keeps one .json, and .JSON stays
    /// whole. A null name gives a null key text, not an empty one.
    /// </summary>
    [Theory]
    [InlineData("GpuTierConfig.json", "GpuTierConfig")]
    [InlineData("GpuTierConfig", "GpuTierConfig")]
    [InlineData("GpuTierConfig.JSON", "GpuTierConfig.JSON")]
    [InlineData("Config.json.json", "Config.json")]
    [InlineData(".json", "")]
    [InlineData(null, null)]
    public void A_file_s_key_is_its_name_without_the_json_suffix(string? name, string? key) =>
        Assert.Equal(key, new RemoteConfigManifest.FileData(name, "").Key.Value);

    /// <summary>
    /// JSON null reads as "", unlike new FileKey(null), whose text stays null.
    /// </summary>
    [Theory]
    [InlineData("\"CarBank\"", "CarBank")]
    [InlineData("\"\"", "")]
    [InlineData("5", "")]
    [InlineData("true", "")]
    [InlineData("null", "")]
    public void A_file_key_reads_from_a_string_and_as_empty_from_other_scalars(string json, string expected) =>
        Assert.Equal(expected, JsonSerializer.Deserialize<FileKey>(json).Value);

    [Theory]
    [InlineData("{}")]
    [InlineData("[\"CarBank\"]")]
    public void A_file_key_is_never_an_object_or_an_array(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<FileKey>(json));

    [Fact]
    public void A_file_key_is_a_plain_string_in_JSON_also_as_a_map_key()
    {
        // System.Text.Json handles dictionary keys through other converter methods than values, so
        // both directions are checked for a map as well as for a plain value.
        var map = new Dictionary<FileKey, int> { [new FileKey("CarBank")] = 1 };
        Assert.Equal("""{"CarBank":1}""", JsonSerializer.Serialize(map));
        Assert.Equal("\"GpuTierConfig\"", JsonSerializer.Serialize(new FileKey("GpuTierConfig")));
        Assert.Equal(1, JsonSerializer.Deserialize<Dictionary<FileKey, int>>("""{"CarBank":1}""")![new FileKey("CarBank")]);
    }

    [Fact]
    public void File_keys_compare_their_texts_ordinally()
    {
        Assert.Equal(new FileKey("CarBank"), new FileKey("CarBank"));
        Assert.NotEqual(new FileKey("CarBank"), new FileKey("carbank"));
        // The default key holds null text, so it equals a key made from null but differs from the
        // empty key. Its hash must be 0 rather than a failure on the null.
        Assert.True(default(FileKey) == new FileKey(null));
        Assert.False(new FileKey("") == default);
        Assert.Equal(0, default(FileKey).GetHashCode());
        Assert.Equal("CarBank", new FileKey("CarBank").ToString());
    }
}
