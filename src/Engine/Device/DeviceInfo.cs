using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Reflection;
using System.Runtime.InteropServices;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Device;

/// <summary>
/// What the game knows about the machine it runs on, for settings defaults, bug reports and analytics.
/// No query throws: anything that cannot be read is logged as a warning and reported as a fallback value.
/// Graphics and screen values are filled in by the windowed host; headless runs keep the defaults.
/// </summary>
public static class DeviceInfo
{
    public const string NullGraphicsDeviceName = "Null Device";
    public const string NullGraphicsDeviceVendor = "None";

    private static readonly TimeSpan s_ReachabilityLifetime = TimeSpan.FromSeconds(1);
    private static readonly object s_Lock = new();

    private static readonly Lazy<long> s_SystemMemoryMb = new(ReadSystemMemoryMb);
    private static readonly Lazy<string> s_ProcessorName = new(ReadProcessorName);
    private static readonly Lazy<string> s_OperatingSystem = new(ReadOperatingSystem);
    private static readonly Lazy<bool> s_IsDebugBuild = new(() => IsDebugAssembly(Assembly.GetEntryAssembly()));

    private static string s_GraphicsDeviceName = NullGraphicsDeviceName;
    private static string s_GraphicsDeviceVendor = NullGraphicsDeviceVendor;
    // Width and height in one word, so a reader on any thread gets a pair that was set together without a
    // lock: the canvases ask for the screen many times a frame.
    private static long s_ScreenSize;
    private static float s_ScreenDpi;
    private static NetworkReachability s_Reachability;
    private static long s_ReachabilityCheckedAt;
    private static bool s_ReachabilityChecked;

    /// <summary>The GPU's renderer string; "Null Device" when nothing is drawn.</summary>
    public static string GraphicsDeviceName
    {
        get { lock (s_Lock) return s_GraphicsDeviceName; }
    }

    /// <summary>The GPU driver's vendor string; "None" when nothing is drawn.</summary>
    public static string GraphicsDeviceVendor
    {
        get { lock (s_Lock) return s_GraphicsDeviceVendor; }
    }

    /// <summary>Records the renderer and vendor the graphics context reported. Blank values mean no device.</summary>
    public static void SetGraphicsDevice(string name, string vendor)
    {
        lock (s_Lock)
        {
            s_GraphicsDeviceName = string.IsNullOrWhiteSpace(name) ? NullGraphicsDeviceName : name.Trim();
            s_GraphicsDeviceVendor = string.IsNullOrWhiteSpace(vendor) ? NullGraphicsDeviceVendor : vendor.Trim();
        }
    }

    /// <summary>The machine's memory in megabytes.</summary>
    public static long SystemMemoryMb => s_SystemMemoryMb.Value;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The CPU's model name, or "Unknown".</summary>
    public static string ProcessorName => s_ProcessorName.Value;

    /// <summary>The kernel description, followed by the distribution's name where it has one.</summary>
    public static string OperatingSystem => s_OperatingSystem.Value;

    public static string OperatingSystemVersion => Environment.OSVersion.Version.ToString();

    /// <summary>The screen width in pixels; 0 until the host reports it.</summary>
    public static int ScreenWidth => (int)(Volatile.Read(ref s_ScreenSize) >> 32);

    /// <summary>The screen height in pixels; 0 until the host reports it.</summary>
    public static int ScreenHeight => (int)Volatile.Read(ref s_ScreenSize);

    /// <summary>The screen's width and height in pixels, read together; 0 until the host reports them.</summary>
    public static (int Width, int Height) ScreenPixels
    {
        get
        {
            var packed = Volatile.Read(ref s_ScreenSize);
            return ((int)(packed >> 32), (int)packed);
        }
    }

    /// <summary>The screen's dots per inch; 0 when unknown.</summary>
    public static float ScreenDpi
    {
        get { lock (s_Lock) return s_ScreenDpi; }
    }

    /// <summary>Records the screen the host opened on. Negative or non-finite values are stored as 0 (unknown).</summary>
    public static void SetScreen(int width, int height, float dpi)
    {
        lock (s_Lock)
        {
            Volatile.Write(ref s_ScreenSize, ((long)Math.Max(0, width) << 32) | (uint)Math.Max(0, height));
            s_ScreenDpi = float.IsFinite(dpi) && dpi > 0 ? dpi : 0;
        }
    }

    /// <summary>The player's language: the POSIX locale variables first (LC_ALL, LC_MESSAGES, LANG), then the UI culture.</summary>
    public static SystemLanguage SystemLanguage
    {
        get
        {
            foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = Environment.GetEnvironmentVariable(variable);
                if (!string.IsNullOrWhiteSpace(value)) return LanguageFromLocale(value);
            }
            return LanguageFromLocale(CultureInfo.CurrentUICulture.Name);
        }
    }

    /// <summary>Bytes free to the game on the drive holding <paramref name="path"/> (the persistent data folder by default); -1 when unknown.</summary>
    public static long FreeDiskSpaceBytes(string? path = null)
    {
        try
        {
            var directory = Path.GetFullPath(path ?? DataPaths.PersistentDataPath);
            // DriveInfo needs something that exists; a folder not made yet lives on its parent's drive.
            while (!Directory.Exists(directory) && Path.GetDirectoryName(directory) is { } parent) directory = parent;
            return new DriveInfo(directory).AvailableFreeSpace;
        }
        catch (Exception ex)
        {
            EngineLog.Warning($"DeviceInfo: cannot read the free disk space for '{path}': {ex.Message}");
            return -1;
        }
    }

    /// <summary>Whether the game was built without optimisation (a debug build), unless <see cref="DebugBuildOverride"/> says otherwise.</summary>
    public static bool IsDebugBuild => DebugBuildOverride ?? s_IsDebugBuild.Value;

    /// <summary>Makes loggers made from now on behave as in a debug build, or not; null: as built.</summary>
    public static bool? DebugBuildOverride { get; set; }

    public static RuntimePlatform Platform
    {
        get
        {
            if (System.OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
            if (System.OperatingSystem.IsIOS()) return RuntimePlatform.IPhonePlayer;
            if (System.OperatingSystem.IsTvOS()) return RuntimePlatform.TvOS;
            if (System.OperatingSystem.IsBrowser()) return RuntimePlatform.WebGLPlayer;
            if (System.OperatingSystem.IsLinux()) return RuntimePlatform.LinuxPlayer;
            if (System.OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
            if (System.OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
            if (System.OperatingSystem.IsFreeBSD()) return RuntimePlatform.FreeBSDPlayer;
            return RuntimePlatform.Unknown;
        }
    }

    /// <summary>How the internet could be reached, checked at most about once a second.</summary>
    public static NetworkReachability InternetReachability
    {
        get
        {
            lock (s_Lock)
            {
                if (s_ReachabilityChecked && Stopwatch.GetElapsedTime(s_ReachabilityCheckedAt) < s_ReachabilityLifetime)
                    return s_Reachability;
            }
            return RefreshInternetReachability();
        }
    }

    /// <summary>Checks the network interfaces now, ignoring the cached answer.</summary>
    public static NetworkReachability RefreshInternetReachability()
    {
        var reachability = ReadReachability();
        lock (s_Lock)
        {
            s_Reachability = reachability;
            s_ReachabilityCheckedAt = Stopwatch.GetTimestamp();
            s_ReachabilityChecked = true;
        }
        return reachability;
    }

    /// <summary>Resets what the host reported, for tests.</summary>
    internal static void ResetHostValues()
    {
        SetGraphicsDevice("", "");
        SetScreen(0, 0, 0);
    }

    // ---- Reading the machine -------------------------------------------------------------------

    private static long ReadSystemMemoryMb()
    {
        var meminfo = ReadTextIfPresent("/proc/meminfo");
        if (meminfo is not null)
        {
            if (ParseMemTotalMb(meminfo) is { } mb) return mb;
            EngineLog.Warning("DeviceInfo: /proc/meminfo has no readable MemTotal line.");
        }
        try
        {
            return Math.Max(0, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        }
        catch (Exception ex)
        {
            EngineLog.Warning($"DeviceInfo: cannot read the system memory size: {ex.Message}");
            return 0;
        }
    }

    private static string ReadProcessorName()
    {
        var cpuinfo = ReadTextIfPresent("/proc/cpuinfo");
        if (cpuinfo is not null && ParseProcessorName(cpuinfo) is { } name) return name;
        var identifier = Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER");
        return string.IsNullOrWhiteSpace(identifier) ? "Unknown" : identifier.Trim();
    }

    private static string ReadOperatingSystem()
    {
        string description;
        try
        {
            description = RuntimeInformation.OSDescription.Trim();
        }
        catch (Exception ex)
        {
            EngineLog.Warning($"DeviceInfo: cannot read the operating system description: {ex.Message}");
            description = Environment.OSVersion.ToString();
        }
        var osRelease = ReadTextIfPresent("/etc/os-release") ?? ReadTextIfPresent("/usr/lib/os-release");
        var pretty = osRelease is null ? null : ParseOsReleasePrettyName(osRelease);
        return pretty is null || description.Contains(pretty, StringComparison.Ordinal) ? description : $"{description} ({pretty})";
    }

    private static NetworkReachability ReadReachability()
    {
        try
        {
            var snapshots = new List<InterfaceSnapshot>();
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                IReadOnlyList<IPAddress> addresses;
                try
                {
                    addresses = nic.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToList();
                }
                catch (NetworkInformationException)
                {
                    addresses = [];
                }
                snapshots.Add(new InterfaceSnapshot(nic.Name, nic.NetworkInterfaceType, nic.OperationalStatus, addresses));
            }
            return ClassifyReachability(snapshots);
        }
        catch (Exception ex)
        {
            EngineLog.Warning($"DeviceInfo: cannot list the network interfaces: {ex.Message}");
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>The file's text, or null when there is no such file (other systems) or it cannot be read (logged).</summary>
    private static string? ReadTextIfPresent(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex)
        {
            EngineLog.Warning($"DeviceInfo: cannot read {path}: {ex.Message}");
            return null;
        }
    }

    // ---- Parsing (pure, table-tested) ----------------------------------------------------------

    /// <summary>MemTotal from /proc/meminfo text, in megabytes; null when absent or malformed.</summary>
    internal static long? ParseMemTotalMb(string meminfo)
    {
        foreach (var line in meminfo.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("MemTotal:")) continue;
            var parts = line["MemTotal:".Length..].ToString().Split(' ', '\t').Where(p => p.Length > 0).ToArray();
            if (parts.Length is 0 or > 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
                return null;
            var bytesPerUnit = parts.Length == 1 ? 1L : parts[1].ToLowerInvariant() switch
            {
                "b" => 1L,
                "kb" => 1024L,
                "mb" => 1024L * 1024,
                "gb" => 1024L * 1024 * 1024,
                _ => 0L,
            };
            if (bytesPerUnit == 0 || amount > long.MaxValue / bytesPerUnit) return null;
            return amount * bytesPerUnit / (1024 * 1024);
        }
        return null;
    }

    /// <summary>The CPU name from /proc/cpuinfo text ("model name", or "Hardware" on some ARM boards); null when absent.</summary>
    internal static string? ParseProcessorName(string cpuinfo)
    {
        string? hardware = null;
        foreach (var raw in cpuinfo.Split('\n'))
        {
            var colon = raw.IndexOf(':');
            if (colon < 0) continue;
            var field = raw[..colon].Trim();
            var value = string.Join(' ', raw[(colon + 1)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            if (value.Length == 0) continue;
            if (field == "model name") return value;
            if (field == "Hardware") hardware ??= value;
        }
        return hardware;
    }

    /// <summary>PRETTY_NAME from os-release text, unquoted; null when absent or empty.</summary>
    internal static string? ParseOsReleasePrettyName(string osRelease)
    {
        foreach (var raw in osRelease.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal)) continue;
            var value = line["PRETTY_NAME=".Length..];
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            {
                var quote = value[0];
                value = value[1..^1];
                if (quote == '"')
                {
                    // Shell-style escapes are the only ones os-release allows inside double quotes.
                    var text = new System.Text.StringBuilder(value.Length);
                    for (var i = 0; i < value.Length; i++)
                    {
                        if (value[i] == '\\' && i + 1 < value.Length && "\"\\$`".Contains(value[i + 1])) i++;
                        text.Append(value[i]);
                    }
                    value = text.ToString();
                }
            }
            value = value.Trim();
            return value.Length == 0 ? null : value;
        }
        return null;
    }

    /// <summary>
    /// The language of a POSIX locale ("pt_BR.UTF-8@euro") or culture name ("zh-Hant-TW").
    /// The C and POSIX locales, empty and malformed strings count as English; a well-formed language
    /// the game does not list is Unknown.
    /// </summary>
    internal static SystemLanguage LanguageFromLocale(string? locale)
    {
        var name = (locale ?? "").Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language is "c" or "posix" || language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower))
            return SystemLanguage.English;

        if (language == "zh")
        {
            foreach (var part in parts.Skip(1).Select(p => p.ToLowerInvariant()))
            {
                if (part is "hans" or "cn" or "sg") return SystemLanguage.ChineseSimplified;
                if (part is "hant" or "tw" or "hk" or "mo") return SystemLanguage.ChineseTraditional;
            }
            return SystemLanguage.Chinese;
        }

        return language switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>One network interface as the reachability check sees it.</summary>
    internal readonly record struct InterfaceSnapshot(string Name, NetworkInterfaceType Type, OperationalStatus Status, IReadOnlyList<IPAddress> Addresses);

    /// <summary>
    /// LAN when any usable interface is wired, wireless or otherwise local; carrier data when the only usable ones
    /// are mobile or dial-up; otherwise not reachable. Usable means up, not loopback or a tunnel, not a host-only
    /// virtual bridge, and holding an address other than a link-local one.
    /// </summary>
    internal static NetworkReachability ClassifyReachability(IEnumerable<InterfaceSnapshot> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var nic in interfaces)
        {
            if (nic.Status != OperationalStatus.Up) continue;
            if (nic.Type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (IsHostOnlyBridge(nic.Name) || !nic.Addresses.Any(IsRoutable)) continue;
            if (IsCarrier(nic)) result = NetworkReachability.ReachableViaCarrierDataNetwork;
            else return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return result;
    }

    private static bool IsCarrier(InterfaceSnapshot nic) =>
        nic.Type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp
        // Linux reports modems by name; their link type often reads as Ethernet.
        || nic.Name.StartsWith("wwan", StringComparison.Ordinal)
        || nic.Name.StartsWith("ppp", StringComparison.Ordinal)
        || nic.Name.StartsWith("rmnet", StringComparison.Ordinal);

    // Container and VM bridges are up with private addresses even when nothing outside the machine is connected.
    private static bool IsHostOnlyBridge(string name) =>
        name.StartsWith("docker", StringComparison.Ordinal)
        || name.StartsWith("veth", StringComparison.Ordinal)
        || name.StartsWith("virbr", StringComparison.Ordinal)
        || name.StartsWith("br-", StringComparison.Ordinal)
        || name.StartsWith("vboxnet", StringComparison.Ordinal)
        || name.StartsWith("vmnet", StringComparison.Ordinal);

    private static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
            return !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
        if (address.AddressFamily != AddressFamily.InterNetwork) return false;
        var bytes = address.GetAddressBytes();
        return !(bytes[0] == 169 && bytes[1] == 254) && !address.Equals(IPAddress.Any);
    }

    /// <summary>Whether <paramref name="assembly"/> was compiled with the JIT optimiser switched off.</summary>
    internal static bool IsDebugAssembly(Assembly? assembly)
    {
        try
        {
            return assembly?.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;
        }
        catch (Exception ex)
        {
            EngineLog.Warning($"DeviceInfo: cannot read the build flavour of {assembly?.GetName().Name}: {ex.Message}");
            return false;
        }
    }
}
