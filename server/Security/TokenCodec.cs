using System.Security.Cryptography;
using System.Text;

namespace Drevanto.Server.Security;

/// <summary>Makes the tokens the server hands out and the hashes it keeps of them: the store never sees a token.</summary>
public static class TokenCodec
{
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A random 128-bit id as 32 lowercase hex digits (blob ids, user ids, socket ids).</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>SHA-256 of the UTF-8 text as lowercase hex: how tokens and device ids are stored.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The first 8 hex digits of the hash: enough to tell devices apart in a note, useless as a credential.</summary>
    public static string Fingerprint(string deviceId) => Hash(deviceId)[..8];

    public static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
