namespace Drevanto.Engine.UI;

/// <summary>Fades a subtree (alpha multiplies down the tree) and switches its interaction and hit testing.</summary>
public sealed class CanvasGroup : Component
{
    private float m_Alpha = 1f;
    private bool m_BlocksRaycasts = true;

    public float Alpha
    {
        get => m_Alpha;
        set
        {
            value = Mathx.Clamp01(float.IsFinite(value) ? value : 1f);
            if (m_Alpha == value) return;
            m_Alpha = value;
            Changed();
        }
    }

    /// <summary>Whether controls under the group answer; hit testing still stops at them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the subtree's graphics can be hit; false lets touches through to what lies below.</summary>
    public bool BlocksRaycasts
    {
        get => m_BlocksRaycasts;
        set
        {
            if (m_BlocksRaycasts == value) return;
            m_BlocksRaycasts = value;
            Changed();
        }
    }

    /// <summary>Whether every enabled group at or above a node lets controls there be used.</summary>
    public static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed()
    {
        var stamp = Transform.NextChangeStamp();
        // A group on a canvas's own node fades the whole canvas when it is drawn; its list stays as it is.
        if (GameObject.GetComponent<Canvas>() is not null) return;
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.VisualStamp = stamp;
    }
}
