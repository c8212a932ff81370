/*
 * Checks how WAV files are loaded, by building RIFF files in memory, writing them to a temporary
 * folder and passing them to the static audio device. The helpers keep a chunk's claimed size
 * separate from its real body, so one header can lie while the rest of the file stays well formed.
 * Malformed files must give null and one logged error, and a good one must give a clip of the
 * right length.
 */
using System.Text;
using Drevanto.Engine.Audio;

namespace Drevanto.Engine.Tests.Audio;

public sealed class AudioClipLoadTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly LogCapture m_Log = new();

    public void Dispose()
    {
        AudioDevice.Shutdown();
        m_Log.Dispose();
        m_Folder.Dispose();
    }

    /// <summary>A RIFF file of the given chunks: id and the size its header claims, then that many bytes (or fewer when the claim is bad).</summary>
    private static byte[] Riff(params (string Id, int ClaimedSize, byte[] Body)[] chunks)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts the bytes really written, not the claimed sizes, so only the chunk header lies: 4
        // for WAVE, then 8 plus the body for each chunk. Format() with Data(441) gives 4 + 24 +
        // 449 = 477.
        writer.Write(4 + chunks.Sum(c => 8 + c.Body.Length));
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        foreach (var (id, size, body) in chunks)
        {
            writer.Write(Encoding.ASCII.GetBytes(id));
            writer.Write(size);
            writer.Write(body);
        }
        return stream.ToArray();
    }

    /// <summary>16-bit mono PCM at 22050 Hz: 44100 bytes a second.</summary>
    private static (string, int, byte[]) Format(int claimedSize = 16, int byteRate = 44100)
    {
        var body = new byte[16];
        BitConverter.GetBytes((short)1).CopyTo(body, 0);
        BitConverter.GetBytes((short)1).CopyTo(body, 2);
        BitConverter.GetBytes(22050).CopyTo(body, 4);
        BitConverter.GetBytes(byteRate).CopyTo(body, 8);
        BitConverter.GetBytes((short)2).CopyTo(body, 12);
        BitConverter.GetBytes((short)16).CopyTo(body, 14);
        return ("fmt ", claimedSize, body);
    }

    private static (string, int, byte[]) Data(int bytes, int? claimedSize = null) => ("data", claimedSize ?? bytes, new byte[bytes]);

    public static TheoryData<string, byte[]> BrokenWavs => new()
    {
        { "a negative chunk size that would step back onto itself", Riff(("LIST", -8, []), Format(), Data(441)) },
        { "a negative data size", Riff(Format(), Data(0, claimedSize: -1)) },
        { "a negative format size", Riff(Format(claimedSize: -12), Data(441)) },
        { "a chunk claiming more bytes than the file has", Riff(("LIST", 1 << 30, [1, 2, 3, 4]), Format(), Data(441)) },
        { "a format chunk too short to hold a format", Riff(Format(claimedSize: 4), Data(441)) },
        { "a byte rate of zero", Riff(Format(byteRate: 0), Data(441)) },
        { "data before any format", Riff(Data(441), Format()) },
        { "no data chunk", Riff(Format()) },
        { "no RIFF header", Encoding.ASCII.GetBytes("OggS and then some bytes") },
        { "an empty file", [] },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public async Task A_broken_wav_is_refused_once_with_its_name_and_stays_silent(string what, byte[] bytes)
    {
        var path = m_Folder.File("broken.wav");
        File.WriteAllBytes(path, bytes);

        // A parser that loops on the file never comes back; the bound turns that into a failure.
        var load = Task.Run(() => (AudioDevice.LoadClip(path), AudioDevice.LoadClip(path)));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, "Loading " + what + " did not return.");

        // The same path is loaded twice, yet a single error is expected, so the second refusal
        // must be silent.
        Assert.Equal((null, null), await load);
        var error = Assert.Single(m_Log.Errors);
        Assert.Contains("broken.wav", error);
        Assert.Contains("broken", error);
    }

    [Fact]
    public void A_sound_wav_loads_with_its_length_past_unknown_chunks()
    {
        var path = m_Folder.File("good.wav");
        // LIST claims 3 bytes but is followed by a pad byte, since RIFF chunks start on even
        // offsets. A parser that skips only 3 would misread the next chunk id. The 22050 data
        // bytes at 44100 a second give 0.5 seconds.
        File.WriteAllBytes(path, Riff(("LIST", 3, [1, 2, 3, 0]), Format(), Data(22050)));

        var clip = AudioDevice.LoadClip(path);

        Assert.NotNull(clip);
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Empty(m_Log.Errors);
    }
}
