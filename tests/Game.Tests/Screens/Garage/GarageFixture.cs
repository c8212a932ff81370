using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Storage;
using Drevanto.Game.Tests.RealGame;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.Screens.Garage;

/// <summary>
/// The booted game with a given profile (the seeded "meta-screens" player unless told otherwise) and the
/// garage opened from the start screen's garage button, as a player opens it; taps go through the scripted
/// pointer.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    public const int WaitFrames = 900;

    private readonly ScriptedInput m_Input = new();

    public ScriptedInput Input => m_Input;

    public HeadlessGame Game { get; } = new();

    public GarageScreenUI Garage { get; private set; } = null!;

    public void Boot(PlayerProfile? profile = null)
    {
        Game.Boot(profile ?? MetaScreensProfilePreset.Create());
        Drevanto.Engine.Input.Backend = m_Input;
    }

    /// <summary>The preloaded garage, before it is first shown.</summary>
    public GarageScreenUI LoadedGarage()
    {
        GarageScreenUI? garage = null;
        UIController.Instance.GetWindowAsync<GarageScreenUI>(w => garage = w);
        Assert.True(Game.Host.WaitUntil(() => garage is not null, WaitFrames), "The garage did not load.");
        return garage!;
    }

    /// <summary>
    /// Taps the garage button and waits until the garage takes touches with its pages rebuilt and its car set.
    /// Given <paramref name="maxFrames"/>, the garage must settle within that many frames, however long they take.
    /// </summary>
    public GarageScreenUI Open(int? maxFrames = null)
    {
        Tap("GarageButton");
        bool Settled() => UIController.Instance.CurrentActiveScreenUI is GarageScreenUI g && IsSettled(g);
        Assert.True(maxFrames is { } frames ? Game.Host.RunUntil(Settled, frames) : Game.Host.WaitUntil(Settled, WaitFrames),
            $"The garage did not settle; the screen is {UIController.Instance.CurrentActiveScreenUI?.GetType().Name ?? "none"}.");
        Garage = (GarageScreenUI)UIController.Instance.CurrentActiveScreenUI!;
        return Garage;
    }

    public bool IsSettled(GarageScreenUI garage) =>
        garage is { IsShown: true, IsInputEnabled: true, IsRebuilding: false } && garage.carPreview is { IsCarBeingLoaded: false };

    public void Settle() => Assert.True(Game.Host.WaitUntil(() => IsSettled(Garage), WaitFrames), "The garage did not settle again.");

    public GaragePage Page(int index) => Garage.pages[index];

    public GarageItem Card(int page, int id) =>
        Page(page).gridList!.SpawnedItems.FirstOrDefault(c => c.ItemID == id) ?? throw new InvalidOperationException($"Page {page} has no card {id}.");

    /// <summary>The body of the preview car, as the preview's scene holds it.</summary>
    public CarVisualConfigurator? PreviewCar =>
        (Garage.carPreview?.carRenderScene?.CurrentRenderScene as SingleObjectRenderScene)?.SpawnedObject?.GetComponentInChildren<CarVisualConfigurator>(true);

    /// <summary>The profile as the save store holds it now.</summary>
    public static PlayerProfile Saved() => FieldJson.Deserialize<PlayerProfile>(PlayerSaveStore.Read(PlayerProfile.StorageKey))!;

    public void Tap(string name)
    {
        var finder = new FlowButtonFinder { Names = [name] };
        Vector2 point = default;
        Assert.True(Game.Host.RunUntil(() => finder.TryFind(out _, out point), WaitFrames), $"No {name} to tap.");
        PointerTap.At(Game.Host, m_Input, point);
    }

    /// <summary>Opens a tab and taps the card of <paramref name="id"/> on it.</summary>
    public void TapCard(int page, int id)
    {
        Tap(GarageScreenTemplate.TabButtonNames[page]);
        Game.Host.RunFrames(2);
        Page(page).ScrollToItemInstant(id);
        Game.Host.RunFrames(2);
        Tap(GarageItem.CardName(id));
    }

    public void Dispose() => Game.Dispose();
}
