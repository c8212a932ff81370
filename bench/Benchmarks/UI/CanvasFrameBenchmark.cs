using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// One headless frame of a 300-node canvas screen. The relayout frame changes the window size, so every
/// rect, layout and draw list is worked out again, while the pointer drags the scroll list; the steady
/// frame changes nothing and the counting frame changes one numeric label; both should allocate nothing;
/// the gliding frame has the scroll view coasting after a fling, its content moving every frame. The
/// screen's labels come from the shipped fonts.
/// </summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmark
{
    private HeadlessHost? m_Host;
    private readonly ScriptedInput m_Pointer = new();
    private int m_Frame;
    private CanvasScreenBuilder? m_Screen;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        DeviceInfo.SetScreen(540, 960, 96f);
        Input.Backend = m_Pointer;
        var atlas = new GlyphAtlas(TextRenderer.LoadShippedFonts(DataPaths.ContentPath));
        atlas.AddCodepoints(CanvasScreenBuilder.Characters.Select(c => (int)c));
        TextRenderer.Install(atlas);
        m_Screen = new CanvasScreenBuilder();
        m_Screen.Build(withText: true);
        m_Host.RunFrames(10);
    }

    [Benchmark]
    public void FullRelayout()
    {
        m_Frame++;
        DeviceInfo.SetScreen(540 + (m_Frame & 1), 960, 96f);
        LayoutRebuilder.MarkLayoutForRebuild(m_Screen!.Content);
        // Held down over the scroll list, moving: the first frame presses, the rest drag.
        m_Pointer.SetMouseButton(0, true);
        m_Pointer.PointerPosition = new Vector2(270f, 700f + (m_Frame % 40));
        m_Host!.RunFrame();
    }

    [Benchmark]
    public void SteadyFrame()
    {
        m_Pointer.SetMouseButton(0, false);
        m_Host!.RunFrame();
    }

    [Benchmark]
    public void CountingFrame()
    {
        m_Pointer.SetMouseButton(0, false);
        m_Screen!.Counter!.SetNumber(++m_Frame % 1000);
        m_Host!.RunFrame();
    }

    [Benchmark]
    public void GlidingScrollFrame()
    {
        m_Pointer.SetMouseButton(0, false);
        var scroll = m_Screen!.Scroll;
        // Fling again from the top whenever the last glide has come to rest.
        if (scroll.Velocity.Y < 50f)
        {
            scroll.VerticalNormalizedPosition = 1f;
            scroll.Velocity = new Vector2(0f, 1500f);
        }
        m_Host!.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TextRenderer.Reset();
        m_Host?.Dispose();
        DeviceInfo.SetScreen(0, 0, 0f);
    }
}
