/*
 * Measures one headless frame in which a coin label and a countdown label both change. Setup
 * starts the host, installs a glyph atlas, builds both labels on one canvas and runs 120 frames
 * ahead of the measurement. Each Frame then raises the coin event, lowers the countdown and lets
 * the host run. Cleanup disables the timer before it resets the text renderer and disposes the
 * host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// One headless frame in which the coin counter follows a change and the daily reset countdown ticks a second in its late update,
/// as on the store screen. Goal: 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class IndicatorLabelsBenchmark
{
    private sealed class Countdown(TextLabel label) : ResetTimerUIBase(label)
    {
        /// <summary>
        /// Seconds left, 25 hours at first. Frame takes one off per frame whatever the real time,
        /// so the 120 warm-up frames leave 89,880.
        /// </summary>
        public int Left = 90_000;
        public override int TimeLeftToAvailableLevelsReset() => Left;
    }

    private HeadlessHost? m_Host;
    private Countdown? m_Timer;
    private int m_Coins;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        var atlas = new GlyphAtlas(TextRenderer.LoadShippedFonts(DataPaths.ContentPath));
        atlas.AddCodepoints("0123456789:".Select(c => (int)c));
        TextRenderer.Install(atlas);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var coins = Node(canvas, "Coins").GameObject.AddComponent<PlayerCurrencyIndicator>();
        coins.currencyLabel = Node(canvas, "CoinsLabel");
        // The label is assigned only after AddComponent, so the component is switched off and on
        // to pass through enabling again with its label set.
        coins.Enabled = false;
        coins.Enabled = true;
        m_Timer = new Countdown(Node(canvas, "ResetTimer"));
        m_Timer.Enable();
        for (var i = 0; i < 120; i++) Frame();
    }

    private static SdfText Node(Canvas canvas, string name)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(canvas.Transform, false);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 80f);
        var label = node.AddComponent<SdfText>();
        label.FontSize = 48f;
        return label;
    }

    [Benchmark]
    public void Frame()
    {
        The.EventManager.PlayerCurrencyAmountChanged.Invoke(m_Coins++ % 5000);
        m_Timer!.Left--;
        m_Host!.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Timer?.Disable();
        TextRenderer.Reset();
        m_Host?.Dispose();
    }
}
