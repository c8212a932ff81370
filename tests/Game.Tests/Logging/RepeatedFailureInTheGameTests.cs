using System.Text.RegularExpressions;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.Logging;

/// <summary>What one object that throws every frame leaves in the log of the booted game.</summary>
public sealed partial class RepeatedFailureInTheGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    private readonly string m_LogPath = Path.Combine(Path.GetTempPath(), "drevanto-tests", $"failures-{Environment.ProcessId}.log");

    public void Dispose()
    {
        EngineLog.DisableFileLog();
        // The counts still pending are reported here, not as error lines in whichever test boots next.
        m_Game.Host.RunFrames(11 * 60);
        m_Game.Dispose();
        File.Delete(m_LogPath);
    }

    private sealed class ThrowingUpdatable : IUpdatable
    {
        public int Calls;
        public bool CanBeRemovedFromUpdate => false;

        public void UpdateObject(float deltaTime)
        {
            Calls++;
            throw new InvalidOperationException("the wheel fell off");
        }
    }

    [Fact]
    public void A_throwing_updatable_logs_its_stack_once_then_a_count_every_ten_seconds()
    {
        m_Game.BootOnto("Level_01");
        File.Delete(m_LogPath);
        EngineLog.EnableFileLog(m_LogPath);
        var broken = new ThrowingUpdatable();
        var other = new ThrowingUpdatable();
        EUpdateLayer.Common.AddToUpdate(broken);
        EUpdateLayer.Common.AddToUpdate(other);

        // The race, then the result screens, up to 35 seconds at 60 frames per second.
        m_Game.Race(new Autoplay(), 35f);
        m_Game.Host.RunUntil(() => broken.Calls >= 35 * 60, 35 * 60);
        EUpdateLayer.Common.RemoveFromUpdate(broken);
        EUpdateLayer.Common.RemoveFromUpdate(other);
        EngineLog.DisableFileLog();

        var text = File.ReadAllText(m_LogPath);
        output.WriteLine($"{broken.Calls} failures, {new FileInfo(m_LogPath).Length} bytes of log in {m_Game.Host.FrameDelta * broken.Calls:0} s");
        Assert.Equal(35 * 60, broken.Calls);
        Assert.Equal(35 * 60, other.Calls);
        // One stack per object, its frames indented under the entry.
        Assert.Equal(2, Regex.Matches(text, "the wheel fell off\n" + LogEntryLayout.ContinuationIndent + "   at ").Count);
        // Each object reports its count three times in 35 seconds; the last five seconds wait for the next report.
        var counts = CountLine().Matches(text).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.Equal(6, counts.Count);
        Assert.InRange(counts.Sum(), 2 * 30 * 60 - 12, 2 * 30 * 60 + 12);
        Assert.True(text.Length < 8 * 1024, $"{text.Length} characters of log");
    }

    [GeneratedRegex(@"update of ThrowingUpdatable: failed (\d+) more time\(s\) in the last 10 s")]
    private static partial Regex CountLine();
}
