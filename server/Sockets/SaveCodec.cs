using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Drevanto.Server.Sockets;

/// <summary>Cloud saves travel as Base64 of gzip of UTF-8 text; a decoded save must be a blank or a JSON object.</summary>
public static class SaveCodec
{
    /// <summary>The most a save may unpack to: a gzip bomb stops here.</summary>
    public const int MaxSaveBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encode(string text)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(StrictUtf8.GetBytes(text));
        return Convert.ToBase64String(packed.ToArray());
    }

    /// <summary>The save text, or null when the value is not Base64 of a gzip stream of valid UTF-8 within the cap.</summary>
    public static string? TryDecode(string? base64)
    {
        if (base64 == null || base64.Length > MaxSaveBytes * 2)
            return null;
        try
        {
            var packed = Convert.FromBase64String(base64);
            using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var unpacked = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (unpacked.Length + read > MaxSaveBytes)
                    return null;
                unpacked.Write(buffer, 0, read);
            }
            return StrictUtf8.GetString(unpacked.GetBuffer(), 0, (int)unpacked.Length);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>A single blank is a cleared save; anything else must parse as one JSON object.</summary>
    public static bool IsAcceptable(string text)
    {
        if (text == " ")
            return true;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
