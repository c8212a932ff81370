/*
 * Grades a client's version text against the minimum and latest versions in the settings. StatusOf
 * turns both sides into four numbers with Parse and orders them with Compare, while IsVersion is a
 * separate shape check that ServerSettings.Problems uses to report a bad policy value.
 */
namespace Drevanto.Server.Hosting;

/// <summary>Tells a client version how current it is: 0 fine, 1 update offered, 2 update required, 3 shut down.</summary>
public static class VersionPolicy
{
    public static int StatusOf(string? clientVersion, VersionPolicySettings policy)
    {
        // The gravest answer wins: shutdown hides both limits, and the minimum is tested before
        // the latest.
        if (policy.Shutdown)
            return 3;
        var version = Parse(clientVersion);
        if (policy.MinimumVersion.Length > 0 && Compare(version, Parse(policy.MinimumVersion)) < 0)
            return 2;
        if (policy.LatestVersion.Length > 0 && Compare(version, Parse(policy.LatestVersion)) < 0)
            return 1;
        return 0;
    }

    public static bool IsVersion(string text)
    {
        var pieces = text.Trim().Split('.');
        return pieces.Length is >= 1 and <= 4 && pieces.All(p => p.Length > 0 && p.All(char.IsAsciiDigit));
    }

    /// <summary>major.minor.build.revision, missing parts 0; text that is no version counts as the oldest.</summary>
    public static long[] Parse(string? text)
    {
        var parts = new long[4];
        if (string.IsNullOrWhiteSpace(text))
            return parts;
        var pieces = text.Trim().Split('.');
        if (pieces.Length > 4)
            return new long[4];
        for (var i = 0; i < pieces.Length; i++)
        {
            // NumberStyles.None refuses signs and inner spaces; one bad or overflowing piece
            // zeroes the whole version.
            if (!long.TryParse(pieces[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out parts[i]))
                return new long[4];
        }
        return parts;
    }

    public static int Compare(long[] a, long[] b)
    {
        // Numbers, not text, are compared, so 1.10 is newer than 1.9.
        for (var i = 0; i < 4; i++)
        {
            var c = a[i].CompareTo(b[i]);
            if (c != 0)
                return c;
        }
        return 0;
    }
}
