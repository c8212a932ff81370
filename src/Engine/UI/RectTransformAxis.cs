/*
 * Tells horizontal from vertical, with Horizontal as the zero default value.
 */
namespace Drevanto.Engine.UI;

public enum RectTransformAxis
{
    Horizontal,
    Vertical,
}
