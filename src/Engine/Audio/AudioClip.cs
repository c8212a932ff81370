namespace Drevanto.Engine.Audio;

/// <summary>A sound file loaded for playing: short clips go to memory, long ones (music) are streamed.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string path, float length, bool streamed)
    {
        Name = name;
        Path = path;
        Length = length;
        IsStreamed = streamed;
    }

    public string Name { get; }
    public string Path { get; }

    /// <summary>Seconds; 0 when unknown.</summary>
    public float Length { get; }

    /// <summary>Streamed from the file while it plays instead of decoded up front.</summary>
    public bool IsStreamed { get; }

    /// <summary>Backend data (raylib sound or music, with its voice pool).</summary>
    internal object? Native { get; set; }

    /// <summary>
    /// Checks a WAV file's chunks and reads its length; other formats pass with length 0. False, with
    /// what is wrong, for a WAV whose chunks are missing, negative or run past the end of the file.
    /// </summary>
    internal static bool TryReadLength(string path, out float length, out string problem)
    {
        length = 0f;
        problem = "";
        if (!string.Equals(System.IO.Path.GetExtension(path), ".wav", StringComparison.OrdinalIgnoreCase)) return true;
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (stream.Length < 12) return Broken("it is too short for a WAV header", out problem);
            var riff = Tag(reader);
            reader.ReadInt32();
            if (riff != "RIFF" || Tag(reader) != "WAVE") return Broken("it has no RIFF/WAVE header", out problem);
            var byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = Tag(reader);
                var size = reader.ReadInt32();
                // Every chunk must move the reader forward and stay inside the file.
                if (size < 0 || size > stream.Length - stream.Position)
                    return Broken($"chunk '{id}' claims {size} bytes with {stream.Length - stream.Position} left", out problem);
                if (id == "fmt ")
                {
                    if (size < 16) return Broken($"its format chunk is {size} bytes, less than 16", out problem);
                    var next = stream.Position + size;
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    if (byteRate <= 0) return Broken($"its byte rate is {byteRate}", out problem);
                    stream.Position = next;
                }
                else if (id == "data")
                {
                    if (byteRate == 0) return Broken("its data comes before any format chunk", out problem);
                    length = size / (float)byteRate;
                    return true;
                }
                else stream.Position += size + (size & 1);
            }
            return Broken(byteRate == 0 ? "it has no format chunk" : "it has no data chunk", out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Broken(e.Message, out problem);
        }
    }

    private static string Tag(BinaryReader reader) => System.Text.Encoding.ASCII.GetString(reader.ReadBytes(4));

    private static bool Broken(string why, out string problem)
    {
        problem = why;
        return false;
    }

    public override string ToString() => Name;
}

/// <summary>A handle on one playing sound; stale handles are harmless.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsValid => Id != 0;
}
