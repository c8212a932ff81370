using System.Globalization;
using System.Text;

namespace Drevanto.Server.Security;

/// <summary>The game's own rule for a usable device id, applied again here, plus a length cap the game never reaches.</summary>
public static class DeviceIdValidator
{
    public const int MaxLength = 256;

    public static bool Validate(string? deviceId)
    {
        if (string.IsNullOrWhiteSpace(deviceId) || deviceId.Length > MaxLength)
            return false;
        var kept = new StringBuilder(deviceId.Length);
        foreach (var c in deviceId)
        {
            if (char.IsLetterOrDigit(c))
                kept.Append(c);
        }
        if (kept.Length == 0)
            return false;
        // An id of zeros and separators is the placeholder a device gives when it has none.
        return !(long.TryParse(kept.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value == 0);
    }
}
