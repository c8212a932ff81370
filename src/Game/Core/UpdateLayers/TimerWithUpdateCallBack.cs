using Drevanto.Engine.Logging;

namespace Vexlon.Drevanto;

/// <summary>A timer that also reports its progress (elapsed over duration, not clamped) on every step.</summary>
public sealed class TimerWithUpdateCallBack : BaseTimer
{
    private readonly Action<float>? updateCallback;

    /// <summary>A timer that calls <paramref name="updateCallback"/> with its progress each step.</summary>
    public TimerWithUpdateCallBack(float time, Action<float> updateCallback, bool start = false, Action? callBack = null)
        : base(time, start, callBack, useUnscaledTime: false)
    {
        if (updateCallback is null) EngineLog.Error("updateCallback can't be null in TimerWithUpdateCallBack");
        this.updateCallback = updateCallback;
    }

    /// <inheritdoc />
    public override bool Update(float timeDelta)
    {
        if (!m_Active) return true;
        timer += timeDelta;
        updateCallback?.Invoke(timer / time);
        return timer >= time ? Complete() : false;
    }
}
