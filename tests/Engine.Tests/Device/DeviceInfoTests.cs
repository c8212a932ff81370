/*
 * Checks DeviceInfo against the machine the tests run on, and the graphics and screen values that
 * a host reports to it. The machine's answers vary, so they are only checked for being plausible.
 * Reported values are static, so Dispose resets them after each test to keep them from leaking
 * into others.
 */
using Drevanto.Engine.Device;

namespace Drevanto.Engine.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    public void Dispose() => DeviceInfo.ResetHostValues();

    [Fact]
    public void EveryQueryAnswersSanely()
    {
        // Opened before the queries, so that an error logged by one of them is caught by the last
        // assertion.
        using var log = new LogCapture();

        Assert.True(DeviceInfo.ProcessorCount > 0);
        Assert.True(DeviceInfo.SystemMemoryMb > 0);
        Assert.True(DeviceInfo.FreeDiskSpaceBytes() > 0);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.ProcessorName));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
        Assert.True(Version.TryParse(DeviceInfo.OperatingSystemVersion, out _));
        Assert.True(Enum.IsDefined(DeviceInfo.SystemLanguage));
        Assert.True(Enum.IsDefined(DeviceInfo.InternetReachability));
        Assert.True(Enum.IsDefined(DeviceInfo.RefreshInternetReachability()));
        _ = DeviceInfo.IsDebugBuild;
        if (OperatingSystem.IsLinux()) Assert.Equal(RuntimePlatform.LinuxPlayer, DeviceInfo.Platform);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FreeDiskSpaceOfAFolderNotMadeYetIsItsParentDrive()
    {
        // Neither the random folder nor "deeper" exists, so the answer must come from an existing
        // folder further up.
        var missing = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "deeper");
        Assert.True(DeviceInfo.FreeDiskSpaceBytes(missing) > 0);
    }

    [Fact]
    public void HostValuesDefaultUntilReported()
    {
        DeviceInfo.ResetHostValues();
        Assert.Equal(("Null Device", "None"), (DeviceInfo.GraphicsDeviceName, DeviceInfo.GraphicsDeviceVendor));
        Assert.Equal((0, 0, 0f), (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.ScreenDpi));

        DeviceInfo.SetGraphicsDevice(" Mesa Intel(R) UHD Graphics 620 ", "Intel");
        DeviceInfo.SetScreen(1920, 1080, 96f);
        Assert.Equal(("Mesa Intel(R) UHD Graphics 620", "Intel"), (DeviceInfo.GraphicsDeviceName, DeviceInfo.GraphicsDeviceVendor));
        Assert.Equal((1920, 1080, 96f), (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.ScreenDpi));

        // Blank names fall back to the defaults, and each screen value is judged alone: -1 and NaN
        // become 0 while 600 is kept.
        DeviceInfo.SetGraphicsDevice("", " ");
        DeviceInfo.SetScreen(-1, 600, float.NaN);
        Assert.Equal(("Null Device", "None"), (DeviceInfo.GraphicsDeviceName, DeviceInfo.GraphicsDeviceVendor));
        Assert.Equal((0, 600, 0f), (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.ScreenDpi));
    }
}
