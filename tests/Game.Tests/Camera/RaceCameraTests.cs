using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Drevanto.Game.Tests.Track;
using Vexlon.Animations;
using Vexlon.Drevanto;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.CameraLogic;

public sealed class RaceCameraTests : IDisposable
{
    private readonly FrameLoopFixture m_Loop = new();
    /// <summary>
    /// Long enough that the tests, which start at 100 m and jump 300 m ahead at most, stay on the
    /// road.
    /// </summary>
    private readonly RoadSlicesMap m_Map = TrackFixtures.Map(TrackFixtures.Straight(2000f, 2f));
    private readonly CameraAnimator m_Animator;
    private readonly StandInCar m_Car;
    private readonly CameraParameters.Data m_Data = CameraParameters.InternalData;

    public RaceCameraTests()
    {
        AnimationsTracker.Instance.Reset();
        m_Animator = CameraRig.Create();
        m_Car = StandInCar.Create();
        // The car needs a road position before a camera follows it; one frame then lets the new
        // objects start.
        m_Car.Place(m_Map, 100f, 0f, 120f);
        m_Loop.Host.RunFrames(1);
    }

    public void Dispose()
    {
        AnimationsTracker.Instance.Reset();
        m_Map.Dispose();
        m_Loop.Dispose();
    }

    private RaceModeCameraBehavioursController Controller() => new(m_Animator, m_Data, null, m_Car, m_Map);

    private FollowCarCameraBehaviour Camera(RaceModeCameraBehavioursController c, int priority) => c.Behaviours[priority].cameraBehaviour;

    /// <summary>
    /// No blend at all counts as settled too, so this does not prove that a blend took place; the
    /// camera check after it does.
    /// </summary>
    private void Settle() => Assert.True(m_Loop.Host.RunUntil(() => m_Animator.CurrentCameraBlending is not { IsActive: true }, 300));

    [Fact]
    public void NitroInsideASpeedAreaBlendsToNitroLeavingTheAreaChangesNothingAndNitroEndBlendsToRegular()
    {
        using var controller = Controller();
        controller.OnRaceStarted();
        Settle();
        The.EventManager.CarEnteredSpeedBoostArea.Invoke(m_Car);
        Settle();
        Assert.Same(Camera(controller, 1), m_Animator.CurrentCameraBehaviour);

        The.EventManager.PlayerBoosterActivated.Invoke(EBoosterType.Nitro);
        Settle();
        Assert.Same(Camera(controller, 0), m_Animator.CurrentCameraBehaviour);
        // Keeping the blend object itself reveals a needless restart, even one that would end on
        // the same camera.
        var blend = m_Animator.CurrentCameraBlending;

        The.EventManager.CarLeftSpeedBoostArea.Invoke(m_Car);
        Assert.Same(blend, m_Animator.CurrentCameraBlending);
        Assert.Same(Camera(controller, 0), m_Animator.CurrentCameraBehaviour);

        The.EventManager.PlayerBoosterEffectEnded.Invoke(EBoosterType.Nitro);
        Settle();
        Assert.Same(Camera(controller, 2), m_Animator.CurrentCameraBehaviour);
        // Being out of charge is not enough: the old behaviour must also be switched off once the
        // blend is over.
        Assert.False(Camera(controller, 0).IsEnabled);
    }

    [Fact]
    public void AnAreaEnteredDuringNitroIsOnlyRecordedAndNitroEndBlendsToTheAreaCameraWithTheBlendOutTime()
    {
        using var controller = Controller();
        controller.OnRaceStarted();
        Settle();
        The.EventManager.PlayerBoosterActivated.Invoke(EBoosterType.Nitro);
        Settle();
        var blend = m_Animator.CurrentCameraBlending;

        // Nitro outranks the area, so the entry only sets the area's flag. That flag is what
        // decides the target when nitro ends.
        The.EventManager.CarEnteredSpeedBoostArea.Invoke(m_Car);
        Assert.Same(blend, m_Animator.CurrentCameraBlending);
        Assert.True(controller.Behaviours[1].isActive);

        The.EventManager.PlayerBoosterEffectEnded.Invoke(EBoosterType.Nitro);
        var blendOutFrames = (int)(m_Data.CameraBehavioursTransitionDuringRaceBlendOutTime * 60f);
        // Six frames short of the blend-out time the blend must still be running, so a shorter
        // transition time would fail here.
        m_Loop.Host.RunFrames(blendOutFrames - 6);
        Assert.True(m_Animator.CurrentCameraBlending!.IsActive);
        Settle();
        Assert.Same(Camera(controller, 1), m_Animator.CurrentCameraBehaviour);
    }

    [Fact]
    public void NitroBeforeTheRaceStartsOnlyRecordsAndTheStartBlendGoesStraightToNitro()
    {
        using var controller = Controller();
        The.EventManager.PlayerBoosterActivated.Invoke(EBoosterType.Nitro);
        // Before the start the event must leave the camera alone and only be remembered.
        Assert.Null(m_Animator.CurrentCameraBlending);

        controller.OnRaceStarted();
        var nitroFrames = (int)(m_Data.StartScreenToInGameNitroCameraTransitionTime * 60f);
        // Leaves time for one blend of the nitro start's length, plus six frames of slack, and not
        // for a detour of any length through the regular camera.
        m_Loop.Host.RunFrames(nitroFrames + 6);

        Assert.Same(Camera(controller, 0), m_Animator.CurrentCameraBehaviour);
    }

    [Fact]
    public void TheStartBlendWaitsForTrackedAnimationsAndABotInAnAreaChangesNothing()
    {
        using var controller = Controller();
        // Starts a move that the tracker knows of, so the start blend has something to wait for.
        m_Animator.MoveCameraToCustomPosition(new Vector3(0f, 5f, 0f), Quaternion.Identity, true);
        controller.OnRaceStarted();
        Assert.Null(m_Animator.CurrentCameraBlending);
        Assert.True(m_Loop.Host.RunUntil(() => m_Animator.CurrentCameraBlending is not null, 120));

        // The bot is of the same class as the player's car, so the controller cannot tell them
        // apart by type; it has to recognise its own car.
        var bot = StandInCar.Create("bot");
        The.EventManager.CarEnteredSpeedBoostArea.Invoke(bot);
        Assert.False(controller.Behaviours[1].isActive);
        Settle();
        Assert.Same(Camera(controller, 2), m_Animator.CurrentCameraBehaviour);
    }

    [Fact]
    public void AfterDisposalBoostersNoLongerSwitchTheCamera()
    {
        var controller = Controller();
        controller.OnRaceStarted();
        Settle();
        controller.Dispose();
        The.EventManager.PlayerBoosterActivated.Invoke(EBoosterType.Nitro);
        Assert.False(controller.Behaviours[0].isActive);
    }

    /// <summary>
    /// The factor is the screen's height over width divided by 16/9, and not below 1. For 1080 by
    /// 2400 that is 2.222 / 1.778 = 1.25; a landscape screen stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(540, 960, 1f)]
    public void TallerScreensWidenTheFieldOfViewInProportion(int width, int height, float factor) =>
        Assert.Equal(factor, FollowCarCameraBehaviour.AspectRatioFactor(width, height), 4);

    [Fact]
    public void TwoPoseRequestsInOnePhysicsStepReturnTheSamePose()
    {
        var chase = new FollowCarCameraBehaviour(m_Car, m_Data.followCarCameraParameters, m_Map, EUpdateLayer.LatePhysics);
        chase.SetCamera(m_Animator.cameraPivot!);
        chase.Enable(true);
        m_Loop.Host.RunFrames(2);

        // No frame runs between the two calls, so both fall in one physics step. If each call
        // advanced the smoothing by its 0.02 s, the second pose would differ.
        var first = chase.CalculateCameraData(0.02f);
        var second = chase.CalculateCameraData(0.02f);

        Assert.Equal(first.position, second.position);
        Assert.Equal(first.fieldOfView, second.fieldOfView);
    }

    [Fact]
    public void TheChaseCameraFramesTheCarLowWithTheRoadAheadAndHoldsItsTargetWhileTheCarRespawns()
    {
        m_Animator.SetCameraBehaviour(new FollowCarCameraBehaviour(m_Car, m_Data.followCarCameraParameters, m_Map, EUpdateLayer.LatePhysics));
        var distance = 100f;
        for (var i = 0; i < 240; i++)
        {
            // Moves at 40 km/h, about 0.185 m a frame and 44 m over the loop, while the speed
            // reported to the camera is 150 km/h.
            distance += 40f / 3.6f / 60f;
            m_Car.Place(m_Map, distance, 1.5f, 150f);
            m_Loop.Host.RunFrames(1);
        }
        var camera = m_Animator.Camera!;
        var car = camera.WorldToViewportPoint(m_Car.Transform.Position);
        var ahead = camera.WorldToViewportPoint(m_Map.EvaluateByDistance(distance + 60f).CenterPointPosition);
        // Viewport coordinates run from 0 to 1 with Y growing upwards, so the car sits in the
        // lower half and the road 60 m ahead lies above it.
        Assert.InRange(car.Y, 0.05f, 0.45f);
        Assert.InRange(car.X, 0.2f, 0.8f);
        Assert.InRange(ahead.Y, car.Y, 0.95f);
        // A point behind the camera can also project into the viewport, so its depth is checked
        // too.
        Assert.True(ahead.Z > 0f);

        var held = m_Animator.cameraPivot!.Position;
        m_Car.Respawning = true;
        // The car jumps 300 m down the road; a camera still following it would travel far beyond
        // the 3 m allowed for settling.
        m_Car.Place(m_Map, distance + 300f, 0f, 150f);
        m_Loop.Host.RunFrames(120);
        Assert.True(Vector3.Distance(held, m_Animator.cameraPivot.Position) < 3f);
    }
}

/// <summary>
/// Checks the blend between a default pose and a pose for 9:19 screens, chosen by width over
/// height.
/// </summary>
public sealed class CameraByAspectSettingsTests : IDisposable
{
    private readonly FrameLoopFixture m_Loop = new();

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// Aspects of 9:16 and wider give the default pose at height 0. 9:19 gives the tall pose at
    /// height 10, and 9:22 is held there and not extrapolated.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 0f)]
    [InlineData(9f / 16f, 0f)]
    [InlineData(9f / 19f, 10f)]
    [InlineData(9f / 22f, 10f)]
    public void TheFinishPoseMovesFromTheDefaultToThe9x19PoseAsScreensGetTaller(float aspect, float height)
    {
        var settings = new GameObject("finish").AddComponent<CameraByAspectSettings>();
        settings.defaultCameraParameters = new CameraStateParameters(Vector3.Zero, Quaternion.Identity, 50f);
        settings.cameraParameters_9x19 = new CameraStateParameters(new Vector3(0f, 10f, 0f), Quaternion.Identity, 60f);
        Assert.Equal(height, settings.GetCameraParametersByAspect(aspect).position.Y, 3);
        // The mean of the two aspects, about 0.518, must land halfway between heights 0 and 10,
        // which shows the blend is linear in the aspect.
        var between = settings.GetCameraParametersByAspect((9f / 16f + 9f / 19f) / 2f);
        Assert.InRange(between.position.Y, 4.9f, 5.1f);
    }
}
