/*
 * Checks the camera move to the finish pose on its own, with a small generated level and a bare
 * camera rig instead of the whole game. One test follows the move from the chase camera to the
 * marker, one looks at how the marker's pose settings depend on the screen's aspect, and one
 * covers the case with no level loaded. The animation tracker is shared static state, so it is
 * reset before and after each test.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Game.Tests.Track;
using Vexlon.Animations;
using Vexlon.Drevanto;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.CameraLogic;

public sealed class FinishCameraTests : IDisposable
{
    private readonly Core.FrameLoopFixture m_Loop = new();

    public FinishCameraTests()
    {
        The.InitCommon();
        AnimationsTracker.Instance.Reset();
        // A static value, pinned to the default ratio so that the expected field of view does not
        // depend on an earlier test.
        CameraParameters.ActualScreenHeightToWidthFactor = CameraParameters.DefaultHeightToWidthRatio;
        ContentCatalog.RegisterTemplate("Levels/Fixture_Finish", () => LevelTemplateBuilder.Build(TrackFixtures.ValidOpenRecipe()));
    }

    public void Dispose()
    {
        AnimationsTracker.Instance.Reset();
        The.ClearServiceSlots();
        m_Loop.Dispose();
    }

    private LevelTemplateConfig Load()
    {
        var done = false;
        // Loading finishes through a callback while frames run, so the host has to be stepped
        // before Current can be used.
        LevelTemplateConfig.PrepareLoadOperation("Levels/Fixture_Finish").Start(() => done = true);
        Assert.True(m_Loop.Host.RunUntil(() => done, 300));
        return LevelTemplateConfig.Current!;
    }

    [Fact]
    public void At_the_finish_the_chase_camera_lets_go_and_a_tracked_move_ends_on_the_finish_pose()
    {
        var marker = Load().FinishCameraPositionRef!;
        var animator = CameraRig.Create(fieldOfView: 75f);
        // A pose and a field of view of its own give the move a known start that differs from its
        // goal.
        var chase = new FixedPoseBehaviour(new Vector3(0f, 3f, -5f), 75f);
        animator.SetCameraBehaviour(chase);
        m_Loop.Host.RunFrames(2);

        LevelSetupUtility.MoveCameraToFinishPosition();
        var arrived = false;
        // Asked for after the move has begun, so the callback can only wait if the move is
        // registered with the tracker. An untracked move would let it fire at once, which the
        // check halfway through catches.
        AnimationsTracker.Instance.CallActionWhenAllAnimationsCompleted(() => arrived = true);

        Assert.False(chase.Enabled);
        Assert.Null(animator.CurrentCameraBehaviour);
        Assert.Equal(ECameraPosition.LevelCompleted, animator.CurrentPositionType);
        var time = CameraParameters.InternalData.TransitionToFinishPositionTime;
        // Half the move's duration, in frames at 60 a second.
        m_Loop.Host.RunFrames((int)(time * 60f * 0.5f));
        Assert.False(arrived, "the level's completion would not wait for the camera");
        Assert.True(m_Loop.Host.RunUntil(() => arrived, (int)(time * 60f) + 30));

        var pivot = animator.cameraPivot!;
        Assert.True(Vector3.Distance(marker.Position, pivot.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(marker.Rotation, pivot.Rotation)) > 0.9999f);
        Assert.Equal(CameraParameters.InternalData.StartScreenFov, pivot.FieldOfView, 3);
    }

    [Fact]
    public void A_bare_finish_marker_widens_its_view_on_taller_screens_and_a_marker_with_its_own_poses_keeps_them()
    {
        var marker = new GameObject("Finish Camera Position").Transform;
        marker.SetPositionAndRotation(new Vector3(4f, 5f, 6f), Rotations.Euler(10f, 180f, 0f));
        var settings = LevelSetupUtility.FinishCameraSettings(marker);
        var fov = CameraParameters.InternalData.StartScreenFov;

        Assert.Equal(fov, settings.GetCameraParametersByAspect(9f / 16f).fieldOfView, 3);
        // The view widens by the ratio of the heights at equal width: 19/9 over 16/9 is 19/16,
        // while the position stays the marker's.
        Assert.Equal(fov * 19f / 16f, settings.GetCameraParametersByAspect(9f / 19f).fieldOfView, 3);
        Assert.Equal(marker.Position, settings.GetCameraParametersByAspect(9f / 19f).position);

        // A changed value shows whether a second call reuses the settings already on the marker or
        // overwrites them with fresh defaults.
        settings.defaultCameraParameters.fieldOfView = 40f;
        Assert.Same(settings, LevelSetupUtility.FinishCameraSettings(marker));
        Assert.Equal(40f, LevelSetupUtility.FinishCameraSettings(marker).GetCameraParametersByAspect(1f).fieldOfView);
    }

    [Fact]
    public void Without_a_loaded_level_the_camera_stays_where_it_is()
    {
        var animator = CameraRig.Create();
        animator.SetCameraPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Identity, true);

        LevelSetupUtility.MoveCameraToFinishPosition();
        m_Loop.Host.RunFrames(90);

        Assert.Equal(new Vector3(1f, 2f, 3f), animator.cameraPivot!.Position);
        // The position type must be untouched as well: the call has to give up before it marks the
        // level as completed.
        Assert.Equal(ECameraPosition.StartScreen, animator.CurrentPositionType);
    }
}
