using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// The pointer's state handed to every handler. Positions are screen pixels with y up from the bottom
/// left (see <see cref="UICamera"/>). One instance is reused for the whole life of a press.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The mouse button of the press; the UI uses the left one (0).</summary>
    public int Button { get; internal set; }

    /// <summary>The graphic's node under the pointer at the last hit test.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The node the press was first hit on.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The node whose handler took the press (down handler, or else click handler); none once a drag took it over.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The node of the nearest drag handler above the press, which gets the drag if one begins.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether a drag began during this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a release may still click (no drag began).</summary>
    public bool EligibleForClick { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The conversion to use for this event's screen points.</summary>
    public UICamera PressEventCamera => UICamera.Main;

    public UICamera EnterEventCamera => UICamera.Main;

    /// <summary>Whether a handler marked the event as dealt with.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
