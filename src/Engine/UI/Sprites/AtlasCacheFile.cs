using System.Buffers.Binary;
using System.Security.Cryptography;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>
/// One atlas that a start-up built, kept in the data folder so the next start reads it instead of drawing
/// it again. The file names what it holds (a kind tag and the version of the code that made it) and a hash
/// of what it was made from; its payload carries a checksum. A file that fails any check is logged and
/// rebuilt, never trusted, and a new one replaces the old in one rename, so a crash mid-write leaves the
/// old file or none.
/// </summary>
public static class AtlasCacheFile
{
    /// <summary>The data folder's subfolder the atlases are kept in.</summary>
    public const string FolderName = "AtlasCache";

    private static ReadOnlySpan<byte> Magic => "DRVATLAS"u8;

    // Magic, layout version, kind, code version, key hash, payload length, payload hash.
    private const int LayoutVersion = 1;
    private const int HashSize = 32;
    private const int HeaderSize = 8 + 4 + 4 + 4 + HashSize + 8 + HashSize;

    /// <summary>The file's place in the data folder's atlas cache; null, with a warning, when the data folder can't be had.</summary>
    public static string? PathInDataFolder(string fileName)
    {
        try { return Path.Combine(DataPaths.PersistentDataPath, FolderName, fileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Warning($"The atlas cache is off: the data folder can't be used ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// The cached atlas when the file at <paramref name="path"/> is sound and made from <paramref name="key"/>;
    /// otherwise (missing, broken, stale) it is built, written for the next start and returned. A cache that
    /// can't be written is logged and the built atlas used all the same; with no path it is only built.
    /// </summary>
    public static T LoadOrBuild<T>(string? path, string kind, int codeVersion, byte[] key, Func<T> build, Func<T, byte[]> toBytes, Func<byte[], T> fromBytes)
    {
        if (path is null) return build();
        var label = $"{kind} cache '{path}'";
        switch (TryRead(path, kind, codeVersion, key, out var payload, out var problem))
        {
            case ReadResult.Sound:
                try { return fromBytes(payload!); }
                catch (Exception e) when (e is InvalidDataException or IOException or FormatException or ArgumentException)
                {
                    EngineLog.Warning($"{label} can't be read ({e.Message}); building it again.");
                }
                break;
            case ReadResult.Missing:
                EngineLog.Info($"{label} isn't there yet; building it.");
                break;
            default:
                EngineLog.Warning($"{label} is not used: {problem}; building it again.");
                break;
        }
        var built = build();
        try { Write(path, kind, codeVersion, key, toBytes(built)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"{label} can't be written ({e.Message}); the next start builds it again.");
        }
        return built;
    }

    /// <summary>What reading a cache file found.</summary>
    public enum ReadResult
    {
        Sound,
        Missing,
        Broken,
        Stale,
    }

    /// <summary>Reads and checks a cache file; <paramref name="problem"/> says what is wrong with one not sound.</summary>
    public static ReadResult TryRead(string path, string kind, int codeVersion, byte[] key, out byte[]? payload, out string? problem)
    {
        payload = null;
        problem = null;
        byte[] file;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it can't be read ({e.Message})";
            return ReadResult.Broken;
        }
        if (file.Length == 0)
        {
            problem = "the file is empty";
            return ReadResult.Broken;
        }
        if (file.Length < HeaderSize)
        {
            problem = $"the file is cut short ({file.Length} bytes, less than its {HeaderSize}-byte header)";
            return ReadResult.Broken;
        }
        var span = file.AsSpan();
        if (!span[..8].SequenceEqual(Magic))
        {
            problem = "it is not an atlas cache (wrong magic)";
            return ReadResult.Broken;
        }
        var layout = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        if (layout != LayoutVersion)
        {
            problem = $"its layout is version {layout}, not {LayoutVersion}";
            return ReadResult.Stale;
        }
        var fileKind = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        if (fileKind != KindTag(kind))
        {
            problem = $"it holds another kind of atlas (tag {fileKind:X8})";
            return ReadResult.Broken;
        }
        var version = BinaryPrimitives.ReadInt32LittleEndian(span[16..]);
        if (version != codeVersion)
        {
            problem = $"it was made by version {version} of the atlas code, this is {codeVersion}";
            return ReadResult.Stale;
        }
        if (!span.Slice(20, HashSize).SequenceEqual(key))
        {
            problem = "it was made from other inputs (its key differs)";
            return ReadResult.Stale;
        }
        var length = BinaryPrimitives.ReadInt64LittleEndian(span[(20 + HashSize)..]);
        if (length != file.Length - HeaderSize)
        {
            problem = length > file.Length - HeaderSize
                ? $"the file is cut short ({file.Length - HeaderSize} of {length} payload bytes)"
                : $"the file has {file.Length - HeaderSize - length} bytes past its payload";
            return ReadResult.Broken;
        }
        var body = span[HeaderSize..];
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(span.Slice(28 + HashSize, HashSize)))
        {
            problem = "its payload doesn't match its checksum (corrupt)";
            return ReadResult.Broken;
        }
        payload = body.ToArray();
        return ReadResult.Sound;
    }

    /// <summary>Writes the file beside its final name and renames it into place.</summary>
    public static void Write(string path, string kind, int codeVersion, byte[] key, byte[] payload)
    {
        if (key.Length != HashSize) throw new ArgumentException($"A cache key is a {HashSize}-byte hash.", nameof(key));
        var header = new byte[HeaderSize];
        var span = header.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], LayoutVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], KindTag(kind));
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], codeVersion);
        key.CopyTo(span[20..]);
        BinaryPrimitives.WriteInt64LittleEndian(span[(20 + HashSize)..], payload.Length);
        SHA256.HashData(payload).CopyTo(span[(28 + HashSize)..]);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // No flush to the disk: a file a power cut leaves half-written fails its checksum and is rebuilt.
                stream.Write(header);
                stream.Write(payload);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); }
            catch (IOException) { }
            throw;
        }
    }

    // A stable number for a kind's name, so a file of one kind is never read as another.
    private static int KindTag(string kind)
    {
        var hash = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(kind));
        return BinaryPrimitives.ReadInt32LittleEndian(hash);
    }
}
