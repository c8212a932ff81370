using Vexlon.Drevanto.Settings;

namespace Drevanto.Game.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("drevanto-settings-").FullName;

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

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"serverTimeEndpoint\": 5 }")]
    public void An_unreadable_user_file_falls_back_to_the_shipped_values(string userText)
    {
        var shipped = Write("shipped.json", "{ \"serverProjectId\": \"com.test\" }");
        var settings = GameSettings.Load(shipped, Write("user.json", userText));
        Assert.Equal("", settings.serverTimeEndpoint);
    }

    [Fact]
    public void The_shipped_settings_play_offline() => Assert.Equal("", GameSettings.Load().serverTimeEndpoint);
}
