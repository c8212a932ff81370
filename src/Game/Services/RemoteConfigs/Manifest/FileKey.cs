using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

/// <summary>
/// The name of one configuration file, which is also the class name of the record it replaces
/// ("GpuTierConfig"). In JSON it is a plain string, so maps keyed by it are keyed by plain strings.
/// </summary>
[JsonConverter(typeof(FileKeyConverter))]
public readonly struct FileKey : IEquatable<FileKey>
{
    public FileKey(string? value) => Value = value;

    /// <summary>The key text; none for a default key.</summary>
    public string? Value { get; }

    public bool Equals(FileKey other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is FileKey other && Equals(other);

    public override int GetHashCode() => Value is null ? 0 : StringComparer.Ordinal.GetHashCode(Value);

    public override string ToString() => Value ?? "";

    public static bool operator ==(FileKey left, FileKey right) => left.Equals(right);

    public static bool operator !=(FileKey left, FileKey right) => !left.Equals(right);
}
