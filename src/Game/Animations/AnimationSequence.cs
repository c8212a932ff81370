using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Plays step descriptions one after another on one updater.</summary>
public class AnimationSequence
{
    private readonly IUpdater updater;
    private bool isStarted;
    private int playingIndex;
    private Action? onCompletedCallback;
    private AnimationBase? playingAnimation;
    private readonly List<AnimationParametersBase> animationParametersSequence = new();

    /// <summary>An empty sequence on the updater.</summary>
    public AnimationSequence(IUpdater updater) => this.updater = updater;

    /// <summary>True from <see cref="Start"/> until the last step's completion callback has returned.</summary>
    public bool IsPlaying => isStarted;

    /// <summary>Appends a step.</summary>
    public void AddAnimationParameters(AnimationParametersBase parameters) => animationParametersSequence.Add(parameters);

    /// <summary>Plays from the first step; ignored while playing. An empty sequence completes at once.</summary>
    public void Start(Action? completeCallback)
    {
        if (isStarted) return;
        isStarted = true;
        onCompletedCallback = completeCallback;
        playingIndex = -1;
        PlayNext();
    }

    /// <summary>Ends the chain where it is; the completion callback does not run.</summary>
    public void Stop()
    {
        if (!isStarted) return;
        isStarted = false;
        playingAnimation?.Stop();
        playingAnimation = null;
        onCompletedCallback = null;
    }

    /// <summary>Stops and removes all steps.</summary>
    public void StopAndClear()
    {
        Stop();
        animationParametersSequence.Clear();
    }

    private void PlayNext()
    {
        playingIndex++;
        if (playingIndex < animationParametersSequence.Count)
        {
            playingAnimation = animationParametersSequence[playingIndex].StartAnimation(updater);
            playingAnimation.Completed += PlayNext;
            return;
        }
        onCompletedCallback?.Invoke();
        isStarted = false;
        onCompletedCallback = null;
        playingAnimation = null;
    }
}
