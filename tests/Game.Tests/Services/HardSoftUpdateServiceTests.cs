/*
 * Pins that HardSoftUpdateService answers a prompt request at once, keeps the requests in call
 * order and writes one log line for each type, which is read back through the data fixture.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Services;

public sealed class HardSoftUpdateServiceTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new();

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void Each_prompt_request_is_recorded_in_order_and_logged()
    {
        var service = new HardSoftUpdateService(new StoreLinkService());

        // The task must be complete on return, as no frames are pumped here.
        Assert.True(service.ShowNativePopupAsync(HardSoftUpdateService.EType.SoftUpdate).IsCompletedSuccessfully);
        Assert.True(service.ShowNativePopupAsync(HardSoftUpdateService.EType.HardUpdate).IsCompletedSuccessfully);

        Assert.Equal([HardSoftUpdateService.EType.SoftUpdate, HardSoftUpdateService.EType.HardUpdate], service.Requests);
        Assert.True(m_Data.Logged("Update prompt requested: SoftUpdate"));
        Assert.True(m_Data.Logged("Update prompt requested: HardUpdate"));
        // Pins the numeric values, so reordering the enum's members fails here.
        Assert.Equal(0, (int)HardSoftUpdateService.EType.SoftUpdate);
        Assert.Equal(1, (int)HardSoftUpdateService.EType.HardUpdate);
    }
}
