using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto;

/// <summary>Animation parameter ids shared by the game's state machines.</summary>
public static class AnimationParameters
{
    public static readonly int Speed = Animator.StringToHash("Speed");
}
