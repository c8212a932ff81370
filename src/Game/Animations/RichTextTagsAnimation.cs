using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Re-formats a label from animated placeholder values; the caller adds it to a layer.</summary>
public class RichTextTagsAnimation : IUpdatable
{
    private IRichTextLabel? textComponent;
    private string textFormat = "";
    private AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float animationTime;
    private RichTextTagAnimationChannel[] richTextTagAnimationChannels = [];
    private object[] parameters = [];
    private float animationTimer;
    private bool isPlaying;
    // The format cut into literal runs and placeholder numbers once per start, and the text written into a
    // buffer each frame, so a label that takes spans gets its text without a string per frame.
    private readonly List<(int Start, int Length, int Placeholder)> m_Segments = new();
    private bool m_SegmentsParsed;
    private bool m_SegmentsCut;
    private char[] m_Buffer = new char[128];

    /// <summary>True while playing.</summary>
    public bool IsPlaying => isPlaying;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => !isPlaying;

    /// <summary>Plays the channels into the format over the time; without channels it logs an error and stays idle.</summary>
    public void Start(IRichTextLabel textComponent, string textFormat, AnimationCurve animationCurve, float animationTime, RichTextTagAnimationChannel[]? channels)
    {
        if (channels is null || channels.Length == 0)
        {
            EngineLog.Error("RichTextTagsAnimation.richTextTagAnimationChannels can't be null or empty");
            return;
        }
        Prepare(textComponent, textFormat, channels);
        this.animationCurve = animationCurve;
        this.animationTime = animationTime;
        animationTimer = 0f;
        isPlaying = true;
    }

    /// <summary>
    /// Takes the label, format and channels and cuts the format, without playing: done ahead (with the screen), the
    /// first start makes nothing. The same format for as many channels is cut once.
    /// </summary>
    public void Prepare(IRichTextLabel textComponent, string textFormat, RichTextTagAnimationChannel[] channels)
    {
        var recut = !ReferenceEquals(this.textFormat, textFormat) || !ReferenceEquals(this.textComponent, textComponent) || richTextTagAnimationChannels.Length != channels.Length;
        this.textComponent = textComponent;
        this.textFormat = textFormat;
        richTextTagAnimationChannels = channels;
        if (parameters.Length != channels.Length) parameters = new object[channels.Length];
        if (recut || !m_SegmentsCut)
        {
            m_SegmentsCut = true;
            m_SegmentsParsed = textComponent is ISpanTextLabel && TryParse(textFormat, channels.Length, m_Segments);
        }
    }

    /// <summary>Stops; the label keeps its last text.</summary>
    public void Stop() => isPlaying = false;

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!isPlaying) return;
        animationTimer += deltaTime;
        var t = animationCurve.Evaluate(Mathx.Clamp01(animationTimer / animationTime));
        if (!(m_SegmentsParsed && textComponent is ISpanTextLabel spans && TryWriteSpans(t, spans)))
        {
            for (var i = 0; i < richTextTagAnimationChannels.Length; i++) parameters[i] = richTextTagAnimationChannels[i].Update(t);
            if (textComponent is not null) textComponent.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, textFormat, parameters);
        }
        if (animationTimer >= animationTime) isPlaying = false;
    }

    private bool TryWriteSpans(float t, ISpanTextLabel label)
    {
        var length = 0;
        foreach (var (start, count, placeholder) in m_Segments)
        {
            int written;
            if (placeholder < 0)
            {
                if (!textFormat.AsSpan(start, count).TryCopyTo(m_Buffer.AsSpan(length)))
                {
                    m_Buffer = new char[Math.Max(m_Buffer.Length * 2, textFormat.Length * 2)];
                    return false;
                }
                written = count;
            }
            else if (!richTextTagAnimationChannels[placeholder].TryWrite(t, m_Buffer.AsSpan(length), out written))
            {
                // Room for the longer text from the next frame on; this one goes through string.Format.
                m_Buffer = new char[m_Buffer.Length * 2];
                return false;
            }
            length += written;
        }
        label.SetText(m_Buffer.AsSpan(0, length));
        return true;
    }

    /// <summary>
    /// Cuts a format of literal text, "{n}" placeholders and "{{" / "}}" escapes into segments; false for
    /// anything else (alignments, format strings, numbers past the channels), which then goes through string.Format.
    /// </summary>
    private static bool TryParse(string format, int channels, List<(int Start, int Length, int Placeholder)> segments)
    {
        segments.Clear();
        var literalStart = 0;
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            if (c != '{' && c != '}') continue;
            if (i > literalStart) segments.Add((literalStart, i - literalStart, -1));
            if (i + 1 < format.Length && format[i + 1] == c)
            {
                segments.Add((i, 1, -1));
                i++;
                literalStart = i + 1;
                continue;
            }
            if (c == '}') return false;
            var close = format.IndexOf('}', i + 1);
            if (close < 0 || !int.TryParse(format.AsSpan(i + 1, close - i - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n >= channels)
                return false;
            segments.Add((0, 0, n));
            i = close;
            literalStart = close + 1;
        }
        if (literalStart < format.Length) segments.Add((literalStart, format.Length - literalStart, -1));
        return true;
    }
}
