using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

/// <summary>The name of one configuration file, which is also the class name of the record it replaces.</summary>
[JsonConverter(typeof(FileKeyConverter))]
public struct FileKey : IEquatable<FileKey>
{
    public string? Value;

    public FileKey(string? value) => Value = value;

    public bool Equals(FileKey other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is FileKey other && Equals(other);

    public override int GetHashCode() => Value?.GetHashCode() ?? 0;

    public static bool operator ==(FileKey left, FileKey right) => left.Equals(right);

    public static bool operator !=(FileKey left, FileKey right) => !left.Equals(right);

    public override string ToString() => Value ?? "";
}
