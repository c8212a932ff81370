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

    /// <summary>Reads the length of a PCM WAV file from its header; 0 for anything else.</summary>
    internal static float WavLength(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (new string(reader.ReadChars(4)) != "RIFF") return 0f;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return 0f;
            int byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    stream.Position += size - 12;
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? size / (float)byteRate : 0f;
                }
                else
                {
                    stream.Position += size + (size & 1);
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0f;
    }

    public override string ToString() => Name;
}

/// <summary>A handle on one playing sound; stale handles are harmless.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsValid => Id != 0;
}
