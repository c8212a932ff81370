using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// The garage's tire page holding 100 cards (a made-up catalogue of 100 tires, all listed as the shipped
/// garage lists them) on the booted game, the garage shown over the start screen. A scroll frame has a
/// finger dragging the cards up and down and builds the garage canvas's draw list (goal: at most 2 ms, 0 B
/// in steady state); a rebuild gives every card back to the pool and takes them again (goal: at most 5 ms,
/// and no new card: the set-up fails if the second rebuild makes any).
/// </summary>
[MemoryDiagnoser]
public class GaragePageBenchmark
{
    public const int Cards = 100;

    private HeadlessGame? m_Game;
    private readonly ScriptedInput m_Pointer = new();
    private CarTire[] m_ShippedTires = [];
    private GaragePage? m_Page;
    private Canvas? m_Canvas;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Game = new HeadlessGame();
        m_Game.Boot(MetaScreensProfilePreset.Create());
        var bank = The.CarTiresBank!;
        m_ShippedTires = bank.carTires;
        var shipped = m_ShippedTires;
        bank.carTires = Enumerable.Range(1, Cards).Select(id => new CarTire
        {
            m_ID = id,
            icon = shipped[(id - 1) % shipped.Length].icon,
            iconColor = shipped[(id - 1) % shipped.Length].iconColor,
        }).ToArray();
        Input.Backend = m_Pointer;
        var ui = UIController.Instance;
        ui.ChangeScreenUITo<GarageScreenUI>();
        if (!m_Game.Host.WaitUntil(() => ui.CurrentActiveScreenUI is GarageScreenUI { IsShown: true, IsInputEnabled: true, IsRebuilding: false }, 1800))
            throw new InvalidOperationException("The garage did not open.");
        var garage = (GarageScreenUI)ui.CurrentActiveScreenUI!;
        m_Canvas = garage.GetComponent<Canvas>();
        garage.SetPage(GarageScreenUI.TIRE_PAGE);
        m_Page = garage.pages[GarageScreenUI.TIRE_PAGE];
        m_Page.RebuildAll();
        m_Game.Host.RunFrames(5);
        var pool = m_Page.gridList!.garageUIItemsPool!;
        var made = pool.Count;
        m_Page.RebuildAll();
        m_Game.Host.RunFrames(5);
        if (pool.Count != made) throw new InvalidOperationException($"A second rebuild of the page made {pool.Count - made} new cards.");
        if (m_Page.gridList.SpawnedItems.Count != Cards) throw new InvalidOperationException($"The page shows {m_Page.gridList.SpawnedItems.Count} cards, not {Cards}.");
        // The sweep must move the cards, or the frame times nothing.
        var content = m_Page.gridList.scroll!.Content!;
        var before = content.AnchoredPosition.Y;
        var moved = 0f;
        for (var i = 0; i < 30; i++)
        {
            ScrollFrame();
            moved = MathF.Max(moved, MathF.Abs(content.AnchoredPosition.Y - before));
        }
        if (moved < 10f) throw new InvalidOperationException("The finger's sweep does not scroll the cards.");
        Console.WriteLine($"Garage tire page: {Cards} cards from a pool of {made}; the canvas draws {m_Canvas!.DrawList.QuadCount} quads in {m_Canvas.DrawList.Batches.Count} draw calls; the sweep scrolls them by up to {moved:0} px.");
    }

    [Benchmark]
    public void ScrollFrame()
    {
        m_Frame++;
        // Held down over the cards, sweeping a twelfth of the screen up (the cards scroll on) and back.
        var sweep = m_Frame % 80;
        var screen = HeadlessGame.ScreenSize;
        m_Pointer.SetMouseButton(0, true);
        m_Pointer.PointerPosition = new System.Numerics.Vector2(screen.X * 0.5f, screen.Y * (0.82f - (sweep < 40 ? sweep : 80 - sweep) / 480f));
        m_Game!.Host.RunFrame();
        _ = m_Canvas!.DrawList;
    }

    [Benchmark]
    public void RebuildAll() => m_Page!.RebuildAll();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (The.CarTiresBank is { } bank) bank.carTires = m_ShippedTires;
        m_Pointer.SetMouseButton(0, false);
        Input.Backend = null;
        m_Game?.Dispose();
    }
}
