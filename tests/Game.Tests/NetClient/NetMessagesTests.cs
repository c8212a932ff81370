using System.IO.Compression;
using System.Text;
using System.Text.Json;
using QN.Remote;
using Vexlon.Drevanto.Services.RemoteConfig;

namespace Drevanto.Game.Tests.NetClient;

/// <summary>The JSON contract of the net client's messages with the server.</summary>
public sealed class NetMessagesTests
{
    private static List<string> Keys(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }

    [Fact]
    public void A_login_message_writes_its_keys_in_order_ending_with_token_id_and_data_type()
    {
        var login = new LoginModel("com.vexlon.drevanto", 3, "linux", "English", "DE", 1008002000000, "1.8.2", "Mesa", "llvmpipe", -1f, "Linux PC", false, null)
        {
            AuthorizationToken = "t0k",
            ID = 1,
            DataType = nameof(LoginModel),
        };

        var json = NetJson.Write(login);

        Assert.Equal(
            ["project_id", "session_id", "platform", "language", "cc", "clientVersionLong", "clientVersionString", "gpu_vendor", "gpu_name",
             "gpu_gflops", "device_model", "is_cheater", "firebase_push_token", "currency_code", "config_code", "attribution", "token", "ID", "DataType"],
            Keys(json));
        Assert.Contains("\"attribution\":{},\"token\":\"t0k\",\"ID\":1,\"DataType\":\"LoginModel\"}", json);
        Assert.Contains("\"session_id\":3,", json);
        Assert.DoesNotContain("\": ", json);
        Assert.DoesNotContain(", \"", json);
    }

    [Fact]
    public void A_login_message_copies_the_attribution_it_is_given()
    {
        var attribution = new Dictionary<string, string> { ["network"] = "organic" };
        var login = new LoginModel("p", 0, "linux", "English", "DE", 0, "0", "", "", 0, "", false, attribution);
        attribution["network"] = "changed";

        Assert.Contains("\"attribution\":{\"network\":\"organic\"}", NetJson.Write(login));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":{\"name\":\"Ünïcödé + / =\"}}")]
    [InlineData("")]
    public void A_save_goes_up_as_base64_of_gzip_and_comes_back_the_same(string save)
    {
        var model = new PlayerSaveModel(save) { ID = 4, DataType = nameof(PlayerSaveModel) };

        var packed = Convert.FromBase64String(model._saveData);
        Assert.Equal([0x1f, 0x8b], packed[..2]);
        using (var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress))
        using (var reader = new StreamReader(gzip, Encoding.UTF8))
            Assert.Equal(save, reader.ReadToEnd());
        Assert.Equal(["Save", "ID", "DataType"], Keys(NetJson.Write(model)));

        var reply = NetJson.ReadRemoteModel("{\"ID\":4,\"DataType\":\"PlayerCallbackModel\",\"Error\":\"ok\",\"player\":\"" + model._saveData + "\"}");
        Assert.Equal(save, Assert.IsType<PlayerCallbackModel>(reply).GetSaveDataJson());
    }

    public static TheoryData<string, string> BadSaves()
    {
        var bomb = new MemoryStream();
        using (var gzip = new GZipStream(bomb, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(new byte[SaveDataCodec.MaxBytes + 1]);
        var notUtf8 = new MemoryStream();
        using (var gzip = new GZipStream(notUtf8, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write([0xff, 0xfe, 0x41]);
        return new TheoryData<string, string>
        {
            { "not base64 at all!", "Base64" },
            { Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"plain\":\"json\"}")), "gzip" },
            { Convert.ToBase64String(bomb.ToArray()), "unpacks to more than" },
            { new string('A', SaveDataCodec.MaxBytes + 4), "longer than" },
            { Convert.ToBase64String(notUtf8.ToArray()), "UTF-8" },
        };
    }

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_save_that_is_not_capped_base64_of_gzip_of_utf8_is_refused_with_the_reason(string player, string reason)
    {
        var reply = new PlayerCallbackModel { _saveData = player };

        var error = Assert.Throws<InvalidDataException>(() => reply.GetSaveDataJson());

        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("ok", true)]
    [InlineData("OK", true)]
    [InlineData("Ok", true)]
    [InlineData("ignore", false)]
    [InlineData(" ", false)]
    [InlineData("error_token_expired", false)]
    public void Only_none_empty_and_ok_in_any_case_are_ok(string? error, bool ok) => Assert.Equal(ok, ServerError.IsOk(error));

    [Fact]
    public void A_profile_without_values_has_rank_1_empty_texts_and_zeros()
    {
        var profile = NetJson.Read<PlayerProfileModel>("{\"ID\":\"u-1\",\"Unknown\":5}")!;

        Assert.Equal(("u-1", 1, "", "", "", ""), (profile.ID, profile.Rank, profile.Name, profile.teamId, profile.TeamName, profile.AccountId));
        Assert.Equal((0, 0, false, false), (profile.Exp, profile.MatchTotal, profile.IsNewUser, profile.IsNewAccount));

        var filled = NetJson.Read<PlayerProfileModel>("{\"AccountId\":\"acc-1\",\"Rank\":7,\"IsNewUser\":true}")!;
        Assert.Equal(("acc-1", 7, true), (filled.AccountId, filled.Rank, filled.IsNewUser));
    }

    [Theory]
    [InlineData("{\"ID\":7,\"DataType\":\"PlayerCallbackModel\",\"Error\":\"\",\"player\":null}", typeof(PlayerCallbackModel), 7)]
    [InlineData("{\"DataType\":\"AuthorizationCallbackModel\",\"ID\":1,\"Error\":\"ok\",\"UserId\":\"u-1\",\"Manifest\":{\"code\":\"\",\"files\":[]}}", typeof(AuthorizationCallbackModel), 1)]
    [InlineData("{\"ID\":3,\"Error\":\"ok\"}", typeof(RemoteModel), 3)]
    [InlineData("{\"ID\":3,\"DataType\":\"playercallbackmodel\"}", typeof(RemoteModel), 3)]
    [InlineData("{\"ID\":3,\"DataType\":\"System.IO.FileInfo, System.IO.FileSystem\"}", typeof(RemoteModel), 3)]
    [InlineData("{\"ID\":3,\"DataType\":7}", typeof(RemoteModel), 3)]
    public void An_envelope_takes_its_class_only_from_the_fixed_pair(string json, Type type, long id)
    {
        var envelope = NetJson.ReadRemoteModel(json)!;

        Assert.Equal(type, envelope.GetType());
        Assert.Equal(id, envelope.Id);
        Assert.Equal(type.Name, envelope.DataType);
        if (envelope is PlayerCallbackModel player) Assert.Null(player.GetSaveDataJson());
    }

    [Fact]
    public void A_login_reply_carries_the_manifest_with_its_file_keys()
    {
        var reply = (AuthorizationCallbackModel)NetJson.ReadRemoteModel(
            "{\"ID\":1,\"DataType\":\"AuthorizationCallbackModel\",\"Error\":\"ok\",\"Body\":\"\",\"ErrorMessage\":\"\",\"UserId\":\"u-1\"," +
            "\"Manifest\":{\"code\":\"27\",\"testName\":\"t1\",\"groupName\":\"a\",\"url\":\"https://cfg/\",\"files\":[" +
            "{\"originalName\":\"CarBank.json\",\"path\":\"c/CarBank.json\"},{\"originalName\":\"Odd.JSON\",\"path\":\"o\"}]}}")!;

        Assert.Equal("u-1", reply.UserId);
        var manifest = reply.Manifest!;
        Assert.Equal(("27", "t1", "a", "https://cfg/"), (manifest.Version, manifest.ABTest, manifest.ABGroup, manifest.ConfigFilesDownloadUrlPrefix));
        Assert.Equal([new FileKey("CarBank"), new FileKey("Odd.JSON")], manifest.AllFiles.Select(f => f.Key));
        Assert.Equal("c/CarBank.json", manifest.AllFiles[0].UrlPathSuffix);
    }

    [Theory]
    [InlineData("null")]
    public void The_json_null_is_no_envelope(string json) => Assert.Null(NetJson.ReadRemoteModel(json));

    [Theory]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"ID\":\"not a number\"}")]
    [InlineData("{\"ID\":1")]
    public void Anything_else_that_is_not_an_envelope_raises_a_json_error(string json) =>
        Assert.ThrowsAny<JsonException>(() => NetJson.ReadRemoteModel(json));

    [Fact]
    public void The_save_request_writes_its_keys_in_order_with_a_null_data()
    {
        var request = new SimpleStringModel { ID = 2, DataType = nameof(SimpleStringModel) };

        Assert.Equal("{\"ID\":2,\"DataType\":\"SimpleStringModel\",\"Data\":null}", NetJson.Write(request));
    }
}
