using Drevanto.Server.Hosting;

namespace Drevanto.Server.Tests.Hosting;

public sealed class SettingsTests
{
    [Theory]
    [InlineData("TokenLifetimeDays", "0", "TokenLifetimeDays")]
    [InlineData("BlobLifetimeDays", "-1", "BlobLifetimeDays")]
    [InlineData("SocketIdleTimeoutSeconds", "0", "SocketIdleTimeoutSeconds")]
    [InlineData("SocketSendTimeoutSeconds", "-2", "SocketSendTimeoutSeconds")]
    [InlineData("MinimumVersion", "1.x", "VersionPolicy:MinimumVersion")]
    [InlineData("LatestVersion", "1.2.3.4.5", "VersionPolicy:LatestVersion")]
    [InlineData("Start", "tomorrow", "Maintenance:Start")]
    [InlineData("End", "2000-01-01T00:00:00Z", "Maintenance:Start")]
    public void A_bad_setting_is_reported_by_name_and_falls_back(string key, string value, string named)
    {
        var settings = new ServerSettings();
        settings.Maintenance.Start = key is "End" ? "2001-01-01T00:00:00Z" : "";
        switch (key)
        {
            case "TokenLifetimeDays": settings.TokenLifetimeDays = double.Parse(value); break;
            case "BlobLifetimeDays": settings.BlobLifetimeDays = double.Parse(value); break;
            case "SocketIdleTimeoutSeconds": settings.SocketIdleTimeoutSeconds = double.Parse(value); break;
            case "SocketSendTimeoutSeconds": settings.SocketSendTimeoutSeconds = double.Parse(value); break;
            case "MinimumVersion": settings.VersionPolicy.MinimumVersion = value; break;
            case "LatestVersion": settings.VersionPolicy.LatestVersion = value; break;
            case "Start": settings.Maintenance.Start = value; settings.Maintenance.End = "2001-01-01T00:00:00Z"; break;
            case "End": settings.Maintenance.End = value; break;
        }

        Assert.StartsWith(named, Assert.Single(settings.Problems()));
        Assert.Equal(TimeSpan.FromDays(7), settings.TokenLifetime);
        Assert.Equal(TimeSpan.FromDays(30), settings.BlobLifetime);
        Assert.Equal(TimeSpan.FromSeconds(60), settings.SocketIdleTimeout);
        Assert.Equal(TimeSpan.FromSeconds(10), settings.SocketSendTimeout);
        Assert.Null(settings.Maintenance.Window());
    }

    [Fact]
    public void The_shipped_defaults_have_no_problem()
    {
        Assert.Empty(new ServerSettings().Problems());
    }
}
