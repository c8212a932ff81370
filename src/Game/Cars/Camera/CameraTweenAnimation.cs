using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>What a <see cref="CameraTweenAnimation"/> does with its end value.</summary>
public enum ECameraTweenKind
{
    /// <summary>Shakes the local rotation by up to the end value's Euler degrees, back to rest.</summary>
    ShakeRotation = 0,
    /// <summary>Moves the local position by the end value and back.</summary>
    MovePosition = 1,
    /// <summary>Turns the local rotation by the end value's Euler degrees and back.</summary>
    Rotate = 2,
}

/// <summary>An authored tween of one camera object: set its end value, then restart it.</summary>
[Serializable]
public class CameraTweenAnimation
{
    /// <summary>The animated object.</summary>
    public Transform? target;
    /// <summary>The kind of tween.</summary>
    public ECameraTweenKind kind;
    /// <summary>Seconds (out and back for moves and turns).</summary>
    public float duration = 0.35f;
    /// <summary>Oscillations of a shake.</summary>
    public int vibrato = 12;
    /// <summary>The 3D end value the code sets before a restart.</summary>
    public Vector3 endValue;
    private Tween? tween;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private bool restKnown;

    /// <summary>Raised when a run ends on its own.</summary>
    public event Action? Completed;

    /// <summary>True while a run plays.</summary>
    public bool IsPlaying => tween is { IsActive: true, IsComplete: false };

    /// <summary>Rewinds and kills the running tween, rebuilds it with the end value, and plays it from the start.</summary>
    public void Restart()
    {
        if (target is null || !target.GameObject.IsAlive()) return;
        if (!restKnown)
        {
            restPosition = target.LocalPosition;
            restRotation = target.LocalRotation;
            restKnown = true;
        }
        if (tween is not null)
        {
            tween.Rewind();
            tween.Kill();
        }
        target.LocalPosition = restPosition;
        target.LocalRotation = restRotation;
        var t = target;
        var rest = restRotation;
        var restPos = restPosition;
        switch (kind)
        {
            case ECameraTweenKind.ShakeRotation:
                var euler = Vector3.Zero;
                tween = Tweens.Shake(() => Vector3.Zero, v => { euler = v; t.LocalRotation = rest * Rotations.Euler(v); }, duration, endValue, vibrato, 90f, Environment.TickCount);
                break;
            case ECameraTweenKind.MovePosition:
                var end = endValue;
                tween = Tweens.To(() => 0f, k => t.LocalPosition = restPos + end * k, 1f, duration * 0.5f).SetLoops(2, LoopType.Yoyo);
                break;
            default:
                var turn = Rotations.Euler(endValue);
                tween = Tweens.To(() => 0f, k => t.LocalRotation = Quaternion.Slerp(rest, rest * turn, k), 1f, duration * 0.5f).SetLoops(2, LoopType.Yoyo);
                break;
        }
        tween.OnComplete(() => Completed?.Invoke());
        tween.Play();
    }
}
