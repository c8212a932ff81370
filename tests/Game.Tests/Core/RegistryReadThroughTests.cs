/*
 * Tests that the static registry reads records and banks through to the loaded holders, and that
 * cached property ids equal the engine's own. The data fixture loads the content, and the tests
 * then swap or clear the holder to see whether readers follow.
 */
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class RegistryReadThroughTests
{
    [Fact]
    public void RecordsAndBanksAreReadFromTheLoadedHoldersAtEachRead()
    {
        using var fixture = new DataLayerFixture(loadContent: true);

        Assert.Same(fixture.Banks, The.DataBanksHolder);
        Assert.Same(fixture.Banks!.GetDataBank<CarBank>(), The.CarBank);
        Assert.Same(fixture.Banks.GetDataBank<SoundsBank>(), The.SoundsBank);
        Assert.Same(fixture.Parameters!.GetParametersConfig<AIParameters>(), The.AIParameters);
        Assert.Same(fixture.Parameters.GetParametersConfig<AdsParameters>(), The.AdsParameters);
        Assert.Same(CameraParameters.InternalData, The.CameraParameters);

        // Clearing the registry's holder also clears DataBanksHolder.Current, and The.CarBank then
        // reads null instead of returning a bank kept from the earlier read.
        The.DataBanksHolder = null;
        Assert.Null(DataBanksHolder.Current);
        Assert.Null(The.CarBank);
    }

    [Fact]
    public void TheProfileRepairsItsSelectionAgainstTheBanksTheBootSetsInTheRegistry()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var banks = fixture.Banks!;
        // The holder is emptied and then set only through the registry, so the validation below
        // can find its banks by that route alone.
        DataBanksHolder.Current = null;
        The.DataBanksHolder = banks;
        var profile = new Vexlon.Drevanto.PlayerProfile();
        // The selection is expected to match no car in the bank, so validation has to replace it,
        // here with id 1.
        profile.CarDatas.selectedId = 4242;

        profile.ValidateSaveData();

        Assert.Equal(1, profile.CarDatas.selectedId);
    }

    [Fact]
    public void CachedIdsMatchTheEnginesAndANamedHashFollowsARename()
    {
        Assert.Equal(Shader.PropertyToID("_EmissionColor"), (int)new MaterialPropertyIDCach("_EmissionColor"));
        Assert.Equal(Animator.StringToHash("Drift"), (int)new AnimationPropertyCach("Drift"));
        Assert.Equal(Animator.StringToHash("Speed"), AnimationParameters.Speed);

        var hash = new AnimatorPropertyHash { propertyName = "Open" };
        Assert.False(hash.IsNullOrEmpty);
        Assert.Equal(Animator.StringToHash("Open"), hash.PropertyHash);
        // The first read stored the hash of "Open", so the new name alone changes nothing.
        // PropertyHash gives the hash of "Close" only after Hash() is called.
        hash.propertyName = "Close";
        Assert.Equal(Animator.StringToHash("Open"), hash.PropertyHash);
        hash.Hash();
        Assert.Equal(Animator.StringToHash("Close"), hash.PropertyHash);
        Assert.True(new AnimatorPropertyHash().IsNullOrEmpty);
    }
}
