using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

/// <summary>A click handler that always fails.</summary>
internal sealed class ThrowingClick : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken button");
}
