using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>An on/off switch: a click only asks; the owner decides and calls <see cref="SetToggle"/>.</summary>
public class ToggleAnimated : Component
{
    /// <summary>Raised on a click of <see cref="clickBtn"/>.</summary>
    public event Action? OnClick;

    /// <summary>The button that asks for a change.</summary>
    public AnimatedButton? clickBtn;
    /// <summary>Plays the on and off states.</summary>
    public Animator? anim;
    /// <summary>The state played when switched on.</summary>
    public string onAnimName = "On";
    /// <summary>The state played when switched off.</summary>
    public string offAnimName = "Off";

    private Action? m_Clicked;

    /// <summary>Whether the switch shows on.</summary>
    public bool IsOn { get; private set; } = true;

    /// <summary>Stores the value and plays its state.</summary>
    public void SetToggle(bool isOn)
    {
        IsOn = isOn;
        anim?.Play(isOn ? onAnimName : offAnimName);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_Clicked = () => OnClick?.Invoke();
        if (clickBtn is not null) clickBtn.Clicked += m_Clicked;
    }
}
