/*
 * Measures a headless frame in which one label on a canvas gets a new number. Setup installs the
 * glyph atlas before it creates the label, then runs 120 frames ahead of the measurement; Cleanup
 * resets the text renderer before it disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>One headless frame of a canvas whose numeric label changes every frame (a speed or score readout). Goal: 0 B allocated.</summary>
[MemoryDiagnoser]
public class NumericLabelBenchmark
{
    private HeadlessHost? m_Host;
    private SdfText? m_Label;
    private int m_Value;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        var atlas = new GlyphAtlas(TextRenderer.LoadShippedFonts(DataPaths.ContentPath));
        atlas.AddCodepoints("0123456789-".Select(c => (int)c));
        TextRenderer.Install(atlas);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var node = new GameObject("Speed");
        node.Transform.SetParent(canvas.Transform, false);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 80f);
        m_Label = node.AddComponent<SdfText>();
        m_Label.FontSize = 60f;
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Counts up to 399 and starts over at 0, so consecutive frames show different numbers;
        // after the warm-up the next one is 120.
        m_Label!.SetNumber(m_Value++ % 400);
        m_Host!.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TextRenderer.Reset();
        m_Host?.Dispose();
    }
}
