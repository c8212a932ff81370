using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A quick, mostly horizontal drag of the pointer, long enough and within a time limit.</summary>
public sealed class HorizontalSwipeGestureRecognizer : GestureRecognizerBase
{
    /// <summary>How close to screen left or right the drag must run (dot of the directions).</summary>
    public const float MinimumSwipeDirectionToReferenceDirectionDotProduct = 0.3f;
    /// <summary>Smaller moves, squared pixels, are waited out.</summary>
    public const float MinimumSwipeMagnitudeChangeSQR = 0.0001f;
    private readonly float minSwipeDistanceSQR;
    private readonly float maxSwipeTime;
    private float swipeTimer;
    private bool swipeStarted;
    private Vector2 swipeStartPoint, swipeLastPoint;

    /// <summary>A recogniser for swipes of at least <paramref name="minSwipeDistance"/> pixels within <paramref name="maxSwipeTime"/> seconds.</summary>
    public HorizontalSwipeGestureRecognizer(float maxSwipeTime, float minSwipeDistance)
    {
        this.maxSwipeTime = maxSwipeTime;
        minSwipeDistanceSQR = minSwipeDistance * minSwipeDistance;
    }

    /// <summary>Raised when a swipe ends: true to the right, false to the left.</summary>
    public event Action<bool>? HorizontalSwipePerformed;

    /// <inheritdoc />
    public override void OnEnable() => swipeStarted = false;

    /// <inheritdoc />
    public override void Update(float timeDelta)
    {
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            swipeTimer = 0f;
            swipeStartPoint = swipeLastPoint = pointer;
            swipeStarted = true;
        }
        else if (!swipeStarted) return;
        if (!Input.GetMouseButton(0)) return;
        swipeTimer += timeDelta;
        if (swipeTimer > maxSwipeTime)
        {
            swipeStarted = false;
            return;
        }
        if (Vector2.DistanceSquared(pointer, swipeLastPoint) <= MinimumSwipeMagnitudeChangeSQR) return;
        swipeLastPoint = pointer;
        var fromStart = pointer - swipeStartPoint;
        var reference = pointer.X > swipeStartPoint.X ? Vector2.UnitX : -Vector2.UnitX;
        if (Vector2.Dot(reference, Vector2.Normalize(fromStart)) < MinimumSwipeDirectionToReferenceDirectionDotProduct)
        {
            swipeStarted = false;
            return;
        }
        if (fromStart.LengthSquared() < minSwipeDistanceSQR) return;
        swipeStarted = false;
        HorizontalSwipePerformed?.Invoke(swipeStartPoint.X < pointer.X);
    }
}
