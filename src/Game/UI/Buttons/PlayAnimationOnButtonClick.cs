using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>Plays the press state of the button's animator on a click.</summary>
public class PlayAnimationOnButtonClick : Component, IPointerClickHandler
{
    public Animator? m_Animator;
    /// <summary>The press state.</summary>
    public AnimatorPropertyHash onClickAnimationProperty = new();

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData) => PlayClickAnimation();

    /// <summary>Plays the press state from its start on layer 0, so a repeated click restarts it.</summary>
    protected void PlayClickAnimation() => m_Animator?.Play(onClickAnimationProperty.PropertyHash, 0, 0f);
}
