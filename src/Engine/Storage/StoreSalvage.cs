using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Drevanto.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Drevanto.Engine.Storage;

/// <summary>
/// Reads the values of a few keys out of a store file that would not open: first through SQLite, one key
/// at a time, on a copy (pages that still read give their rows); then from the file's bytes, where a row
/// is found by its record (the key, then the value, over its overflow pages when it spans several).
/// A value is taken only whole: a document that does not parse to its last byte is left where it is.
/// The file itself is only ever read.
/// </summary>
internal static class StoreSalvage
{
    // A store holds small documents; a file far larger than that is not worth reading whole.
    private const int MaxFileBytes = 64 << 20;
    private const int HeaderSize = 100;
    private static readonly int[] s_LikelyPageSizes = [4096, 1024, 2048, 8192, 16384, 32768, 65536, 512];
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The values found for <paramref name="keys"/> in the file at <paramref name="path"/>; a key not found is absent.</summary>
    public static Dictionary<string, string> Read(string path, IReadOnlyCollection<string> keys)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (keys.Count == 0 || !File.Exists(path)) return found;
        ReadThroughSqlite(path, keys, found);
        var missing = keys.Where(k => !found.ContainsKey(k)).ToList();
        if (missing.Count > 0) ScanBytes(path, missing, found);
        return found;
    }

    private static void ReadThroughSqlite(string path, IReadOnlyCollection<string> keys, Dictionary<string, string> found)
    {
        // SQLite may write beside a file it opens (a journal replayed, a shared-memory index): a copy keeps the original as it was.
        var folder = Path.Combine(Path.GetTempPath(), "drevanto-salvage-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Not a store this game wrote: copying it whole would only fill the disk.
            if (new FileInfo(path).Length > 4L * MaxFileBytes) return;
            Directory.CreateDirectory(folder);
            var copy = Path.Combine(folder, "store.db");
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = copy,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString());
            connection.Open();
            if (KeyAndValueColumns(connection) is not var (keyColumn, valueColumn)) return;
            using var select = connection.CreateCommand();
            select.CommandText = $"SELECT \"{valueColumn}\" FROM kv WHERE \"{keyColumn}\" = $key";
            var parameter = select.Parameters.Add("$key", SqliteType.Text);
            foreach (var key in keys)
            {
                parameter.Value = key;
                try
                {
                    var text = select.ExecuteScalar() switch
                    {
                        string s => s,
                        byte[] bytes => Decode(bytes),
                        _ => null,
                    };
                    if (text is not null && IsWhole(text)) found[key] = text;
                }
                catch (SqliteException ex)
                {
                    // This key's pages are damaged; the others may still read.
                    EngineLog.Warning($"KeyValueStore: '{key}' does not read from the moved-aside file ({ex.Message}).");
                }
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"KeyValueStore: SQLite reads nothing from '{path}' ({ex.Message}); its bytes are searched instead.");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The kv table's key and value columns by name; null when it has no such columns.</summary>
    private static (string Key, string Value)? KeyAndValueColumns(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(kv)";
        string? key = null, value = null;
        using var reader = info.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(1);
            if (name.Equals("key", StringComparison.OrdinalIgnoreCase)) key = name.Replace("\"", "\"\"");
            else if (name.Equals("value", StringComparison.OrdinalIgnoreCase)) value = name.Replace("\"", "\"\"");
        }
        return key is not null && value is not null ? (key, value) : null;
    }

    private static void ScanBytes(string path, List<string> keys, Dictionary<string, string> found)
    {
        byte[] file;
        try
        {
            using var stream = File.OpenRead(path);
            var length = (int)Math.Min(stream.Length, MaxFileBytes);
            file = new byte[length];
            stream.ReadExactly(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"KeyValueStore: cannot read '{path}' to salvage it ({ex.Message}).");
            return;
        }
        var pageSizes = PageSizes(file);
        foreach (var key in keys)
        {
            if (FindValue(file, Encoding.UTF8.GetBytes(key), pageSizes) is { } text) found[key] = text;
        }
    }

    /// <summary>The page size the header gives when it reads, else the likely ones, most likely first.</summary>
    private static (int Size, int Reserved)[] PageSizes(byte[] file)
    {
        if (file.Length >= HeaderSize && file.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8))
        {
            int size = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16));
            if (size == 1) size = 65536;
            if (size >= 512 && (size & (size - 1)) == 0) return [(size, file[20])];
        }
        return s_LikelyPageSizes.Select(s => (s, 0)).ToArray();
    }

    /// <summary>
    /// The first value stored under <paramref name="key"/> whose record reads whole; failing that, a
    /// document right after the key that parses where it lies (a row whose record header was overwritten).
    /// </summary>
    private static string? FindValue(byte[] file, byte[] key, (int Size, int Reserved)[] pageSizes)
    {
        string? loose = null;
        for (var at = file.AsSpan().IndexOf(key); at >= 0;)
        {
            if (FramedValue(file, at, key.Length, pageSizes) is { } framed) return framed;
            loose ??= LooseDocument(file, at + key.Length);
            var next = file.AsSpan(at + 1).IndexOf(key);
            at = next < 0 ? -1 : at + 1 + next;
        }
        return loose;
    }

    /// <summary>
    /// The value of the row whose key starts at <paramref name="keyAt"/>, read by its record header
    /// (header size, key type, kind type, value type, then the key, kind and value): its length is then
    /// known, and a value longer than the page keeps holds its rest in a chain of overflow pages.
    /// </summary>
    private static string? FramedValue(byte[] file, int keyAt, int keyLength, (int Size, int Reserved)[] pageSizes)
    {
        for (var start = keyAt - 3; start >= Math.Max(0, keyAt - 24); start--)
        {
            var p = start;
            if (!TryVarint(file, ref p, out var headerLength) || start + headerLength != keyAt) continue;
            if (!TryVarint(file, ref p, out var keyType) || keyType != 13 + 2L * keyLength) continue;
            if (!TryVarint(file, ref p, out var kindType) || KindBytes(kindType) is not { } kindBytes) continue;
            if (!TryVarint(file, ref p, out var valueType) || p != keyAt || valueType < 12) continue;
            var valueLength = (valueType - (valueType % 2 == 1 ? 13 : 12)) / 2;
            if (valueLength > file.Length) continue;
            var valueAt = keyAt + keyLength + kindBytes;
            var payload = headerLength + keyLength + kindBytes + valueLength;
            foreach (var (pageSize, reserved) in pageSizes)
            {
                if (Assemble(file, start, valueAt, (int)valueLength, payload, pageSize - reserved, pageSize) is not { } bytes) continue;
                if (Decode(bytes) is { } text && IsWhole(text)) return text;
            }
        }
        return null;
    }

    /// <summary>The value's bytes: in place when the payload fits its page, else its local part then its overflow chain.</summary>
    private static byte[]? Assemble(byte[] file, int payloadAt, int valueAt, int valueLength, long payload, int usable, int pageSize)
    {
        if (usable < 480) return null;
        var pageEnd = (payloadAt / pageSize + 1) * (long)pageSize;
        // The store's table keeps its rows in an index b-tree; another program's table may be a rowid table.
        foreach (var maxLocal in new[] { (usable - 12) * 64 / 255 - 23, usable - 35 })
        {
            if (payload <= maxLocal)
            {
                if (valueAt + (long)valueLength > Math.Min(pageEnd, file.Length)) continue;
                return file.AsSpan(valueAt, valueLength).ToArray();
            }
            var minLocal = (usable - 12) * 32 / 255 - 23;
            var local = minLocal + (int)((payload - minLocal) % (usable - 4));
            if (local > maxLocal) local = minLocal;
            var localEnd = payloadAt + local;
            if (localEnd < valueAt || localEnd + 4L > Math.Min(pageEnd, file.Length)) continue;
            var bytes = new byte[valueLength];
            var have = Math.Min(localEnd - valueAt, valueLength);
            file.AsSpan(valueAt, have).CopyTo(bytes);
            var page = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(localEnd));
            var pagesLeft = valueLength / (usable - 4) + 2;
            while (have < valueLength && page != 0 && pagesLeft-- > 0)
            {
                var offset = (page - 1) * (long)pageSize;
                if (offset + pageSize > file.Length) break;
                var take = Math.Min(usable - 4, valueLength - have);
                file.AsSpan((int)offset + 4, take).CopyTo(bytes.AsSpan(have));
                have += take;
                page = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan((int)offset));
            }
            if (have == valueLength) return bytes;
        }
        return null;
    }

    /// <summary>A JSON document starting within two bytes after the key that parses in place; null otherwise.</summary>
    private static string? LooseDocument(byte[] file, int after)
    {
        for (var at = after; at < Math.Min(after + 3, file.Length); at++)
        {
            if (file[at] is (byte)'{' or (byte)'[')
            {
                try
                {
                    var reader = new Utf8JsonReader(file.AsSpan(at), new JsonReaderOptions { AllowTrailingCommas = false });
                    reader.Read();
                    reader.Skip();
                    var text = Decode(file.AsSpan(at, (int)reader.BytesConsumed).ToArray());
                    return text is not null && IsWhole(text) ? text : null;
                }
                catch (JsonException)
                {
                    return null;
                }
            }
            if (file[at] >= 0x20) return null;
        }
        return null;
    }

    /// <summary>Bytes in the record body of a kind of that serial type; null for a type a kind column never has.</summary>
    private static int? KindBytes(long serialType) => serialType switch
    {
        0 or 8 or 9 => 0,
        >= 1 and <= 4 => (int)serialType,
        5 => 6,
        6 => 8,
        _ => null,
    };

    private static bool TryVarint(byte[] file, ref int at, out long value)
    {
        value = 0;
        for (var i = 0; i < 9; i++)
        {
            if (at >= file.Length) return false;
            var b = file[at++];
            if (i == 8)
            {
                value = (value << 8) | b;
                return true;
            }
            value = (value << 7) | (long)(b & 0x7F);
            if ((b & 0x80) == 0) return true;
        }
        return false;
    }

    private static string? Decode(byte[] bytes)
    {
        try { return s_StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return null; }
    }

    /// <summary>Text a save could hold: no NUL (what a page cut short reads as), and a JSON document only when it parses to its end.</summary>
    private static bool IsWhole(string text)
    {
        if (text.Length == 0 || text.Contains('\0')) return false;
        var trimmed = text.AsSpan().TrimStart("\uFEFF \t\r\n");
        if (trimmed.Length == 0 || trimmed[0] is not ('{' or '[')) return true;
        try
        {
            using var _ = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
