using System.Text;
using BenchmarkDotNet.Attributes;
using QN.Remote;

namespace Drevanto.Benchmarks.NetClient;

/// <summary>
/// A cloud save of a 200 KB profile on the wire: gzip and Base64 up (goal: at most 5 ms), and the capped
/// decode of the server's copy (goal: at most 3 ms).
/// </summary>
[MemoryDiagnoser]
public class SaveCodecBenchmark
{
    private string m_Profile = "";
    private string m_Packed = "";

    [GlobalSetup]
    public void Setup()
    {
        // A profile-shaped document: many small records with repeating keys and varied numbers.
        var random = new Random(22);
        var text = new StringBuilder("{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":{\"levels\":[");
        for (var i = 0; text.Length < 200 * 1024; i++)
        {
            if (i > 0) text.Append(',');
            text.Append("{\"levelType\":").Append(random.Next(3)).Append(",\"carsInRace\":").Append(random.Next(2, 7))
                .Append(",\"playerPlace\":").Append(random.Next(1, 7)).Append(",\"reward\":").Append(random.Next(100000))
                .Append(",\"carId\":\"car_").Append(random.Next(40)).Append("\"}");
        }
        text.Append("]}}");
        m_Profile = text.ToString();
        m_Packed = new PlayerSaveModel(m_Profile)._saveData;
    }

    [Benchmark]
    public int Pack() => new PlayerSaveModel(m_Profile)._saveData.Length;

    [Benchmark]
    public int Unpack() => new PlayerCallbackModel { _saveData = m_Packed }.GetSaveDataJson()!.Length;
}
