/*
 * Checks how GameSettings.Load lays a user file over a shipped one, key by key, and what remains
 * when the user file can't be used. Most tests write both files into a temporary folder made with
 * the test object; xUnit creates a new object for each test case, so equal file names don't
 * collide. Two tests read the game's own shipped settings instead, so changing those values can
 * fail them.
 */
using Vexlon.Drevanto.Settings;

namespace Drevanto.Game.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("drevanto-settings-").FullName;

    /// <summary>
    /// The folder still holds the written files, and without the recursive flag Delete throws on a
    /// folder that isn't empty.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(m_Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void User_file_overrides_only_the_keys_it_names()
    {
        var shipped = Write("shipped.json", "{ \"serverProjectId\": \"com.test\", \"serverTimeEndpoint\": \"\" }");
        var user = Write("user.json", "{ \"serverTimeEndpoint\": \"http://127.0.0.1:9\" }");

        var settings = GameSettings.Load(shipped, user);

        Assert.Equal("com.test", settings.serverProjectId);
        Assert.Equal("http://127.0.0.1:9", settings.serverTimeEndpoint);
    }

    [Fact]
    public void The_shipped_file_keeps_the_status_request_s_20_s_time_out_and_a_user_file_may_change_it()
    {
        // The value 20 is held in two places, the shipped file and the class default, and both are
        // checked. The file none.json is not written, so the first load also shows that a missing
        // user file is accepted.
        var shipped = Path.Combine(Drevanto.Engine.Storage.DataPaths.ContentPath, GameSettings.ContentFile);
        Assert.Equal(20, GameSettings.Load(shipped, Path.Combine(m_Folder, "none.json")).serverStatusTimeoutSeconds);
        Assert.Equal(20, new GameSettings().serverStatusTimeoutSeconds);
        Assert.Equal(3, GameSettings.Load(shipped, Write("user.json", "{ \"serverStatusTimeoutSeconds\": 3 }")).serverStatusTimeoutSeconds);
    }

    /// <summary>
    /// The cases are malformed JSON, a root that is no object, a number and a null where a string
    /// belongs, and a file that is too large.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"serverTimeEndpoint\": 5 }")]
    [InlineData("{ \"serverTimeEndpoint\": null }")]
    [InlineData("over the size a settings file may take")]
    public void An_unreadable_user_file_falls_back_to_the_shipped_values(string userText)
    {
        var shipped = Write("shipped.json", "{ \"serverProjectId\": \"com.test\", \"serverTimeEndpoint\": \"http://127.0.0.1:7\" }");
        // A sound file but for its size: a setting and then a megabyte of blanks.
        if (userText.StartsWith("over")) userText = "{ \"serverTimeEndpoint\": \"http://127.0.0.1:9\" }" + new string(' ', (int)GameSettings.MaxUserFileBytes);
        // The blanks alone fill MaxUserFileBytes, so the setting before them takes the file over
        // the limit. If its size were ignored, port 9 would replace port 7.
        var settings = GameSettings.Load(shipped, Write("user.json", userText));
        Assert.Equal("com.test", settings.serverProjectId);
        Assert.Equal("http://127.0.0.1:7", settings.serverTimeEndpoint);
    }

    [Fact]
    public void A_wrongly_typed_key_is_skipped_and_the_file_s_other_keys_still_apply()
    {
        var shipped = Write("shipped.json", "{ \"serverProjectId\": \"com.test\", \"serverRealmHost\": \"\" }");
        var user = Write("user.json", "{ \"serverProjectId\": [1], \"serverRealmHost\": \"http://127.0.0.1:5080\", \"noSuchSetting\": 1 }");

        var settings = GameSettings.Load(shipped, user);

        Assert.Equal("com.test", settings.serverProjectId);
        Assert.Equal("http://127.0.0.1:5080", settings.serverRealmHost);
        Assert.True(settings.IsServerConfigured);
    }

    [Fact]
    public void The_server_hosts_are_overridden_key_by_key()
    {
        var user = Write("user.json", """
            { "serverRealmHost": "http://127.0.0.1:5080", "serverLocationHost": "http://127.0.0.1:5080",
              "serverConfigHost": "http://127.0.0.1:5080", "serverTimeEndpoint": "http://127.0.0.1:5080" }
            """);

        var settings = GameSettings.Load(Write("shipped.json", "{}"), user);

        // One match for each host key in the user file: ServerHosts keeps equal addresses apart
        // instead of merging them.
        Assert.Equal(4, settings.ServerHosts.Count(h => h == "http://127.0.0.1:5080"));
        // Neither file names this key, so the value is the class's own default.
        Assert.Equal("com.vexlon.drevanto", settings.serverProjectId);
    }

    [Fact]
    public void The_shipped_settings_play_offline()
    {
        var settings = GameSettings.Load();
        Assert.Equal("", settings.serverTimeEndpoint);
        Assert.False(settings.IsServerConfigured);
        // The time endpoint is one of the hosts, yet its empty value is left out of the list
        // instead of appearing as a blank entry.
        Assert.Empty(settings.ServerHosts);
    }
}
