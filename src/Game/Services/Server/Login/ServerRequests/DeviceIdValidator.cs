namespace Vexlon.Drevanto.Services.Server;

/// <summary>Whether a device id can log in at all: it needs a letter or digit, and not only zeros.</summary>
public static class DeviceIdValidator
{
    public static bool Validate(string? deviceId)
    {
        if (string.IsNullOrWhiteSpace(deviceId)) return false;
        var kept = new string(deviceId.Where(char.IsLetterOrDigit).ToArray());
        if (kept.Length == 0) return false;
        if (long.TryParse(kept, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) && value == 0) return false;
        return true;
    }
}
