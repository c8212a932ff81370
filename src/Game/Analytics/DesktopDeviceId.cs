using System.Security.Cryptography;
using System.Text;
using Drevanto.Engine.Storage;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// The desktop's stand-in for the attribution SDK's device id: 128 random bits as 32 lowercase hex digits, made
/// once and kept in the key-value store. It is the login's only credential, so it is never the machine's own id
/// and never logged: logs name it by <see cref="Fingerprint"/>.
/// </summary>
public static class DesktopDeviceId
{
    public const string PrefsKey = "DesktopDeviceId";
    public const int Length = 32;

    /// <summary>The stored id; a new one is made and flushed when none is stored or the stored text is not an id.</summary>
    public static string GetOrCreate(KeyValueStore store, ILogger? logger)
    {
        var stored = store.GetString(PrefsKey, "");
        if (IsWellFormed(stored)) return stored;
        if (stored.Length > 0)
        {
            var kept = KeyValueStore.BackupKey(PrefsKey);
            for (var i = 1; store.HasKey(kept) && store.GetString(kept) != stored; i++) kept = KeyValueStore.BackupKey(PrefsKey, i);
            store.SetString(kept, stored);
            LogError(logger, "The stored device id is not 32 hex digits; it was kept under '" + kept + "' and a new one was made.");
        }
        var id = Create();
        store.SetString(PrefsKey, id);
        store.Flush();
        var line = "Made a new device id, fingerprint " + Fingerprint(id) + ".";
        if (logger is null) Log.Print(line);
        else logger.Message(line);
        return id;
    }

    /// <summary>A fresh id; never all zeros, which the server refuses.</summary>
    public static string Create()
    {
        Span<byte> bytes = stackalloc byte[Length / 2];
        do RandomNumberGenerator.Fill(bytes);
        while (bytes.IndexOfAnyExcept((byte)0) < 0);
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>Exactly 32 hex digits, not all zeros.</summary>
    public static bool IsWellFormed(string? id)
    {
        if (id is null || id.Length != Length) return false;
        var anyNonZero = false;
        foreach (var c in id)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
            anyNonZero |= c != '0';
        }
        return anyNonZero;
    }

    /// <summary>What logs show instead of the id: the first 8 hex digits of the SHA-256 of its UTF-8 text.</summary>
    public static string Fingerprint(string id)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(id ?? ""), hash);
        return Convert.ToHexStringLower(hash[..4]);
    }

    private static void LogError(ILogger? logger, string message)
    {
        if (logger is null) Log.Error(message);
        else logger.Error(message);
    }
}
