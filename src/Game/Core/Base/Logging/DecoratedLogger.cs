using System.Runtime.CompilerServices;
using Drevanto.Engine.Device;
using Drevanto.Engine.Logging;

namespace KorvellGames.Base;

/// <summary>
/// The logger of one area: each call becomes one decorated line (level, time, the area's tag, the
/// caller's short path and member, the message) written to the engine log under the logger's own lock,
/// then the level's event is raised.
/// </summary>
public partial class DecoratedLogger : ILogger, IDisposable
{
    internal enum ELevel { Error, Assert, Warning, Log, Exception }

    /// <summary>The format used when an area gives none.</summary>
    public static readonly Format DefaultFormat = new("<b>[Header]</b>", "\n", "\n", "With Exception: ", "\n", 2);

    /// <summary>Time span and total seconds in brackets.</summary>
    public static readonly TimeFormat DefaultTimeFormat = new(@"hh\:mm\:ss\.fff", "0.000", "[", "]");

    private readonly object _engineLogLock = new();
    private PrintService? _printService;
    private bool _isEnabled = true;

    /// <summary>After each error line: file path, member, line.</summary>
    public event Action<string, string, string>? OnError;
    /// <summary>After each exception line: file path, member, line, exception.</summary>
    public event Action<string, string, string, Exception>? OnException;
    /// <summary>After each assertion line: file path, member, line.</summary>
    public event Action<string, string, string>? OnAssert;
    /// <summary>After each warning line: file path, member, line.</summary>
    public event Action<string, string, string>? OnWarning;
    /// <summary>After each print line: file path, member, line.</summary>
    public event Action<string, string, string>? OnPrint;

    /// <summary>A logger with its format; with an update sender the time shown is refreshed once per frame.</summary>
    public DecoratedLogger(IUpdateSender? updateSender, Format format, TimeFormat timeFormat)
    {
        if (!format.IsValid || !timeFormat.IsValid) Log.Error("Invalid Format");
        _printService = new PrintService(updateSender, format, timeFormat, DeviceInfo.IsDebugBuild);
    }

    /// <summary>Which kinds of line reach the engine log; the events fire regardless.</summary>
    public virtual ILogger.ELogFlags EngineLogFlags { get; set; } = ILogger.ELogFlags.All;

    /// <summary>False after <see cref="Dispose"/> or when switched off.</summary>
    public virtual bool IsEnabled
    {
        get => _isEnabled && _printService is not null;
        set => _isEnabled = value;
    }

    /// <inheritdoc />
    public virtual bool IsDebug => _printService?.IsDebug ?? false;

    /// <inheritdoc />
    public virtual void Error(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(ELevel.Error, message, null, filePath, methodName);

    /// <inheritdoc />
    public virtual void Assert(bool value, string? message = null, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "")
    {
        if (!value) Write(ELevel.Assert, message, null, filePath, methodName);
    }

    /// <inheritdoc />
    public virtual void Exception(Exception exception, string? message = null, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(ELevel.Exception, message, exception, filePath, methodName);

    /// <inheritdoc />
    public virtual void PrintFiltered(Func<string?>? messageProducer, ILogger.EEnableMode enableMode, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        WriteFiltered(ELevel.Log, messageProducer, enableMode, filePath, methodName);

    /// <inheritdoc />
    public virtual void Print(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(ELevel.Log, message, null, filePath, methodName);

    /// <inheritdoc />
    public virtual void MessageFiltered(Func<string?>? messageProducer, ILogger.EEnableMode enableMode, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        WriteFiltered(ELevel.Log, messageProducer, enableMode, filePath, methodName);

    /// <inheritdoc />
    public virtual void Message(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(ELevel.Log, message, null, filePath, methodName);

    /// <inheritdoc />
    public virtual void WarningFiltered(Func<string?>? messageProducer, ILogger.EEnableMode enableMode, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        WriteFiltered(ELevel.Warning, messageProducer, enableMode, filePath, methodName);

    /// <inheritdoc />
    public virtual void Warning(string message, [CallerFilePath] string filePath = "", [CallerMemberName] string methodName = "") =>
        Write(ELevel.Warning, message, null, filePath, methodName);

    /// <summary>Stops the logger for good: later calls do nothing.</summary>
    public virtual void Dispose()
    {
        _printService?.Dispose();
        _printService = null;
        OnError = null;
        OnException = null;
        OnAssert = null;
        OnWarning = null;
        OnPrint = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Whether a filtered call prints: the mode must hold both this build's kind and this platform.
    /// Desktop players count as the Windows platform and desktop editors as the editor, so debug-only
    /// lines show on every development machine.
    /// </summary>
    public static bool PassesFilter(ILogger.EEnableMode mode, bool isDebugBuild, RuntimePlatform platform)
    {
        var build = isDebugBuild ? ILogger.EEnableMode.Debug : ILogger.EEnableMode.Release;
        var platformBit = platform switch
        {
            RuntimePlatform.Android => ILogger.EEnableMode.Android,
            RuntimePlatform.IPhonePlayer => ILogger.EEnableMode.Ios,
            RuntimePlatform.LinuxEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor => ILogger.EEnableMode.Editor,
            _ => ILogger.EEnableMode.Windows,
        };
        return (mode & build) != 0 && (mode & platformBit) != 0;
    }

    private void WriteFiltered(ELevel level, Func<string?>? producer, ILogger.EEnableMode mode, string filePath, string methodName)
    {
        var service = _printService;
        if (!IsEnabled || service is null || !PassesFilter(mode, service.IsDebug, DeviceInfo.Platform)) return;
        Write(level, producer?.Invoke(), null, filePath, methodName);
    }

    private void Write(ELevel level, string? message, Exception? exception, string filePath, string methodName)
    {
        var service = _printService;
        if (!_isEnabled || service is null) return;
        var line = service.GenerateMessage(level, message, exception, filePath, methodName);
        if ((EngineLogFlags & FlagOf(level)) != 0)
        {
            // Listeners get the decorated line; the log's sinks get its source and message to lay out on one line.
            var (source, text) = service.ComposeParts(level, message, exception, filePath, methodName);
            lock (_engineLogLock)
            {
                switch (level)
                {
                    case ELevel.Warning: EngineLog.Write(LogLevel.Warning, line, source, text); break;
                    case ELevel.Log: EngineLog.Write(LogLevel.Info, line, source, text); break;
                    case ELevel.Exception:
                        if (exception is not null) EngineLog.Exception(exception);
                        EngineLog.Write(LogLevel.Error, line, source, text);
                        break;
                    default: EngineLog.Write(LogLevel.Error, line, source, text); break;
                }
            }
        }
        switch (level)
        {
            case ELevel.Error: OnError?.Invoke(filePath, methodName, line); break;
            case ELevel.Assert: OnAssert?.Invoke(filePath, methodName, line); break;
            case ELevel.Exception: OnException?.Invoke(filePath, methodName, line, exception!); break;
            case ELevel.Log: OnPrint?.Invoke(filePath, methodName, line); break;
            case ELevel.Warning: OnWarning?.Invoke(filePath, methodName, line); break;
        }
    }

    private static ILogger.ELogFlags FlagOf(ELevel level) => level switch
    {
        ELevel.Error => ILogger.ELogFlags.Error,
        ELevel.Assert => ILogger.ELogFlags.Assert,
        ELevel.Exception => ILogger.ELogFlags.Exception,
        ELevel.Warning => ILogger.ELogFlags.Warning,
        _ => ILogger.ELogFlags.Print,
    };

    private static string LevelWord(ELevel level) => level switch
    {
        ELevel.Error => "ERROR",
        ELevel.Assert => "ASSERT ERROR",
        ELevel.Warning => "WARNING",
        ELevel.Log => "LOG",
        ELevel.Exception => "EXCEPTION",
        _ => "UNKNOWN",
    };
}
