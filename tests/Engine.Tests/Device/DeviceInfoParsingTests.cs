using System.Net;
using System.Net.NetworkInformation;
using Drevanto.Engine.Device;

namespace Drevanto.Engine.Tests.Device;

public sealed class DeviceInfoParsingTests
{
    [Theory]
    [InlineData("MemTotal:       16318412 kB\nMemFree:         1048576 kB\n", 15935L)]
    [InlineData("MemFree:  1 kB\nMemTotal:\t2097152 kB", 2048L)]
    [InlineData("MemTotal: 1073741824", 1024L)]
    [InlineData("MemTotal: 8 GB", 8192L)]
    [InlineData("MemFree: 1048576 kB", null)]
    [InlineData("MemTotal: lots kB", null)]
    [InlineData("MemTotal: 12 parsecs", null)]
    [InlineData("MemTotal: -5 kB", null)]
    [InlineData("", null)]
    public void MemTotal(string meminfo, long? expectedMb) =>
        Assert.Equal(expectedMb, DeviceInfo.ParseMemTotalMb(meminfo));

    [Theory]
    [InlineData("processor\t: 0\nvendor_id\t: GenuineIntel\nmodel name\t: Intel(R) Core(TM) i7-8550U CPU @ 1.80GHz\nprocessor\t: 1\nmodel name\t: other\n",
        "Intel(R) Core(TM) i7-8550U CPU @ 1.80GHz")]
    [InlineData("model name\t:   AMD   Ryzen 7  5800X  \n", "AMD Ryzen 7 5800X")]
    [InlineData("processor\t: 0\nBogoMIPS\t: 38.40\nHardware\t: BCM2835\nModel\t: Raspberry Pi 3", "BCM2835")]
    [InlineData("Hardware\t: SoC\nmodel name\t: ARMv7 Processor rev 4 (v7l)", "ARMv7 Processor rev 4 (v7l)")]
    [InlineData("processor\t: 0\nmodel name\t:\n", null)]
    [InlineData("", null)]
    public void ProcessorName(string cpuinfo, string? expected) =>
        Assert.Equal(expected, DeviceInfo.ParseProcessorName(cpuinfo));

    [Theory]
    [InlineData("NAME=\"Ubuntu\"\nPRETTY_NAME=\"Ubuntu 24.04.1 LTS\"\nID=ubuntu\n", "Ubuntu 24.04.1 LTS")]
    [InlineData("PRETTY_NAME='Fedora Linux 41 (Workstation Edition)'", "Fedora Linux 41 (Workstation Edition)")]
    [InlineData("PRETTY_NAME=Arch\n", "Arch")]
    [InlineData("# PRETTY_NAME=\"commented\"\nPRETTY_NAME=\"Say \\\"hi\\\" \\\\ \\$HOME\"", "Say \"hi\" \\ $HOME")]
    [InlineData("PRETTY_NAME=\"\"\n", null)]
    [InlineData("NAME=Debian\nID=debian", null)]
    public void OsReleasePrettyName(string osRelease, string? expected) =>
        Assert.Equal(expected, DeviceInfo.ParseOsReleasePrettyName(osRelease));

    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("es", SystemLanguage.Spanish)]
    [InlineData("pt_BR.utf8", SystemLanguage.Portuguese)]
    [InlineData("it_IT", SystemLanguage.Italian)]
    [InlineData("TR_tr", SystemLanguage.Turkish)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("sw_KE", SystemLanguage.Unknown)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    [InlineData("#!?", SystemLanguage.English)]
    [InlineData("x", SystemLanguage.English)]
    public void LanguageFromLocale(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceInfo.LanguageFromLocale(locale));

    public static TheoryData<string, NetworkReachability> ReachabilityCases => new()
    {
        { "", NetworkReachability.NotReachable },
        { "lo Loopback Up 127.0.0.1", NetworkReachability.NotReachable },
        { "eth0 Ethernet Down 192.168.1.5", NetworkReachability.NotReachable },
        { "eth0 Ethernet Up 169.254.3.4 fe80::1", NetworkReachability.NotReachable },
        { "eth0 Ethernet Up", NetworkReachability.NotReachable },
        { "tun0 Tunnel Up 10.8.0.2", NetworkReachability.NotReachable },
        { "docker0 Ethernet Up 172.17.0.1", NetworkReachability.NotReachable },
        { "eth0 Ethernet Up 192.168.1.5", NetworkReachability.ReachableViaLocalAreaNetwork },
        { "wlan0 Wireless80211 Up 2001:db8::5", NetworkReachability.ReachableViaLocalAreaNetwork },
        { "enp0s3 Unknown Up 10.0.2.15", NetworkReachability.ReachableViaLocalAreaNetwork },
        { "ppp0 Ppp Up 100.64.1.2", NetworkReachability.ReachableViaCarrierDataNetwork },
        { "wwan0 Ethernet Up 100.64.1.2", NetworkReachability.ReachableViaCarrierDataNetwork },
        { "x Wwanpp Up 100.64.1.2;eth0 Ethernet Down 192.168.1.5", NetworkReachability.ReachableViaCarrierDataNetwork },
        { "wwan0 Ethernet Up 100.64.1.2;wlan0 Wireless80211 Up 192.168.1.9", NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    /// <summary>Each interface is "name type status address..." and interfaces are separated by ';'.</summary>
    [Theory]
    [MemberData(nameof(ReachabilityCases))]
    public void Reachability(string interfaces, NetworkReachability expected)
    {
        var snapshots = interfaces.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(nic =>
        {
            var f = nic.Split(' ');
            return new DeviceInfo.InterfaceSnapshot(f[0], Enum.Parse<NetworkInterfaceType>(f[1]), Enum.Parse<OperationalStatus>(f[2]),
                f.Skip(3).Select(IPAddress.Parse).ToList());
        });
        Assert.Equal(expected, DeviceInfo.ClassifyReachability(snapshots));
    }

    [Fact]
    public void DebugBuildIsReadFromTheAssembly()
    {
#if DEBUG
        const bool expected = true;
#else
        const bool expected = false;
#endif
        Assert.Equal(expected, DeviceInfo.IsDebugAssembly(typeof(DeviceInfoParsingTests).Assembly));
        Assert.False(DeviceInfo.IsDebugAssembly(null));
    }
}
