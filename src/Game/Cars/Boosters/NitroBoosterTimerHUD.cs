using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The nitro's countdown over the car: an "mm:ss" text and a bar that shrinks from its end towards its start.</summary>
public sealed class NitroBoosterTimerHUD : Component, IRegisterableUpdatable
{
    /// <summary>Minutes and seconds.</summary>
    public const string TimerTextFormat = "{0}:{1}";
    /// <summary>The bar that shrinks.</summary>
    public Transform? m_ProgressBarTransform;
    public Transform? m_ProgressBarStart;
    /// <summary>Where the full bar ends.</summary>
    public Transform? m_ProgressBarEnd;
    private BoosterTimerInfoProvider? boosterTimer;
    private Vector3 progressBarPivot, defaultProgressBarScale;
    private float progressBarMaxScale;
    private int shownSeconds = -1;

    /// <summary>The countdown text last written.</summary>
    public string TimerText { get; private set; } = "";
    public float ProgressBarLength => m_ProgressBarTransform?.LocalScale.X ?? 0f;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>
    /// Whole seconds left, rounded up, split into minutes and seconds, so 59.5 s reads "01:00" and never "00:60".
    /// </summary>
    public static string FormatTimeLeft(float secondsLeft) => FormatWholeSeconds(WholeSecondsLeft(secondsLeft));

    private static int WholeSecondsLeft(float secondsLeft) => (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));

    private static string FormatWholeSeconds(int total) => string.Format(TimerTextFormat, (total / 60 % 60).ToString("00"), (total % 60).ToString("00"));

    /// <inheritdoc />
    protected override void Awake() => MeasureProgressBar();

    /// <summary>Sets the bar and its two ends and measures them.</summary>
    public void SetProgressBar(Transform bar, Transform start, Transform end)
    {
        m_ProgressBarTransform = bar;
        m_ProgressBarStart = start;
        m_ProgressBarEnd = end;
        MeasureProgressBar();
    }

    private void MeasureProgressBar()
    {
        if (m_ProgressBarTransform is null || m_ProgressBarStart is null || m_ProgressBarEnd is null) return;
        progressBarPivot = m_ProgressBarStart.LocalPosition;
        defaultProgressBarScale = m_ProgressBarTransform.LocalScale;
        progressBarMaxScale = m_ProgressBarEnd.LocalPosition.X - m_ProgressBarStart.LocalPosition.X;
    }

    /// <summary>Moves over the car and follows the countdown.</summary>
    public void Initialize(BoosterTimerInfoProvider timer, Vector3 position)
    {
        Transform.Position = position;
        boosterTimer = timer;
        Refresh();
        this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    /// <inheritdoc />
    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.LateUpdate);

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (boosterTimer is not { IsActive: true })
        {
            this.RemoveFromUpdate(EUpdateLayer.LateUpdate);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (boosterTimer is null) return;
        // The text changes once a second: only then is a new string made.
        var seconds = WholeSecondsLeft(boosterTimer.TimeLeft);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            TimerText = FormatWholeSeconds(seconds);
        }
        if (m_ProgressBarTransform is null) return;
        // Scaled around the bar's start, so it shrinks from its end.
        var length = progressBarMaxScale * (1f - Mathx.Clamp01(boosterTimer.NormalizedProgress));
        m_ProgressBarTransform.LocalScale = new Vector3(length, defaultProgressBarScale.Y, defaultProgressBarScale.Z);
        m_ProgressBarTransform.LocalPosition = progressBarPivot + new Vector3(length * 0.5f, 0f, 0f);
    }
}
