/*
 * Runs a headless host with two frame-rate widgets live and times single frames of it. Setup
 * installs a small glyph atlas, starts the statistics service and announces a level, then creates
 * both widgets with their update delays at zero. It ends by running the benchmark method itself as
 * warm-up, so first-use work falls outside the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// One headless frame with the frame-rate label and the histogram label both rewriting their text every
/// frame, while the frame statistics record a level. Goal: 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameRateWidgetsBenchmark
{
    private HeadlessHost? m_Host;
    private FPSStatisticsService? m_Service;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        var atlas = new GlyphAtlas(TextRenderer.LoadShippedFonts(DataPaths.ContentPath));
        // Only these characters are added ahead of time, so a widget format that uses others needs
        // them listed here.
        atlas.AddCodepoints("0123456789-/ %.,\n".Select(c => (int)c));
        TextRenderer.Install(atlas);
        The.InitCommon();
        m_Service = new FPSStatisticsService();
        m_Service.Init();
        The.EventManager.LevelStarting.Invoke(new StartingLevelInfo(1, 0, ELevelType.Regular, 4, true));

        FPSIndicatorWidgetTemplate.Register();
        var indicator = m_Host.Await(ContentCatalog.InstantiateAsync(FPSIndicatorWidgetTemplate.Address).Task);
        // With no interval to wait out, the label is rewritten on each frame instead of now and
        // then.
        indicator.GetComponent<FPSIndicatorWidget>()!.updateInterval = 0f;

        var histogram = UINode.Template("Histogram").Stretch().With<Canvas>();
        var label = histogram.Child("Label").At(new Vector2(0f, 0.5f), new Vector2(300f, 400f)).Get<UIText>();
        histogram.With<DetailedFPSStatisticWidget>(widget =>
        {
            widget.fpsLabel = label;
            widget.TextUpdateTimeout = 0f;
        });
        var live = EngineObject.Instantiate(histogram.GameObject);
        // The label is reached through the live copy's own widget, since the label variable above
        // belongs to the template.
        live.GetComponent<DetailedFPSStatisticWidget>()!.fpsLabel!.GameObject.SetActive(true);
        // 120 frames at 1/60 s make two simulated seconds.
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame() => m_Host!.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Service?.Dispose();
        m_Host?.Dispose();
    }
}
