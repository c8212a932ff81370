/*
 * Builds a new DecoratedLogger on each call and keeps no reference to it, so a caller that wants
 * to share one must hold on to it. The public methods choose the tag and the time format, then go
 * through Create, which adds the message layout common to them all. The update sender is passed on
 * unchanged and may be null.
 */
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The loggers of the game's areas, each with its coloured tag and time format.</summary>
public static class GameLoggers
{
    /// <summary>
    /// As a TimeSpan format, 1 h 2 min 3.045 s gives 01:02:03.045. The backslashes are required,
    /// since TimeSpan formats reject bare separators; hh drops whole days, so 25 hours shows as 01.
    /// </summary>
    private const string SpanFormat = @"hh\:mm\:ss\.fff";
    /// <summary>
    /// A numeric format that pads but never splits off minutes: 7.5 gives 07.500 and 75.25 gives
    /// 75.250.
    /// </summary>
    private const string SecondsFormat = "00.000";

    /// <summary>Start-up, data holders, localization, support desk, main scene start-up.</summary>
    public static DecoratedLogger CreateStartupLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#22FFEE>[Startup]</color></b>", new DecoratedLogger.TimeFormat(null, SecondsFormat, "[", "]"));

    /// <summary>
    /// Relies on DecoratedLogger's default time format, where the other factories pass their own.
    /// </summary>
    public static DecoratedLogger CreateRemoteConfigsLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#CCFF99>[KQ][RemoteConfigs]</color></b>", DecoratedLogger.DefaultTimeFormat);

    public static DecoratedLogger CreateServerLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#FFFFAA>[KQ][ServerQ]</color></b>", new DecoratedLogger.TimeFormat(null, SecondsFormat, "[", "]"));

    public static DecoratedLogger CreateAnalyticsLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#EEFF33>[Analytics]</color></b>", new DecoratedLogger.TimeFormat(null, SecondsFormat, "[", "]"));

    public static DecoratedLogger CreateStoreLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#EEDDAA>[IAP]</color></b>", new DecoratedLogger.TimeFormat(SpanFormat, null, "[", "]"));

    /// <summary>Cloud saves.</summary>
    public static DecoratedLogger CreateSavesLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#EE77CC>[KQ][Saves]</color></b>", new DecoratedLogger.TimeFormat(SpanFormat, null, "[", "]"));

    /// <summary>
    /// Has the same colour as the saves logger, so only the tag's text tells their lines apart.
    /// </summary>
    public static DecoratedLogger CreateDeviceTierLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#EE77CC>[GPUTier]</color></b>", new DecoratedLogger.TimeFormat(SpanFormat, null, "[", "]"));

    /// <summary>Everything else (<c>The.MiscLogger</c>).</summary>
    public static DecoratedLogger CreateMiscLogger(IUpdateSender? updateSender) =>
        Create(updateSender, "<b><color=#EEDDFF>[Misc]</color></b>", new DecoratedLogger.TimeFormat(SpanFormat, null, "[", "]"));

    private static DecoratedLogger Create(IUpdateSender? updateSender, string tag, DecoratedLogger.TimeFormat timeFormat) =>
        new(updateSender, new DecoratedLogger.Format(tag, "\n", "\n", "With Exception: ", "\n", 2), timeFormat);
}
