/*
 * Checks that a named preset can fill an empty save, but never replaces an existing one and never
 * writes anything for an unknown name. The constructor registers a small preset with five played
 * levels before each test, on top of a fresh DataLayerFixture store.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.Debug;

public sealed class ProfilePresetsTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new();

    public ProfilePresetsTests() => ProfilePresets.Register("test-five-levels", () => FieldJson.Deserialize<PlayerProfile>("""{"m_PlayedLevelsCount":5}""")!);

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// Parses the stored JSON directly instead of asking the current profile, so it shows what was
    /// really saved.
    /// </summary>
    private int SavedLevels => FieldJson.Deserialize<PlayerProfile>(PlayerSaveStore.Read(PlayerProfile.StorageKey))!.CompletedRegularAndBossLevelsCount;

    [Fact]
    public void A_preset_fills_a_fresh_save_that_survives_a_restart()
    {
        Assert.True(ProfilePresets.TrySeed("test-five-levels", out var error), error);
        m_Data.Restart();
        Assert.Equal(5, SavedLevels);
    }

    [Fact]
    public void A_preset_never_overwrites_a_save()
    {
        PlayerSaveStore.Write(PlayerProfile.StorageKey, """{"m_PlayedLevelsCount":2}""");
        PlayerSaveStore.Flush();
        Assert.False(ProfilePresets.TrySeed("test-five-levels", out var error));
        Assert.Contains("never overwrites", error);
        Assert.Equal(2, SavedLevels);
    }

    [Fact]
    public void An_unknown_preset_is_refused_with_the_known_names()
    {
        Assert.False(ProfilePresets.TrySeed("nope", out var error));
        Assert.Contains("'nope'", error);
        Assert.Contains("test-five-levels", error);
        // A refused seed must leave the store without a profile key, or the next attempt would
        // find a save and be refused.
        Assert.False(m_Data.Store.HasKey(PlayerProfile.StorageKey));
    }
}
