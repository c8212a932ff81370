namespace Drevanto.Engine.UI;

/// <summary>
/// Clips the subtree's drawing and hit testing to the node's rect (its screen-aligned bounds). Masks
/// inside masks clip to the overlap of both.
/// </summary>
public sealed class RectMask2D : Component
{
    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => RectTransform.VisualStamp = Transform.NextChangeStamp();

    protected internal override void OnDisable() => RectTransform.VisualStamp = Transform.NextChangeStamp();
}
