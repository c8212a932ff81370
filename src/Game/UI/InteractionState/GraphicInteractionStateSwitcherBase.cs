using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>Swaps an image's look and touch-target flag with its interactive state.</summary>
public abstract class GraphicInteractionStateSwitcherBase<T> : Component where T : ImageStateParameters
{
    /// <summary>The image whose look changes.</summary>
    public Image? targetGraphic;
    /// <summary>The look while interactive.</summary>
    public T? activeStateImageParameters;
    /// <summary>The look while not.</summary>
    public T? inactiveStateImageParameters;

    /// <summary>The template's touch-target flag decides the starting look.</summary>
    protected override void Awake()
    {
        if (targetGraphic is not null) SetState(targetGraphic.RaycastTarget);
    }

    /// <summary>Sets the touch-target flag and applies the matching look.</summary>
    public void SetState(bool isActive)
    {
        if (targetGraphic is null) return;
        targetGraphic.RaycastTarget = isActive;
        (isActive ? activeStateImageParameters : inactiveStateImageParameters)?.Apply(targetGraphic);
    }
}
