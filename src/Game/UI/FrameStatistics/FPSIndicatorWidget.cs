/*
 * Counts frames in LateUpdate and, once updateInterval seconds of Time.DeltaTime have built up,
 * writes the average rate of that window beside the target rate. Show formats into a reused char
 * buffer through a CompositeFormat, which Format parses again only when textFormat is replaced.
 * The timer and the frame count are reset together, so each window is measured on its own.
 */
using System.Globalization;
using System.Text;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.UI;

/// <summary>An on-screen label of the current frame rate over the target frame rate.</summary>
public class FPSIndicatorWidget : Component
{
    public const string DefaultTextFormat = "{0} / {1}";

    public string textFormat = DefaultTextFormat;
    public TextLabel? fpsIndicatorLabel;
    public float updateInterval = 0.1f;
    public bool dontDestroyOnLoad;

    private float _updateIntervalTimer;
    private int _framesCount;

    // The label is written in place: the parsed format and the text buffer are kept between refreshes.
    private readonly char[] _text = new char[64];
    private CompositeFormat? _format;
    private string? _formatSource;

    public int TargetFrameRate => FPSStatisticsService.TargetFrameRate;

    protected override void Awake()
    {
        if (dontDestroyOnLoad) DontDestroyOnLoad(GameObject);
    }

    protected override void LateUpdate()
    {
        _updateIntervalTimer += Time.DeltaTime;
        _framesCount++;
        if (_updateIntervalTimer < updateInterval) return;
        var target = TargetFrameRate;
        // The rate is floored and capped at the target: 7 frames in 0.11 s give 63.6, shown as 60
        // when the target is 60. Math.Max is needed because Math.Clamp throws when its upper bound
        // is below its lower one, as a target of -1 would make it.
        var shown = Math.Clamp((int)MathF.Floor(_framesCount / _updateIntervalTimer), 0, Math.Max(0, target));
        Show(shown, target);
        _updateIntervalTimer = 0f;
        _framesCount = 0;
    }

    private void Show(int rate, int target)
    {
        if (fpsIndicatorLabel is null) return;
        var format = Format();
        // TryWrite returns false when the text does not fit the 64 chars; the string path then
        // allocates but shows it whole.
        if (_text.AsSpan().TryWrite(CultureInfo.CurrentCulture, format, out var written, rate, target))
            fpsIndicatorLabel.SetText(_text.AsSpan(0, written));
        else fpsIndicatorLabel.Text = string.Format(CultureInfo.CurrentCulture, format, rate, target);
    }

    private CompositeFormat Format()
    {
        if (_format is not null && ReferenceEquals(_formatSource, textFormat)) return _format;
        // Remembered before parsing, so a broken format is logged once and its fallback is reused
        // until textFormat is set to another string.
        _formatSource = textFormat;
        try { _format = CompositeFormat.Parse(textFormat ?? DefaultTextFormat); }
        catch (FormatException)
        {
            Log.Error($"FPSIndicatorWidget: the text format \"{textFormat}\" is not a valid format; showing \"{DefaultTextFormat}\".");
            _format = CompositeFormat.Parse(DefaultTextFormat);
        }
        return _format;
    }
}
