using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>Reports clicks on the links of the rich-text label on its own object.</summary>
public class SdfTextLinkClickEventSender : Component, IPointerClickHandler
{
    /// <summary>Raised with the clicked link: its id, its text and its character range.</summary>
    public event Action<TextLink>? LinkClicked;

    /// <summary>The label whose links are clicked.</summary>
    public SdfText? textComponent;
    /// <summary>The conversion through which the label is seen; none until <see cref="SetUICamera"/>.</summary>
    protected UICamera? uiCamera;

    /// <summary>Sets the conversion through which the label is seen.</summary>
    public void SetUICamera(UICamera camera) => uiCamera = camera;

    /// <inheritdoc />
    protected override void Awake() => textComponent ??= GameObject.GetOrAddComponent<SdfText>();

    /// <summary>Asks the label for the link under the pointer where the input system has it now; plain text raises nothing.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (textComponent is null) return;
        var screenPoint = UICamera.Main.WindowToScreenPoint(Input.MousePosition);
        var index = textComponent.FindLinkAtScreenPoint(screenPoint, uiCamera);
        if (index < 0 || index >= textComponent.Links.Count) return;
        LinkClicked?.Invoke(textComponent.Links[index]);
    }
}
