using System.IO.Compression;
using System.Text;

namespace QN.Remote;

/// <summary>
/// A save text on the wire: UTF-8, one gzip stream, standard Base64. Decoding caps both the Base64 text and
/// the unpacked bytes at <see cref="MaxBytes"/>, so a server's reply can't unpack into a memory bomb.
/// </summary>
public static class SaveDataCodec
{
    public const int MaxBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding s_Utf8 = new(false, true);

    // GZipStream writes nothing at all for no input; the empty text still goes up as one whole gzip member.
    private static readonly byte[] s_EmptyGzip = [0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 0xff, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public static string Encode(string saveText)
    {
        var bytes = s_Utf8.GetBytes(saveText);
        if (bytes.Length == 0) return Convert.ToBase64String(s_EmptyGzip);
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes, 0, bytes.Length);
        return Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }

    /// <summary>The save text, or an <see cref="InvalidDataException"/> naming what is wrong with it.</summary>
    public static string Decode(string base64)
    {
        if (base64.Length > MaxBytes) throw new InvalidDataException("The save's Base64 text is longer than " + MaxBytes + " characters.");
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(base64);
        }
        catch (FormatException e)
        {
            throw new InvalidDataException("The save is not valid Base64.", e);
        }

        var unpacked = new MemoryStream();
        var tooBig = false;
        try
        {
            using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (unpacked.Length + read > MaxBytes)
                {
                    tooBig = true;
                    break;
                }
                unpacked.Write(buffer, 0, read);
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("The save is not a gzip stream.", e);
        }
        if (tooBig) throw new InvalidDataException("The save unpacks to more than " + MaxBytes + " bytes.");

        try
        {
            return s_Utf8.GetString(unpacked.GetBuffer(), 0, (int)unpacked.Length);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("The save is not UTF-8 text.", e);
        }
    }
}
