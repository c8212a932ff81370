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
    public ECameraTweenKind kind;
    /// <summary>Seconds (out and back for moves and turns).</summary>
    public float duration = 0.35f;
    /// <summary>Oscillations of a shake.</summary>
    public int vibrato = 12;
    /// <summary>The 3D end value the code sets before a restart.</summary>
    public Vector3 endValue;
    private Tweener<float>? tween;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private bool restKnown;
    // The kept tween and what it was made for: a restart replays it, with new shake offsets drawn into the same buffer.
    private Transform? madeFor;
    private ECameraTweenKind madeKind;
    private float madeDuration;
    private Vector3[] shakeOffsets = [];
    private Vector3 runEnd;
    private Quaternion runTurn = Quaternion.Identity;
    private uint shakeSeed;

    /// <summary>Raised when a run ends on its own.</summary>
    public event Action? Completed;

    /// <summary>True while a run plays.</summary>
    public bool IsPlaying => tween is { IsActive: true, IsComplete: false };

    /// <summary>Stops the running tween where the camera was at rest, and plays it again from the start with the end value.</summary>
    public void Restart()
    {
        if (target is null || !target.GameObject.IsAlive()) return;
        if (!restKnown)
        {
            restPosition = target.LocalPosition;
            restRotation = target.LocalRotation;
            restKnown = true;
        }
        target.LocalPosition = restPosition;
        target.LocalRotation = restRotation;
        var shakes = Math.Max(1, vibrato) + 1;
        if (tween is not { IsActive: true } || !ReferenceEquals(madeFor, target) || madeKind != kind || madeDuration != duration
            || (kind == ECameraTweenKind.ShakeRotation && shakeOffsets.Length != shakes))
        {
            tween?.Kill();
            tween = Make(target, shakes);
        }
        switch (kind)
        {
            case ECameraTweenKind.ShakeRotation:
                FillShakeOffsets(endValue, 90f, unchecked((uint)Environment.TickCount ^ ++shakeSeed * 0x9E3779B9u));
                break;
            case ECameraTweenKind.MovePosition:
                runEnd = endValue;
                break;
            default:
                runTurn = Rotations.Euler(endValue);
                break;
        }
        tween.Replay(1f);
    }

    private Tweener<float> Make(Transform t, int shakes)
    {
        madeFor = t;
        madeKind = kind;
        madeDuration = duration;
        Tweener<float> made;
        switch (kind)
        {
            case ECameraTweenKind.ShakeRotation:
                shakeOffsets = new Vector3[shakes];
                made = Tweens.To(static () => 0f, k => t.LocalRotation = restRotation * Rotations.Euler(ShakeAt(k)), 1f, duration);
                made.SetEase(Ease.Linear);
                break;
            case ECameraTweenKind.MovePosition:
                made = Tweens.To(static () => 0f, k => t.LocalPosition = restPosition + runEnd * k, 1f, duration * 0.5f);
                made.SetLoops(2, LoopType.Yoyo);
                break;
            default:
                made = Tweens.To(static () => 0f, k => t.LocalRotation = Quaternion.Slerp(restRotation, restRotation * runTurn, k), 1f, duration * 0.5f);
                made.SetLoops(2, LoopType.Yoyo);
                break;
        }
        made.SetReusable();
        made.OnComplete(() => Completed?.Invoke());
        // Made paused: the replay below plays it as a new tween.
        made.Pause();
        return made;
    }

    /// <summary>
    /// The shake's way points: each a turn of up to <paramref name="randomness"/> degrees from the opposite of the
    /// last, fading to nothing at the end (as the engine's shake lays them out), drawn from a small generator of
    /// our own so a replay needs no new random source.
    /// </summary>
    private void FillShakeOffsets(Vector3 strength, float randomness, uint seed)
    {
        var state = seed == 0 ? 0x6D2B79F5u : seed;
        var direction = Vector3.UnitX;
        var last = shakeOffsets.Length - 1;
        for (var i = 0; i < last; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var unit = (state >> 8) * (1.0 / (1 << 24));
            var turn = (float)(unit * 2 - 1) * randomness * Mathx.Deg2Rad;
            direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromYawPitchRoll(turn, turn * 0.5f, 0f)));
            var fade = 1f - i / (float)last;
            shakeOffsets[i] = direction * strength * fade;
        }
        shakeOffsets[last] = Vector3.Zero;
    }

    private Vector3 ShakeAt(float t)
    {
        var f = Math.Clamp(t, 0f, 1f) * (shakeOffsets.Length - 1);
        var k = Math.Min((int)f, shakeOffsets.Length - 2);
        return Vector3.Lerp(shakeOffsets[k], shakeOffsets[k + 1], f - k);
    }
}
