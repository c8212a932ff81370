/*
 * Checks how the desktop build gets a device id and holds on to it.
 * AnalyticsManager.GetDeviceIdAsync looks in the store under DesktopDeviceId.PrefsKey, uses a
 * well-formed id found there, and otherwise makes a new one and saves it. The data fixture
 * supplies the store, a simulated restart and the captured log lines.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Analytics;

public sealed class DesktopDeviceIdTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new();

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// Each call builds a new manager, so an id remembered only inside an instance can't make the
    /// tests pass.
    /// </summary>
    private static AnalyticsManager Manager() => new(GameLoggers.CreateAnalyticsLogger(null));

    [Fact]
    public async Task The_id_is_made_once_kept_in_the_store_and_answered_after_a_restart()
    {
        var first = await Manager().GetDeviceIdAsync();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, m_Data.Store.GetString(DesktopDeviceId.PrefsKey));
        Assert.Equal(first, await Manager().GetDeviceIdAsync());
        m_Data.Restart();
        Assert.Equal(first, await Manager().GetDeviceIdAsync());
    }

    [Fact]
    public void Each_installation_gets_its_own_random_id()
    {
        // The set folds duplicates together, so a count of 50 means that no two ids were equal.
        var ids = Enumerable.Range(0, 50).Select(_ => DesktopDeviceId.Create()).ToHashSet();
        Assert.Equal(50, ids.Count);
        // A machine id is also 32 lower-case hex digits, so the format alone wouldn't show that it
        // had been used as the device id.
        var machineId = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : "";
        Assert.DoesNotContain(machineId, ids);
    }

    [Fact]
    public async Task The_log_names_the_id_only_by_its_fingerprint()
    {
        var id = await Manager().GetDeviceIdAsync();

        // The search ignores case, so an upper-case copy of the id in the log fails too.
        Assert.DoesNotContain(m_Data.Lines, l => l.Contains(id, StringComparison.OrdinalIgnoreCase));
        Assert.Contains(m_Data.Lines, l => l.Contains(DesktopDeviceId.Fingerprint(id)));
        // A fixed input and result pin the fingerprint, so a change to how it is computed shows up
        // here.
        Assert.Equal("3eb1bd43", DesktopDeviceId.Fingerprint("0123456789abcdef0123456789abcdef"));
    }

    /// <summary>
    /// The cases are free text, 31 digits, 33 digits, a last character outside hex, and a text of
    /// the right shape that is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("not an id")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    [InlineData("00000000000000000000000000000000")]
    public async Task A_stored_text_that_is_not_an_id_is_kept_aside_and_replaced(string stored)
    {
        m_Data.Store.SetString(DesktopDeviceId.PrefsKey, stored);

        var id = await Manager().GetDeviceIdAsync();

        Assert.True(DesktopDeviceId.IsWellFormed(id));
        Assert.NotEqual(stored, id);
        Assert.Equal(stored, m_Data.Store.GetString(DesktopDeviceId.PrefsKey + ".Backup"));
        Assert.True(m_Data.Logged("is not 32 hex digits"));
    }

    [Fact]
    public async Task A_well_formed_stored_id_is_used_as_it_is()
    {
        // New ids are lower case, but a stored one with capitals is accepted and must come back
        // without its case being changed.
        m_Data.Store.SetString(DesktopDeviceId.PrefsKey, "0123456789ABCDEF0123456789abcdef");
        var id = await Manager().GetDeviceIdAsync();
        Assert.Equal("0123456789ABCDEF0123456789abcdef", id);
        Assert.Equal(0, Manager().SessionId);
    }
}
