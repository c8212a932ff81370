using System.Collections;

namespace Drevanto.Engine.Animation;

/// <summary>
/// A hidden object kept across scene loads that moves tweens on in the per-frame updates and
/// animators in the drain after them (so clip events land after Update and before LateUpdate).
/// Made on first use, and again after an engine reset destroyed it.
/// </summary>
internal sealed class AnimationDriver : Component
{
    private static AnimationDriver? s_Instance;

    public static void Ensure()
    {
        if (s_Instance is not null && !s_Instance.IsDestroyed && s_Instance.GameObject.IsLive) return;
        // A new driver means the engine was reset: tweens of the old run have nothing left to drive.
        if (s_Instance is not null) Tweens.KillAll();
        var go = new GameObject("[Animation]");
        DontDestroyOnLoad(go);
        s_Instance = go.AddComponent<AnimationDriver>();
    }

    // From the frame after it is made, and before the routines its first animator's owner starts (a clip
    // end's watch, say), so an animator that just began a clip moves on the very next frame.
    protected internal override void Awake() => StartRoutine(AnimatorPass());

    protected internal override void Update() => Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);

    private static IEnumerator AnimatorPass()
    {
        while (true)
        {
            yield return null;
            Animator.UpdateAll(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
    }
}
