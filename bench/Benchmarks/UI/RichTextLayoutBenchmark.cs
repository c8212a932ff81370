using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// 2,000 glyphs of mixed rich text (Latin, Cyrillic, Japanese, Chinese, Korean; colour, size, bold and
/// link tags) parsed, laid out with wrapping and turned into quads, as a label does when its text changes.
/// </summary>
[MemoryDiagnoser]
public class RichTextLayoutBenchmark
{
    private const string Sentence =
        "Finish <color=#FEC300>1st</color> to win <size=70%>×2</size> coins! Финиш <b>первым</b> — レースに勝って<link=store>ストア</link>へ 开始游戏 경주를 시작합니다. ";

    private readonly LabelText m_Label = new();
    private readonly List<UIQuad> m_Quads = new(4096);
    private GlyphAtlas? m_Atlas;
    private string m_A = "", m_B = "";
    private bool m_Flip;

    [GlobalSetup]
    public void Setup()
    {
        m_Atlas = new GlyphAtlas(TextRenderer.LoadShippedFonts(DataPaths.ContentPath));
        var text = new StringBuilder();
        var parser = new RichTextParser();
        while (true)
        {
            parser.Parse(text.ToString());
            if (parser.Count >= 2000) break;
            text.Append(Sentence);
        }
        m_A = text.ToString();
        m_B = m_A.Replace("1st", "2nd", StringComparison.Ordinal);
        m_Atlas.AddCodepoints(m_A.EnumerateRunes().Select(r => r.Value));
        m_Label.Settings = new TextLayoutSettings { FontSize = 36f, Wrap = true };
        Relayout();
    }

    /// <summary>New text each time: parse, glyph lookup, layout and quads of about 2,000 glyphs.</summary>
    [Benchmark]
    public int Relayout()
    {
        m_Flip = !m_Flip;
        m_Label.SetText(m_Flip ? m_A : m_B);
        m_Quads.Clear();
        m_Label.PopulateQuads(m_Atlas!, Vector2.Zero, new Vector2(1000f, 20000f), Color.White, m_Quads);
        return m_Quads.Count;
    }
}
