/*
 * Update counts frames until the sampling interval has passed, turns them into an average rate,
 * adds that to one of six ten-wide buckets and rebuilds the text from all buckets plus the latest
 * rate. Sampling does not depend on the label being visible, so the histogram also covers time
 * spent hidden. The string builder and character buffer are reused between samples.
 */
using System.Text;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>
/// An on-screen histogram of the frame rate since the widget loaded, in half-second samples; the label
/// starts hidden and its button shows and hides it.
/// </summary>
public class DetailedFPSStatisticWidget : Component
{
    public float TextUpdateTimeout = 0.5f;
    public TextLabel? fpsLabel;
    public AnimatedButton? fpsLabelToggleButton;

    private const int SamplesCount = 6;
    /// <summary>
    /// Keeps the bucket index at 5 or below, so faster rates share the last bucket, shown as 50-59.
    /// </summary>
    private const float HighestRate = 59.9f;

    private int countFrames;
    private float updateTextTimer;
    private int totalSamples;
    private readonly int[] samples = new int[SamplesCount];
    private readonly StringBuilder stringBuilder = new(128);
    private char[] m_Text = new char[128];

    protected override void Awake()
    {
        fpsLabel?.GameObject.SetActive(false);
        if (fpsLabelToggleButton is not null) fpsLabelToggleButton.Clicked += ToggleLabel;
    }

    protected override void OnDestroy()
    {
        // Pairs with the subscription in Awake, so the button does not keep calling a destroyed
        // widget.
        if (fpsLabelToggleButton is not null) fpsLabelToggleButton.Clicked -= ToggleLabel;
    }

    private void ToggleLabel()
    {
        if (fpsLabel is not null) fpsLabel.GameObject.SetActive(!fpsLabel.GameObject.ActiveSelf);
    }

    protected override void Update()
    {
        countFrames++;
        // Unscaled time keeps the rate true when the game clock is slowed or paused.
        updateTextTimer += Time.UnscaledDeltaTime;
        if (updateTextTimer <= TextUpdateTimeout) return;
        var rate = countFrames / updateTextTimer;
        // 24 frames in 0.51 s give about 47.1, so bucket 4 (40-49); a rate of 144 is capped to
        // 59.9 and lands in bucket 5.
        var bucket = rate < 0f ? 0 : (int)MathF.Floor(MathF.Min(rate, HighestRate) * 0.1f);
        samples[bucket]++;
        totalSamples++;
        for (var i = 0; i < SamplesCount; i++)
        {
            stringBuilder.Append(10 * i).Append('-').Append(10 * i + 9).Append(' ');
            // Integer division drops the fraction, so the shares may add up to less than 100: one
            // sample in each of three buckets shows 33% three times.
            stringBuilder.Append(samples[i] * 100 / totalSamples).Append('%').Append('\n');
        }
        stringBuilder.Append(System.Globalization.CultureInfo.CurrentCulture, $"{rate:N1}");
        ShowText();
        stringBuilder.Clear();
        countFrames = 0;
        updateTextTimer = 0f;
    }

    private void ShowText()
    {
        if (fpsLabel is null) return;
        // Grows to twice the needed length, so slightly longer texts later need no new buffer.
        if (m_Text.Length < stringBuilder.Length) m_Text = new char[stringBuilder.Length * 2];
        stringBuilder.CopyTo(0, m_Text, stringBuilder.Length);
        fpsLabel.SetText(m_Text.AsSpan(0, stringBuilder.Length));
    }
}
