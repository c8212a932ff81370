using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A countdown label to the next daily reset, "hours:mm:ss" with hours unpadded and past 24 when need be;
/// it rewrites the label only when the whole second changes, without making strings.
/// </summary>
public abstract class ResetTimerUIBase : IRegisterableUpdatable
{
    /// <summary>The label written to.</summary>
    protected readonly TextLabel? resetTimerTextField;
    /// <summary>The whole seconds shown now.</summary>
    protected int currentlyDisplayedTime;

    private readonly char[] m_Buffer = new char[16];

    protected ResetTimerUIBase(TextLabel? resetTimerTextField) => this.resetTimerTextField = resetTimerTextField;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public virtual bool CanBeRemovedFromUpdate => false;

    /// <summary>Whole seconds until the reset.</summary>
    public abstract int TimeLeftToAvailableLevelsReset();

    /// <summary>Shows the time left and starts counting it down.</summary>
    public void Enable()
    {
        Show(TimeLeft());
        this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    /// <summary>Stops counting.</summary>
    public void Disable() => this.RemoveFromUpdate(EUpdateLayer.LateUpdate);

    /// <inheritdoc />
    public virtual void UpdateObject(float deltaTime)
    {
        var left = TimeLeft();
        if (left != currentlyDisplayedTime) Show(left);
    }

    /// <summary>Writes "hours:mm:ss" of <paramref name="seconds"/> (0 or more) into <paramref name="destination"/>; returns the length.</summary>
    public static int Format(int seconds, Span<char> destination)
    {
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        hours.TryFormat(destination, out var length);
        destination[length++] = ':';
        length = TwoDigits(minutes, destination, length);
        destination[length++] = ':';
        return TwoDigits(seconds % 60, destination, length);
    }

    // A clock behind the reset must not show a negative countdown.
    private int TimeLeft() => Math.Max(0, TimeLeftToAvailableLevelsReset());

    private void Show(int seconds)
    {
        currentlyDisplayedTime = seconds;
        resetTimerTextField?.SetText(m_Buffer.AsSpan(0, Format(seconds, m_Buffer)));
    }

    private static int TwoDigits(int value, Span<char> destination, int at)
    {
        destination[at] = (char)('0' + value / 10);
        destination[at + 1] = (char)('0' + value % 10);
        return at + 2;
    }
}
