using Drevanto.Engine;
using Drevanto.Engine.Animation;

/// <summary>Sets one trigger on a list of other animators; animation events and controls call <see cref="Action"/>.</summary>
public class SetAnim_trigger_by_trigger_other_anim : Component
{
    public Animator?[] TargetAnimator = [];
    public string TriggerName = "";

    /// <summary>Sets the trigger on every listed animator, in order.</summary>
    public void Action()
    {
        foreach (var animator in TargetAnimator)
            if (animator.IsAlive()) animator!.SetTrigger(TriggerName);
    }
}
