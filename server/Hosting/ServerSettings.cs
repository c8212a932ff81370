namespace Drevanto.Server.Hosting;

/// <summary>
/// Everything a maintainer can set in appsettings.json or with --Key=value. The version policy, the
/// maintenance and the country are read again on every request, so an edited file takes effect at once.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>Where Kestrel listens. Plain HTTP only on loopback; any other address needs HTTPS and a certificate.</summary>
    public string Url { get; set; } = "http://127.0.0.1:5080";

    /// <summary>The base the server names in its replies ("AuthHost", blob URLs, the socket host); empty: the bound address.</summary>
    public string PublicBaseUrl { get; set; } = "";

    public string ProjectId { get; set; } = "com.vexlon.drevanto";
    public string ServerId { get; set; } = "s1";
    public string Environment { get; set; } = "local";

    /// <summary>There is no location database on a desktop: every caller is told this country.</summary>
    public string Country { get; set; } = "DE";

    public double TokenLifetimeDays { get; set; } = 7;
    public double BlobLifetimeDays { get; set; } = 30;

    /// <summary>A socket that sends no packet for this long is closed.</summary>
    public double SocketIdleTimeoutSeconds { get; set; } = 60;

    /// <summary>A socket frame that can't be handed to a client within this time (it stopped reading) aborts the socket.</summary>
    public double SocketSendTimeoutSeconds { get; set; } = 10;

    /// <summary>What is wrong with these settings, in words a maintainer can act on; each has a safe fallback.</summary>
    public IEnumerable<string> Problems()
    {
        if (TokenLifetimeDays <= 0)
            yield return $"TokenLifetimeDays {TokenLifetimeDays} is not positive; tokens live {DefaultTokenLifetimeDays} days";
        if (SocketIdleTimeoutSeconds <= 0)
            yield return $"SocketIdleTimeoutSeconds {SocketIdleTimeoutSeconds} is not positive; idle sockets close after {DefaultSocketIdleTimeoutSeconds} s";
        if (SocketSendTimeoutSeconds <= 0)
            yield return $"SocketSendTimeoutSeconds {SocketSendTimeoutSeconds} is not positive; a frame may take {DefaultSocketSendTimeoutSeconds} s to go out";
        if (BlobLifetimeDays <= 0)
            yield return $"BlobLifetimeDays {BlobLifetimeDays} is not positive; archives are kept {DefaultBlobLifetimeDays} days";
        foreach (var (name, value) in new[] { ("MinimumVersion", VersionPolicy.MinimumVersion), ("LatestVersion", VersionPolicy.LatestVersion) })
        {
            if (value.Length > 0 && !Hosting.VersionPolicy.IsVersion(value))
                yield return $"VersionPolicy:{name} '{value}' is not major.minor[.build[.revision]]; it is ignored";
        }
        if ((Maintenance.Start.Length > 0 || Maintenance.End.Length > 0) && Maintenance.Window() == null)
            yield return $"Maintenance:Start '{Maintenance.Start}' and End '{Maintenance.End}' are not two UTC times, the end after the start; no window is announced";
    }

    public const double DefaultTokenLifetimeDays = 7;
    public const double DefaultBlobLifetimeDays = 30;
    public const double DefaultSocketIdleTimeoutSeconds = 60;
    public const double DefaultSocketSendTimeoutSeconds = 10;

    public TimeSpan SocketIdleTimeout =>
        TimeSpan.FromSeconds(SocketIdleTimeoutSeconds > 0 ? SocketIdleTimeoutSeconds : DefaultSocketIdleTimeoutSeconds);

    public TimeSpan SocketSendTimeout =>
        TimeSpan.FromSeconds(SocketSendTimeoutSeconds > 0 ? SocketSendTimeoutSeconds : DefaultSocketSendTimeoutSeconds);

    public TimeSpan TokenLifetime => TimeSpan.FromDays(TokenLifetimeDays > 0 ? TokenLifetimeDays : DefaultTokenLifetimeDays);
    public TimeSpan BlobLifetime => TimeSpan.FromDays(BlobLifetimeDays > 0 ? BlobLifetimeDays : DefaultBlobLifetimeDays);

    public VersionPolicySettings VersionPolicy { get; set; } = new();
    public MaintenanceSettings Maintenance { get; set; } = new();
    public HttpsSettings Https { get; set; } = new();
    public StorageSettings Storage { get; set; } = new();
}

public sealed class VersionPolicySettings
{
    /// <summary>Clients below this version must update (status 2); empty: no minimum.</summary>
    public string MinimumVersion { get; set; } = "";

    /// <summary>Clients below this version are asked to update (status 1); empty: every version is current.</summary>
    public string LatestVersion { get; set; } = "";

    /// <summary>Tells every client the game is shut down (status 3).</summary>
    public bool Shutdown { get; set; }
}

public sealed class MaintenanceSettings
{
    /// <summary>The switch: the server reports maintenance now, with no announced end.</summary>
    public bool Enabled { get; set; }

    /// <summary>An announced down time, as UTC times ("2027-01-02T03:00:00Z"); both or neither.</summary>
    public string Start { get; set; } = "";
    public string End { get; set; } = "";

    /// <summary>The announced window, or null when there is none or it doesn't read as two ordered times.</summary>
    public (DateTimeOffset Start, DateTimeOffset End)? Window()
    {
        const System.Globalization.DateTimeStyles utc = System.Globalization.DateTimeStyles.AssumeUniversal;
        if (DateTimeOffset.TryParse(Start, System.Globalization.CultureInfo.InvariantCulture, utc, out var start)
            && DateTimeOffset.TryParse(End, System.Globalization.CultureInfo.InvariantCulture, utc, out var end) && end > start)
            return (start, end);
        return null;
    }
}

public sealed class HttpsSettings
{
    /// <summary>A PKCS #12 (.pfx) certificate file; needed to listen on anything but loopback.</summary>
    public string CertificatePath { get; set; } = "";
    public string CertificatePassword { get; set; } = "";
}

public sealed class StorageSettings
{
    /// <summary>"sqlite" (a file in the data folder) or "postgres".</summary>
    public string Kind { get; set; } = "sqlite";

    /// <summary>PostgreSQL's connection string; for SQLite, empty means the file in the data folder.</summary>
    public string ConnectionString { get; set; } = "";
}
