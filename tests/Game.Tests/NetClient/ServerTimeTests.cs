using Drevanto.Engine.Hosting;

namespace Drevanto.Game.Tests.NetClient;

public sealed class ServerTimeTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(0f);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void On_the_main_thread_it_follows_the_engine_clock_and_elsewhere_the_device_clock()
    {
        var before = QN.Remote.ServerTime.GetPlainUnixTimeSec();
        m_Host.RunFrame(3600f);
        var anHourLater = QN.Remote.ServerTime.GetPlainUnixTimeSec();
        long offThread = 0;
        var worker = new Thread(() => offThread = QN.Remote.ServerTime.GetPlainUnixTimeSec());
        worker.Start();
        worker.Join();

        Assert.InRange(anHourLater - before, 3599, 3601);
        Assert.InRange(offThread - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), -2, 0);
    }
}
