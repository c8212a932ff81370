using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// The boss level's intro around the start screen: the arrival before it, the countdown after the
/// tap. A missing scene, or one that never reports, can't hold the level up.
/// </summary>
public static class BossLevelIntro
{
    /// <summary>Real seconds past the scene's own duration that a wait is given before it is abandoned.</summary>
    public const float WaitSlackSeconds = 5f;

    private static BoundedWait? s_Wait;

    /// <summary>True while the arrival or the countdown is playing.</summary>
    public static bool IsPlaying => s_Wait?.IsPending ?? false;

    /// <summary>Plays the arrival and then calls <paramref name="onArrived"/> (the start screen), at once without a scene.</summary>
    public static void PlayArrival(Action onArrived)
    {
        s_Wait?.Cancel();
        var scene = BossCutScene.Instance;
        var template = LevelTemplateConfig.Current;
        var player = PlayerCarActor.Current;
        var boss = BotCarsLoader.Instance.CurrentBossCar;
        if (scene is null || template is null || !player.IsAlive() || !boss.IsAlive())
        {
            KorvellGames.Base.Log.Error("The boss intro can't play (scene " + (scene is null ? "missing" : "loaded") + ", boss car " + (boss.IsAlive() ? "ready" : "missing") + "); the level starts without it");
            onArrived();
            return;
        }
        var wait = s_Wait = BoundedWait.Start("The boss intro arrival", scene!.arriveDuration + WaitSlackSeconds, onArrived);
        scene.SetData(template!, player!, boss!);
        scene.PlayArrive(wait.Report);
        if (CameraAnimator.Current is { } animator && scene.CameraTarget is { } target)
        {
            var data = CameraParameters.InternalData;
            // A curve the parameters leave empty would hold the camera at its first pose.
            var curve = data.BossCutSceneTransitionCurve is { Length: > 1 } given ? given : AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            animator.BlendCameraRelativeToTransform(target, data.BosCutSceneStartParameters, data.BosCutSceneFinishParameters, data.BossCutSceneTransitionTime, curve);
        }
    }

    /// <summary>Shows the countdown and plays the scene's, then calls <paramref name="onFinished"/> (the race start).</summary>
    public static void PlayCountdown(Action onFinished)
    {
        s_Wait?.Cancel();
        UIController.Instance.ChangeScreenUITo<CountdownScreenUI>();
        var scene = BossCutScene.Instance;
        if (scene is null || !scene.IsShown)
        {
            KorvellGames.Base.Log.Error("The boss intro countdown has no scene to play on; the race starts at once");
            onFinished();
            return;
        }
        var wait = s_Wait = BoundedWait.Start("The boss intro countdown", scene.countdownDuration + WaitSlackSeconds, () =>
        {
            BossCutScene.Instance?.HideAfterPlayerStart();
            onFinished();
        });
        scene.PlayCountdown(wait.Report);
    }
}
