/*
 * Checks that InputController hands its ticks to the current input module and reports the back
 * key. The nested Sender is the controller's only source of updates, so a test sets a button or
 * key, runs a host frame to advance the input state, and then calls Tick.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;
using KorvellGames.Base;

namespace Drevanto.Game.Tests.Cars;

public sealed class InputControllerTests
{
    private sealed class Sender : IUpdateSender
    {
        public event Action<float>? OnUpdate;
        /// <summary>
        /// The interface demands this event, but no test raises it, so the empty accessors simply
        /// drop subscribers.
        /// </summary>
        public event Action<float>? OnFixedUpdate { add { } remove { } }
        public event Action<float>? OnLateUpdate { add { } remove { } }
        public void Tick() => OnUpdate?.Invoke(1f / 60f);
    }

    [Fact]
    public void Only_the_player_car_module_drives_and_the_idle_module_lets_go()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var sender = new Sender();
        var controller = new InputController(sender);
        Assert.False(controller.IsActive);
        controller.IsActive = true;
        f.Input.SetMouseButton(0, true);

        f.Host.RunFrame();
        sender.Tick();
        Assert.False(car.IsAccelerating);

        controller.SetInputModule<PlayerCarControlInputModule>().Car = car;
        f.Host.RunFrame();
        sender.Tick();
        Assert.True(car.IsAccelerating);

        // While the controller is off, the released button does not reach the car, which goes on
        // accelerating. The first tick after switching it on again delivers the release.
        controller.mIsActive = false;
        f.Input.SetMouseButton(0, false);
        f.Host.RunFrame();
        sender.Tick();
        Assert.True(car.IsAccelerating);

        controller.mIsActive = true;
        f.Host.RunFrame();
        sender.Tick();
        Assert.False(car.IsAccelerating);
    }

    [Fact]
    public void Escape_is_the_back_key_and_a_type_that_is_no_module_is_refused()
    {
        using var f = new CarRaceFixture();
        var sender = new Sender();
        var controller = new InputController(sender);
        var backs = 0;
        controller.BackKeyPressed += () => backs++;

        f.Input.SetKey(KeyCode.Escape, true);
        f.Host.RunFrame();
        sender.Tick();
        // Escape is still down in this second frame, so a count of one shows that holding the key
        // does not repeat the event.
        f.Host.RunFrame();
        sender.Tick();

        Assert.Equal(1, backs);
        Assert.False(controller.SetInputModule(typeof(string)));
        Assert.IsType<IdleInputModule>(controller.CurrentModule);
        Assert.True(f.Logged("System.String is not an input module."));
    }
}
