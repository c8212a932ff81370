using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A label that follows one profile amount through its change event while enabled; in manual mode a screen
/// drives the number itself (to count it up alongside flying coins).
/// </summary>
public abstract class AmountIndicatorBase : Component
{
    /// <summary>When on, the label no longer follows the profile.</summary>
    public bool manualUpdateMode;

    private Tween? m_CountTween;
    private int m_CountValue;
    private bool m_Following;

    /// <summary>The label the number is written to.</summary>
    protected abstract TextLabel? Label { get; }

    /// <summary>The amount the profile holds now.</summary>
    protected abstract int ProfileValue { get; }

    /// <summary>Starts listening to the change event.</summary>
    protected abstract void SubscribeToChanges();

    /// <summary>Stops listening to the change event.</summary>
    protected abstract void UnsubscribeFromChanges();

    /// <summary>Whether it follows the profile while enabled, whatever the mode.</summary>
    protected virtual bool FollowsInManualMode => false;

    protected override void OnEnable()
    {
        if (!manualUpdateMode || FollowsInManualMode) StartFollowing();
    }

    protected override void OnDisable() => StopFollowing();

    /// <summary>Writes <paramref name="value"/> as plain decimal text.</summary>
    public virtual void SetValue(int value) => Label?.SetNumber(value);

    /// <summary>Counts the shown number from one amount to another over <paramref name="duration"/> seconds.</summary>
    public void SetValueAnimated(int fromAmount, int toAmount, float duration)
    {
        m_CountTween?.Kill();
        m_CountValue = fromAmount;
        SetValue(fromAmount);
        m_CountTween = Tweens.To(() => m_CountValue, v => { m_CountValue = v; SetValue(v); }, toAmount, duration);
    }

    /// <summary>Switches manual mode; leaving it shows the profile amount and follows again.</summary>
    public void SetManualUpdateModeState(bool state)
    {
        if (manualUpdateMode == state) return;
        manualUpdateMode = state;
        if (!IsActiveAndEnabled) return;
        if (FollowsInManualMode)
        {
            if (!state) StartFollowing();
            return;
        }
        if (state) StopFollowing();
        else StartFollowing();
    }

    /// <summary>Shows the profile amount and listens for changes, once.</summary>
    private void StartFollowing()
    {
        SetValue(ProfileValue);
        if (m_Following) return;
        m_Following = true;
        SubscribeToChanges();
    }

    private void StopFollowing()
    {
        if (!m_Following) return;
        m_Following = false;
        UnsubscribeFromChanges();
    }
}
