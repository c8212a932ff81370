/*
 * Wraps another logger and passes each call on with the caller's file path and method name, but
 * turns the filtered calls into plain ones, so their lines reach the inner logger without its
 * filter being asked.
 */
using KorvellGames.Base;

namespace Drevanto.Game.Tests.Services;

/// <summary>The server area's real logger as a debug build has it: filtered lines print, so a test sees what a developer's log would hold.</summary>
internal sealed class DebugBuildLogger(ILogger inner) : ILogger
{
    public bool IsDebug => true;
    public void Error(string message, string filePath = "", string methodName = "") => inner.Error(message, filePath, methodName);
    public void Assert(bool value, string? message = null, string filePath = "", string methodName = "") => inner.Assert(value, message, filePath, methodName);
    public void Exception(Exception exception, string? message = null, string filePath = "", string methodName = "") => inner.Exception(exception, message, filePath, methodName);
    /// <summary>
    /// The enable mode is ignored and the producer runs on every call, so its side effects and
    /// exceptions happen too; a null producer or a null result prints as an empty line.
    /// </summary>
    public void PrintFiltered(Func<string?>? messageProducer, ILogger.EEnableMode enableMode, string filePath = "", string methodName = "") => inner.Print(messageProducer?.Invoke() ?? "", filePath, methodName);
    public void Print(string message, string filePath = "", string methodName = "") => inner.Print(message, filePath, methodName);
    /// <summary>
    /// Goes to Print, not Message, so filtered messages come out as PrintFiltered lines do.
    /// </summary>
    public void MessageFiltered(Func<string?>? messageProducer, ILogger.EEnableMode enableMode, string filePath = "", string methodName = "") => inner.Print(messageProducer?.Invoke() ?? "", filePath, methodName);
    public void Message(string message, string filePath = "", string methodName = "") => inner.Message(message, filePath, methodName);
    /// <summary>
    /// Keeps the warning level, unlike the two filtered calls above.
    /// </summary>
    public void WarningFiltered(Func<string?>? messageProducer, ILogger.EEnableMode enableMode, string filePath = "", string methodName = "") => inner.Warning(messageProducer?.Invoke() ?? "", filePath, methodName);
    public void Warning(string message, string filePath = "", string methodName = "") => inner.Warning(message, filePath, methodName);
}
