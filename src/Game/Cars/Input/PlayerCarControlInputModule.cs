using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// Hold the finger (left mouse button) to drive, release to brake, drag sideways to move across the road;
/// a finger resting near the screen edge after a drag keeps the car drifting that way.
/// </summary>
public sealed class PlayerCarControlInputModule : InputModuleBase
{
    /// <summary>The direction of the last sideways drag.</summary>
    public enum ESwipeHorizontalDirection
    {
        /// <summary>No drag yet in this touch.</summary>
        None = 0,
        /// <summary>Towards screen left.</summary>
        Left = 1,
        /// <summary>Towards screen right.</summary>
        Right = 2,
    }

    /// <summary>Width of the reference screen the drag tuning is made for.</summary>
    public const float ReferenceScreenWidth = 1080f;
    /// <summary>Smallest reference-pixel move per frame that counts as a drag.</summary>
    public const float MinSwipeLengthToProcessInput = 0.5f;
    private bool isTouchStarted;
    private float touchLastXPosition;
    private ESwipeHorizontalDirection lastSwipeDirection;

    /// <summary>The car driven; the current player car unless set.</summary>
    public CarActor? Car { get; set; }

    /// <summary>Screen width in pixels; the render target's unless set.</summary>
    public static int ScreenWidthOverride { get; set; }

    private static float ScreenWidth => ScreenWidthOverride > 0 ? ScreenWidthOverride : Math.Max(1, RenderSystem.ScreenWidth);

    /// <inheritdoc />
    public override void OnEnable(InputModuleBase? previous) => isTouchStarted = false;

    /// <inheritdoc />
    public override void OnDisable()
    {
        // Switched away mid-race, the car must not keep driving on a finger that no longer steers it.
        var car = Car ?? PlayerCarActor.Current;
        if (car.IsAlive()) car!.StartStopping();
        if (!isTouchStarted) return;
        isTouchStarted = false;
        The.EventManager.PlayerInputStateChanged.Invoke(false);
    }

    /// <inheritdoc />
    public override void Update(float deltaTime)
    {
        var car = Car ?? PlayerCarActor.Current;
        if (car is null) return;
        if (!Input.GetMouseButton(0))
        {
            car.StartStopping();
            if (!isTouchStarted) return;
            isTouchStarted = false;
            The.EventManager.PlayerInputMove.Invoke(0f);
            The.EventManager.PlayerInputStateChanged.Invoke(false);
            return;
        }
        var x = Input.MousePosition.X;
        var width = ScreenWidth;
        if (!isTouchStarted)
        {
            isTouchStarted = true;
            lastSwipeDirection = ESwipeHorizontalDirection.None;
            touchLastXPosition = x;
            car.EnableAcceleration();
            The.EventManager.PlayerInputStateChanged.Invoke(true);
        }
        var delta = (x - touchLastXPosition) * ReferenceScreenWidth / width;
        // The cockpit's steering wheel turns with the drag: this frame's move as a share of the screen's width.
        The.EventManager.PlayerInputMove.Invoke(MathF.Abs(delta) >= MinSwipeLengthToProcessInput ? delta / ReferenceScreenWidth : 0f);
        var g = GlobalGameParameters.Instance;
        if (MathF.Abs(delta) >= MinSwipeLengthToProcessInput)
        {
            lastSwipeDirection = delta > 0f ? ESwipeHorizontalDirection.Right : ESwipeHorizontalDirection.Left;
            var unit = g.SwipeLengthToOffsetByOneUnit > 0f ? g.SwipeLengthToOffsetByOneUnit : 60f;
            car.ChangeLaterOffsetByAmountAndEnableAcceleration(delta / unit);
            touchLastXPosition = x;
            return;
        }
        var b = (x - width / 2f) * ReferenceScreenWidth / width;
        var range = g.ConstantLateralOffsetScreenXPositionRange;
        if (range.max <= range.min) return;
        if ((lastSwipeDirection == ESwipeHorizontalDirection.Right && b > range.min) || (lastSwipeDirection == ESwipeHorizontalDirection.Left && b < -range.min))
        {
            var speed = g.ConstantLateralOffsetChangingSpeedRange.Lerp(range.GetInverseLerpValue(MathF.Abs(b)));
            car.ChangeLaterOffsetByAmountAndEnableAcceleration(b >= 0f ? speed * deltaTime : -speed * deltaTime);
        }
    }
}
