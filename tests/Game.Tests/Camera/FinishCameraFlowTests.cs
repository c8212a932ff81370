/*
 * Boots the real first level on a headless host, drives the player's car to the end of the road
 * and checks when and where the level completes. Event handlers note the frame of the finish, the
 * frame of completion and the camera position at completion; the test then compares the gap with
 * the configured camera move and the position with the finish marker. It works on static state
 * (services, input, profile, device info), which Dispose resets after each run.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Platform;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.CameraLogic;

/// <summary>The first level from boot to its completion, watching the camera across the finish.</summary>
public sealed class FinishCameraFlowTests : IDisposable
{
    /// <summary>
    /// The fixed step of 1/60 s is what lets the test turn seconds into frames by multiplying by
    /// 60.
    /// </summary>
    private readonly HeadlessHost m_Host = new(1f / 60f);

    public FinishCameraFlowTests() => Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa/X.org");

    public void Dispose()
    {
        // Statics outlive the test instance, so they are reset here, before the host itself goes.
        Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("", "");
        The.ClearServiceSlots();
        Input.Backend = null;
        ApplicationControl.QuitHandler = Environment.Exit;
        m_Host.Dispose();
    }

    [Fact]
    public void The_level_completes_only_once_the_camera_has_reached_the_finish_pose()
    {
        PlayerProfile.Set(new PlayerProfile());
        // Counts finished level loads: 1 is the first level, 2 the one the flow loads after
        // completion.
        var loaded = 0;
        Action onLoaded = () => loaded++;
        The.EventManager.LevelTransitionCompleted.Subscribe(onLoaded);
        var completedAt = -1;
        var finishedAt = -1;
        Vector3? cameraAtCompletion = null;
        // The position is taken inside the event, because the flow moves on to the next level
        // afterwards and the camera would no longer show where it stood.
        Action<bool> onCompleted = _ => { completedAt = Time.FrameCount; cameraAtCompletion = CameraAnimator.Current!.cameraPivot!.Position; };
        Action onFinished = () => finishedAt = Time.FrameCount;
        The.EventManager.LevelCompleted.Subscribe(onCompleted);
        The.EventManager.PlayerFinished.Subscribe(onFinished);
        try
        {
            BootScene.Register();
            SceneManager.LoadScene(BootScene.Name);
            // Loading reads files on worker threads, so the wait allows wall time past the frames.
            Assert.True(m_Host.WaitUntil(() => loaded == 1, 900), "the first level did not load");
            var template = LevelTemplateConfig.Current!;
            // Read while the first level is the current one, so the later comparison cannot pick
            // up another level's marker.
            var marker = template.FinishCameraPositionRef!.Position;

            LevelSetupUtility.StartupLevel();
            // The player alone drives, straight down the road, until the level completes.
            var map = template.RoadSlicesMap!;
            var player = PlayerCarActor.Current!;
            Assert.True(m_Host.RunUntil(() =>
            {
                // Driving stops once the finish is reported; from there only the game's own flow
                // can bring about completion.
                if (finishedAt < 0)
                {
                    // Moves 4 m a frame, capped at the track length so the road is not sampled
                    // past its end.
                    player.m_DistanceFromStart = Math.Min(player.m_DistanceFromStart + 4f, map.TrackLength);
                    var slice = map.EvaluateByDistance(player.m_DistanceFromStart);
                    player.Transform.SetPositionAndRotation(slice.CenterPointPosition, slice.Rotation);
                }
                return completedAt >= 0;
            }, 20000), "the level did not complete");

            var moveFrames = CameraParameters.InternalData.TransitionToFinishPositionTime * 60f;
            // Completion must trail the finish by the length of the camera move: a 1.5 s move, for
            // instance, would allow 88 to 100 frames.
            Assert.InRange(completedAt - finishedAt, moveFrames - 2f, moveFrames + 10f);
            Assert.True(Vector3.Distance(marker, cameraAtCompletion!.Value) < 0.01f, "the camera was not at the finish pose when the level completed");

            // The flow goes on to load the next level; that load ends here, not in a later test.
            Assert.True(m_Host.WaitUntil(() => loaded == 2, 900), "the next level did not load");
        }
        finally
        {
            The.EventManager.LevelTransitionCompleted.Unsubscribe(onLoaded);
            The.EventManager.LevelCompleted.Unsubscribe(onCompleted);
            The.EventManager.PlayerFinished.Unsubscribe(onFinished);
        }
    }
}
