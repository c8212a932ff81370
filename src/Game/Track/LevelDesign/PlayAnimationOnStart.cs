using Drevanto.Engine;
using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto;

/// <summary>Plays a named state when the scene starts.</summary>
public class PlayAnimationOnStart : Component
{
    public string animationClipName = string.Empty;
    public Animator? animator;

    protected override void Start() => animator?.Play(animationClipName);
}
