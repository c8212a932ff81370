/*
 * Tests how a touch becomes car control, swipes, collider hits and a back-key screen change, using
 * scripted input on a headless host. Pointer and key state is set first, then the host runs a
 * frame, and only then is the module or recogniser updated, since it reads what that frame
 * sampled. Results are read from the car or collected through event subscriptions. The input
 * backend, the event manager and the screen width override are static, so tests that touch them
 * restore them in finally blocks; otherwise later tests would inherit them.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Cars;

public sealed class TouchInputTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Plays one frame of touch. A null x or held leaves the previous pointer or button state in
    /// place, so a call with neither means the finger stays as it was. The module is updated last,
    /// after the host has advanced the input.
    /// </summary>
    private static void Frame(CarRaceFixture f, InputModuleBase module, float? x = null, bool? held = null)
    {
        if (x is { } px) f.Input.PointerPosition = new Vector2(px, 500f);
        if (held is { } h) f.Input.SetMouseButton(0, h);
        f.Host.RunFrame();
        module.Update(Dt);
    }

    [Fact]
    public void A_tap_drives_while_held_and_reports_the_touch_start_and_end()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var module = new PlayerCarControlInputModule { Car = car };
        var states = new List<bool>();
        void OnState(bool touching) => states.Add(touching);
        The.EventManager.PlayerInputStateChanged.Subscribe(OnState);
        try
        {
            Frame(f, module, 300f, held: true);
            Assert.True(car.IsAccelerating);
            // A frame with the finger still down must not raise a second event; the final list
            // holds just one true and one false.
            Frame(f, module);
            Frame(f, module, held: false);
            Assert.False(car.IsAccelerating);
            Assert.Equal([true, false], states);
        }
        finally { The.EventManager.PlayerInputStateChanged.Unsubscribe(OnState); }
    }

    /// <summary>
    /// The drag is scaled to the reference width: 10 pixels on a 540-pixel screen count as 20, the
    /// same as 20 pixels on a 1080-pixel screen. The sign carries the direction.
    /// </summary>
    [Theory]
    [InlineData(1080, 20f, 20f)]
    [InlineData(540, 10f, 20f)]
    [InlineData(540, -10f, -20f)]
    public void A_drag_moves_the_car_by_reference_pixels_whatever_the_screen_width(int width, float dragPixels, float referencePixels)
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var module = new PlayerCarControlInputModule { Car = car };
        PlayerCarControlInputModule.ScreenWidthOverride = width;
        var moves = new List<float>();
        void OnMove(float value) => moves.Add(value);
        The.EventManager.PlayerInputMove.Subscribe(OnMove);
        try
        {
            Frame(f, module, width / 2f, held: true);
            // Read after the press frame, so only the drag that follows is measured.
            var before = car.TargetLateralOffset;
            Frame(f, module, width / 2f + dragPixels);

            Assert.Equal(referencePixels / GlobalGameParameters.Instance.SwipeLengthToOffsetByOneUnit, car.TargetLateralOffset - before, 3);
            // The cockpit's steering wheel follows the drag as a share of the screen, and comes back when the finger lifts.
            Assert.Equal(referencePixels / PlayerCarControlInputModule.ReferenceScreenWidth, moves[^1], 4);
            Frame(f, module, held: false);
            Assert.Equal(0f, moves[^1]);
        }
        finally
        {
            PlayerCarControlInputModule.ScreenWidthOverride = 0;
            The.EventManager.PlayerInputMove.Unsubscribe(OnMove);
        }
    }

    [Fact]
    public void After_a_right_drag_a_finger_resting_near_the_right_edge_keeps_the_car_moving_right_faster_towards_the_edge()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var module = new PlayerCarControlInputModule { Car = car };
        PlayerCarControlInputModule.ScreenWidthOverride = 1080;
        var range = GlobalGameParameters.Instance.ConstantLateralOffsetScreenXPositionRange;
        // Returns how far the target drifts in ten frames of a motionless finger. The press lands
        // 20 pixels left of restX so that the next frame is a right drag, and the baseline is
        // taken after it to leave the drag itself out. Lifting the finger and zeroing the target
        // lets the next call start afresh.
        float DriftAfterRightDragAt(float restX)
        {
            Frame(f, module, restX - 20f, held: true);
            Frame(f, module, restX);
            var before = car.TargetLateralOffset;
            for (var i = 0; i < 10; i++) Frame(f, module);
            var drift = car.TargetLateralOffset - before;
            Frame(f, module, held: false);
            car.SetTargetLateralOffset(0f);
            return drift;
        }
        try
        {
            // No drift on the left half after a right drag, even at a distance from the centre
            // (540) that lies within the range. The next check stops 20 pixels short of range.min
            // on the right half, which is also still.
            Assert.Equal(0f, DriftAfterRightDragAt(540f - range.max + 30f));
            Assert.Equal(0f, DriftAfterRightDragAt(540f + range.min - 20f));
            var near = DriftAfterRightDragAt(540f + range.min + 20f);
            var edge = DriftAfterRightDragAt(1075f);
            Assert.True(near > 0f && edge > near, $"near {near}, edge {edge}");
        }
        finally { PlayerCarControlInputModule.ScreenWidthOverride = 0; }
    }

    [Fact]
    public void Switching_the_control_module_away_stops_the_car_and_ends_the_touch()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        // The controller gets no ticks from its update sender, so the test drives the current
        // module by hand through Frame.
        var controller = new InputController(new NoFrames()) { IsActive = true };
        controller.SetInputModule<PlayerCarControlInputModule>().Car = car;
        Frame(f, controller.CurrentModule!, 300f, held: true);
        Assert.True(car.IsAccelerating);

        // The button is still down and no further frame runs, so the switch itself has to stop the
        // car.
        controller.SetIdleInputModule();

        Assert.False(car.IsAccelerating);
    }

    /// <summary>
    /// The limits are 0.5 s and 100 pixels. Nine frames at 1/60 s take about 0.15 s, so time never
    /// rules a case out. A drag of (40, 400) is long but only 40 pixels sideways, and 30 is simply
    /// too short. True means right, false left, and null no report.
    /// </summary>
    [Theory]
    [InlineData(400f, 0f, true)]
    [InlineData(-400f, 0f, false)]
    [InlineData(40f, 400f, null)]
    [InlineData(30f, 0f, null)]
    public void The_swipe_recogniser_reports_quick_horizontal_drags_only(float dx, float dy, bool? expected)
    {
        using var host = new HeadlessHost(Dt);
        var input = new ScriptedInput();
        Input.Backend = input;
        try
        {
            var recognizer = new HorizontalSwipeGestureRecognizer(maxSwipeTime: 0.5f, minSwipeDistance: 100f);
            var swipes = new List<bool>();
            recognizer.HorizontalSwipePerformed += swipes.Add;
            recognizer.OnEnable();
            input.PointerPosition = new Vector2(500f, 500f);
            input.SetMouseButton(0, true);
            for (var i = 0; i <= 8; i++)
            {
                input.PointerPosition = new Vector2(500f + dx * i / 8f, 500f + dy * i / 8f);
                host.RunFrame();
                recognizer.Update(Dt);
            }
            Assert.Equal(expected is { } e ? [e] : new List<bool>(), swipes);
        }
        finally { Input.Backend = null; }
    }

    [Fact]
    public void A_slow_drag_is_no_swipe()
    {
        using var host = new HeadlessHost(Dt);
        var input = new ScriptedInput();
        Input.Backend = input;
        try
        {
            var recognizer = new HorizontalSwipeGestureRecognizer(maxSwipeTime: 0.2f, minSwipeDistance: 100f);
            var swipes = 0;
            recognizer.HorizontalSwipePerformed += _ => swipes++;
            input.SetMouseButton(0, true);
            // At 4 pixels a frame the pointer covers about 48 pixels in the allowed 0.2 s, under
            // the 100 needed, although the whole drag reaches 240 pixels.
            for (var i = 0; i <= 60; i++)
            {
                input.PointerPosition = new Vector2(500f + i * 4f, 500f);
                host.RunFrame();
                recognizer.Update(Dt);
            }
            Assert.Equal(0, swipes);
        }
        finally { Input.Backend = null; }
    }

    /// <summary>
    /// The second case uses the same column as the first but the lower half of the screen, so
    /// reading the pixel rows upside down would swap the two results. The third points at a corner,
    /// away from the box.
    /// </summary>
    [Theory]
    [InlineData(270f, 230f, true)]
    [InlineData(270f, 730f, false)]
    [InlineData(5f, 5f, false)]
    public void A_touch_finds_the_collider_under_it_through_the_main_camera(float pointerX, float pointerY, bool hits)
    {
        using var host = new HeadlessHost(Dt);
        var input = new ScriptedInput { PointerPosition = new Vector2(pointerX, pointerY) };
        Input.Backend = input;
        try
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var box = new GameObject("Target").AddComponent<BoxCollider>();
            // Above the view's centre: on the upper half of the screen, whose pixel rows count from the top.
            box.Transform.Position = new Vector3(0f, 3f, 10f);
            box.Size = new Vector3(2f, 2f, 2f);
            host.RunFrames(2);

            var found = new IdleInputModule().TryGetTouchPositionOnColliderSurface(InputModuleBase.PointerScreenPosition, 0f, ~0, out var point);

            Assert.Equal(hits, found);
            // The box is centred at z 10 with a depth of 2, so its near face is at 9. A miss
            // leaves the point's Z at 0.
            Assert.Equal(hits ? 9f : 0f, point.Z, 2);
            EngineObject.Destroy(camera.GameObject);
        }
        finally { Input.Backend = null; }
    }

    [Fact]
    public void The_back_key_changes_to_the_modules_screen()
    {
        using var f = new CarRaceFixture();
        var module = new BaseWindowBackButtonInputModule<StartScreenUI>();
        var shown = new List<Type>();
        void OnShown(UIWindowBase window) => shown.Add(window.GetType());
        The.EventManager.UIScreenShowing.Subscribe(OnShown);
        try
        {
            f.Host.RunFrame();
            module.Update(Dt);
            Assert.Empty(shown);
            // Escape stays down for both of the following updates, yet the screen may be shown
            // only once: the press counts, not the holding.
            f.Input.SetKey(KeyCode.Escape, true);
            f.Host.RunFrame();
            module.Update(Dt);
            f.Host.RunFrame();
            module.Update(Dt);
            Assert.Equal([typeof(StartScreenUI)], shown);
        }
        finally
        {
            The.EventManager.UIScreenShowing.Unsubscribe(OnShown);
            f.Input.SetKey(KeyCode.Escape, false);
        }
    }

    /// <summary>
    /// Update source whose events discard their subscribers, so nothing is ever called back.
    /// </summary>
    private sealed class NoFrames : KorvellGames.Base.IUpdateSender
    {
        public event Action<float>? OnUpdate { add { } remove { } }
        public event Action<float>? OnFixedUpdate { add { } remove { } }
        public event Action<float>? OnLateUpdate { add { } remove { } }
    }
}
