using System.Globalization;
using System.Text;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Animations;

namespace Vexlon.Drevanto.UI;

/// <summary>The lap the player is on, of the race's laps; a new lap pulses the lap number.</summary>
public class LapIndicatorUI : Component
{
    public const string DefaultTextFormat = "<color=#FEC300><size={0}%>{1}</color><size=60%>/{2}";

    public SdfText? lapNumberIndicator;
    public string lapIndicatorTextFormat = DefaultTextFormat;
    public AnimationCurve valueChangeAnimationCurve = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));
    public float valueChangeAnimationTime = 0.6f;
    public float defaultTextSizePercent = 100f;
    public float animationMaxTextSizePercent = 150f;

    // Made by the live label: a copy of the template must not share the template's animation.
    private RichTextTagsAnimation? m_Animation;
    private readonly char[] m_Text = new char[96];
    private CompositeFormat? m_Format;
    private string? m_FormatSource;
    private SdfTextRichTextLabel? m_RichLabel;
    private RichTextFloatTagAnimationChannel? m_SizeChannel;
    private RichTextConstantValueAnimationChannel? m_LapChannel;
    private RichTextConstantValueAnimationChannel? m_TotalChannel;
    private RichTextTagAnimationChannel[]? m_Channels;

    /// <inheritdoc />
    protected override void Awake()
    {
        // The pulse's animation, channels and cut format are made with the screen: a lap mid-race makes none.
        m_RichLabel = null;
        m_Animation = null;
        m_Channels = null;
        Prepare();
    }

    /// <summary>True while a lap change is pulsing.</summary>
    public bool IsAnimating => m_Animation is { IsPlaying: true };

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetValue(int lapsCompleted, int totalLapsNumber, bool animateValueChange)
    {
        if (lapNumberIndicator is null) return;
        if (!animateValueChange)
        {
            m_Animation?.Stop();
            WriteStill(lapsCompleted, totalLapsNumber);
            return;
        }
        var (animation, channels) = Prepare()!.Value;
        m_SizeChannel!.startValue = defaultTextSizePercent;
        m_SizeChannel.endValue = animationMaxTextSizePercent;
        m_LapChannel!.SetNumber(lapsCompleted);
        m_TotalChannel!.SetNumber(totalLapsNumber);
        animation.Start(m_RichLabel!, lapIndicatorTextFormat, valueChangeAnimationCurve, valueChangeAnimationTime, channels);
        EUpdateLayer.Animations.AddToUpdate(animation);
    }

    /// <summary>The label's animation and its three channels (size, lap, laps), made once for the live label.</summary>
    private (RichTextTagsAnimation, RichTextTagAnimationChannel[])? Prepare()
    {
        if (lapNumberIndicator is null) return null;
        if (m_RichLabel is null || !ReferenceEquals(m_RichLabel.Label, lapNumberIndicator)) m_RichLabel = new SdfTextRichTextLabel(lapNumberIndicator);
        m_Animation ??= new RichTextTagsAnimation();
        if (m_Channels is null)
        {
            m_SizeChannel = new RichTextFloatTagAnimationChannel(defaultTextSizePercent, animationMaxTextSizePercent);
            m_LapChannel = new RichTextConstantValueAnimationChannel(0);
            m_TotalChannel = new RichTextConstantValueAnimationChannel(0);
            m_Channels = [m_SizeChannel, m_LapChannel, m_TotalChannel];
        }
        m_Animation.Prepare(m_RichLabel, lapIndicatorTextFormat, m_Channels);
        // Room for the format with its numbers written in (a size mid-pulse has decimals).
        lapNumberIndicator.ReserveCharacters((lapIndicatorTextFormat?.Length ?? 0) + 48);
        return (m_Animation, m_Channels);
    }

    private void WriteStill(int laps, int total)
    {
        if (Format() is { } format && m_Text.AsSpan().TryWrite(CultureInfo.InvariantCulture, format, out var written, 100, laps, total))
            lapNumberIndicator!.SetText(m_Text.AsSpan(0, written));
        else lapNumberIndicator!.Text = string.Format(CultureInfo.InvariantCulture, DefaultTextFormat, 100, laps, total);
    }

    private CompositeFormat? Format()
    {
        if (m_Format is not null && ReferenceEquals(m_FormatSource, lapIndicatorTextFormat)) return m_Format;
        m_FormatSource = lapIndicatorTextFormat;
        try { m_Format = CompositeFormat.Parse(lapIndicatorTextFormat ?? ""); }
        catch (FormatException)
        {
            KorvellGames.Base.Log.Error($"'{GameObject.Name}' has a lap format that does not parse: \"{lapIndicatorTextFormat}\"");
            m_Format = null;
        }
        return m_Format;
    }
}
