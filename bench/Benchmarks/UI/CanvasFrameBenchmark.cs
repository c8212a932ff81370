using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// One headless frame of a 300-widget canvas screen with about 2,000 glyphs of rich text, over the
/// glyph atlas start-up builds and the game's UI art. The relayout frame resizes the window, so every
/// rect, layout, text layout and draw list is worked out again, while the pointer drags the scroll
/// list (goal: at most 2 ms); the steady frame changes nothing and the counting frame changes one
/// numeric label (goal: 0 B); the row label frame gives the first row of the masked list another line of
/// rich text, of another length, in another script (goal: at most 0.3 ms over the steady frame, 0 B; only
/// that label's quads are placed again); the gliding frame has the scroll view coasting after a fling.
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
        TextRenderer.Install(new ShippedTextInputs().BuildAtlas());
        m_Screen = new CanvasScreenBuilder();
        m_Screen.Build();
        m_Host.RunFrames(10);
        Console.WriteLine(Describe(m_Screen));
    }

    /// <summary>What the screen holds and how many draw calls its draw list makes.</summary>
    internal static string Describe(CanvasScreenBuilder screen)
    {
        var glyphs = 0;
        foreach (var label in screen.Labels) glyphs += label.Layout.GlyphCount;
        var list = screen.Canvas.DrawList;
        var textures = list.Batches.Select(b => b.Texture).Distinct().Count();
        return $"Canvas screen: {screen.NodeCount} nodes, {screen.Labels.Count} labels, {glyphs} glyphs, {list.QuadCount} quads, "
            + $"{list.Batches.Count} draw calls over {textures} textures, {list.Clips.Count} clips.";
    }

    [Benchmark]
    public void FullRelayout()
    {
        m_Frame++;
        // Two window shapes whose canvases differ in both width and height under the adaptive match.
        DeviceInfo.SetScreen(540, (m_Frame & 1) == 0 ? 960 : 1040, 96f);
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
        m_Screen!.Counter.SetNumber(++m_Frame % 100000);
        m_Host!.RunFrame();
    }

    // Lines of a row in four scripts and of differing lengths, all in the atlas once the screen is up. No links:
    // the rich-text parser makes a new string for each link it reads.
    private static readonly string[] s_RowLines =
    [
        "Daily race <color=#FEC300>+150</color> <size=80%>coins</size> 3/5",
        "Гонка дня <b>первым</b> <color=#4CD964>+2 кубка</color> за 3/5",
        "每日比赛 <b>冠军</b> <size=90%>奖励</size> 3/5",
        "일일 경주 <b>우승</b> <color=#FEC300>보상</color> 3/5",
    ];

    [Benchmark]
    public void RowLabelFrame()
    {
        m_Pointer.SetMouseButton(0, false);
        m_Screen!.FirstRowLabel.Text = s_RowLines[++m_Frame % s_RowLines.Length];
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
