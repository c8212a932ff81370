using Drevanto.Engine;
using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto;

/// <summary>A warning that plays its "Hiding" state before it goes; the end of that state hides it.</summary>
public class AnimatedObstacleWarningObject : ObstacleWarningObject, IRegisterableUpdatable
{
    private static readonly int HidingStateHash = Animator.StringToHash("Hiding");

    public Animator? m_Animator;
    private bool hiding;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    public override void Disable()
    {
        if (m_Animator is null || !m_Animator.HasState(0, HidingStateHash))
        {
            HidingAnimationCompletionCallback();
            return;
        }
        m_Animator.Play(HidingStateHash);
        hiding = true;
        this.AddToUpdate(EUpdateLayer.Animations);
    }

    // Stands in for the animation event at the end of the state.
    public void UpdateObject(float deltaTime)
    {
        if (!hiding || m_Animator is null) return;
        var state = m_Animator.GetCurrentAnimatorStateInfo(0);
        if (state.ShortNameHash == HidingStateHash && state.NormalizedTime < 1f) return;
        HidingAnimationCompletionCallback();
    }

    public void HidingAnimationCompletionCallback()
    {
        hiding = false;
        this.RemoveFromUpdate(EUpdateLayer.Animations);
        GameObject.SetActive(false);
    }

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Animations);
}
