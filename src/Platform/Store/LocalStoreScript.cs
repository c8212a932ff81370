using System.Globalization;

namespace Drevanto.Platform.Store;

/// <summary>What the local store answers instead of asking the player.</summary>
public enum LocalStoreAnswerKind
{
    /// <summary>Shows the confirmation sheet.</summary>
    Ask = 0,
    /// <summary>Confirms after <see cref="LocalStoreScript.DelayMs"/>.</summary>
    Confirm = 1,
    Cancel = 2,
    /// <summary>Fails with <see cref="LocalStoreScript.Reason"/>.</summary>
    Fail = 3,
    /// <summary>Never answers.</summary>
    Never = 4,
}

/// <summary>
/// A scripted answer for the local store, from a setting such as "ask", "confirm", "confirm:500",
/// "cancel", "fail:declined" or "never".
/// </summary>
public readonly record struct LocalStoreScript(LocalStoreAnswerKind Kind, int DelayMs = 0, PurchaseFailureReason Reason = PurchaseFailureReason.None)
{
    /// <summary>Asks the player.</summary>
    public static LocalStoreScript Ask => new(LocalStoreAnswerKind.Ask);

    /// <summary>Reads a setting; blank asks, anything unreadable is reported through <paramref name="error"/> and asks.</summary>
    public static LocalStoreScript Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text)) return Ask;
        var parts = text.Trim().Split(':', 2);
        var argument = parts.Length > 1 ? parts[1].Trim() : "";
        switch (parts[0].Trim().ToLowerInvariant())
        {
            case "ask": return Ask;
            case "cancel": return new LocalStoreScript(LocalStoreAnswerKind.Cancel);
            case "never": return new LocalStoreScript(LocalStoreAnswerKind.Never);
            case "confirm":
                if (argument.Length == 0) return new LocalStoreScript(LocalStoreAnswerKind.Confirm);
                if (int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms) && ms >= 0)
                    return new LocalStoreScript(LocalStoreAnswerKind.Confirm, ms);
                break;
            case "fail":
                if (Enum.TryParse<PurchaseFailureReason>(argument, true, out var reason) && reason != PurchaseFailureReason.None
                    && Enum.IsDefined(reason))
                    return new LocalStoreScript(LocalStoreAnswerKind.Fail, 0, reason);
                break;
        }
        error = $"The local store answer \"{text}\" is not one of ask, confirm[:ms], cancel, fail:<reason>, never; it asks";
        return Ask;
    }
}
