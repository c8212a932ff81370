namespace Drevanto.Engine.UI;

/// <summary>An on/off switch flipped by a click; its <see cref="Graphic"/> (the check mark) shows while it is on. In a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Component, IPointerClickHandler
{
    private bool m_IsOn;
    private Graphic? m_Graphic;
    private ToggleGroup? m_Group;

    /// <summary>Raised with the new state whenever it changes by a click or through <see cref="IsOn"/>.</summary>
    public event Action<bool>? ValueChanged;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic { get => m_Graphic; set { m_Graphic = value; UpdateGraphic(); } }

    public ToggleGroup? Group
    {
        get => m_Group;
        set
        {
            if (ReferenceEquals(m_Group, value)) return;
            m_Group?.Unregister(this);
            m_Group = value;
            if (m_Group is not null && IsActiveAndEnabled) m_Group.Register(this);
        }
    }

    public bool IsOn { get => m_IsOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !Interactable || !CanvasGroup.AllowsInteraction(Transform)) return;
        IsOn = !m_IsOn;
    }

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        // The last one on in a group that must keep one on stays on.
        if (!value && m_Group is not null && !m_Group.AllowSwitchOff && m_Group.IsOnlyOneOn(this) && IsActiveAndEnabled) return;
        m_IsOn = value;
        if (value && m_Group is not null && IsActiveAndEnabled) m_Group.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) ValueChanged?.Invoke(value);
    }

    internal void SwitchOffByGroup(bool notify)
    {
        if (!m_IsOn) return;
        m_IsOn = false;
        UpdateGraphic();
        if (notify) ValueChanged?.Invoke(false);
    }

    private void UpdateGraphic()
    {
        if (m_Graphic is not null) m_Graphic.Enabled = m_IsOn;
    }

    /// <summary>A copy starts with no listeners of its own.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        ValueChanged = null;
    }

    protected internal override void OnEnable()
    {
        m_Group?.Register(this);
        if (m_IsOn) m_Group?.NotifyToggleOn(this, true);
        UpdateGraphic();
    }

    protected internal override void OnDisable() => m_Group?.Unregister(this);
}
