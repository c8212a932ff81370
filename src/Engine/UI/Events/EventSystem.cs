using System.Numerics;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.UI;

/// <summary>
/// Turns the engine's pointer (mouse position, left button, wheel) into pointer events on canvas nodes,
/// once per frame before the updates. The press goes to the handlers found walking up from the
/// topmost graphic hit; a move past <see cref="DragThreshold"/> hands the press to the nearest drag
/// handler above it and cancels the click. A handler that throws is logged and the others still run.
/// </summary>
public sealed class EventSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> s_Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> s_InitDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> s_Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> s_EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> s_Scroll = static (h, e) => h.OnScroll(e);

    private readonly PointerEventData m_Pointer = new();
    private GameObject? m_ClickHandler;
    private bool m_Pressed;
    private bool m_HasLastPosition;
    private Vector2 m_LastPosition;

    public static EventSystem Current { get; private set; } = new();

    /// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether pointer events are sent at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public PointerEventData Pointer => m_Pointer;

    /// <summary>Whether a raycast-target graphic of an input-enabled canvas is under the pointer now.</summary>
    public bool IsPointerOverGameObject() => UISystem.Raycast(PointerScreenPosition(), out _);

    /// <summary>Every graphic hit at a screen point (pixels, y up), topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => UISystem.RaycastAll(screenPosition, results);

    internal static void Reset() => Current = new EventSystem();

    internal void Process()
    {
        if (!Enabled) return;
        if (UIInput.IsPointerBlocked)
        {
            CancelPress();
            m_HasLastPosition = false;
            return;
        }
        var position = PointerScreenPosition();
        m_Pointer.Delta = m_HasLastPosition ? position - m_LastPosition : Vector2.Zero;
        m_Pointer.Position = position;
        m_LastPosition = position;
        m_HasLastPosition = true;

        if (Input.GetMouseButtonDown(0)) Press(position);
        if (m_Pressed && Input.GetMouseButton(0)) Move();
        if (m_Pressed && !Input.GetMouseButton(0)) Release(position);

        var wheel = Input.MouseScrollDelta;
        if (wheel != Vector2.Zero) Scroll(position, wheel);
    }

    private static Vector2 PointerScreenPosition() => UICamera.Main.WindowToScreenPoint(Input.MousePosition);

    private void Press(Vector2 position)
    {
        if (m_Pressed) Release(position);
        UISystem.Raycast(position, out var hit);
        var p = m_Pointer;
        p.Reset();
        p.Button = 0;
        p.PressPosition = position;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.PointerCurrentRaycast = hit;
        p.PointerPressRaycast = hit;
        p.PointerEnter = hit.GameObject;
        p.RawPointerPress = hit.GameObject;
        m_Pressed = true;

        p.PointerDrag = FindHandler<IDragHandler>(hit.GameObject);
        if (p.PointerDrag is not null) Execute(p.PointerDrag, s_InitDrag, "initialize-potential-drag");
        var pressed = ExecuteHierarchy(hit.GameObject, s_Down, "pointer-down");
        m_ClickHandler = FindHandler<IPointerClickHandler>(hit.GameObject);
        p.PointerPress = pressed ?? m_ClickHandler;
    }

    private void Move()
    {
        var p = m_Pointer;
        if (!p.Dragging && p.PointerDrag is { } drag && Alive(drag) && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            p.EligibleForClick = false;
            Execute(drag, s_BeginDrag, "begin-drag");
            // The drag takes the press over: whatever took the press lets go without a click.
            if (p.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                Execute(press, s_Up, "pointer-up");
                p.PointerPress = null;
            }
        }
        if (p.Dragging && p.Delta != Vector2.Zero && p.PointerDrag is { } dragging && Alive(dragging))
            Execute(dragging, s_Drag, "drag");
    }

    private void Release(Vector2 position)
    {
        var p = m_Pointer;
        UISystem.Raycast(position, out var hit);
        p.PointerCurrentRaycast = hit;
        p.PointerEnter = hit.GameObject;
        if (p.PointerPress is { } press && Alive(press)) Execute(press, s_Up, "pointer-up");
        if (p.EligibleForClick && !p.Dragging && m_ClickHandler is { } click && Alive(click)
            && ReferenceEquals(FindHandler<IPointerClickHandler>(hit.GameObject), click))
            Execute(click, s_Click, "pointer-click");
        if (p.Dragging && p.PointerDrag is { } drag && Alive(drag)) Execute(drag, s_EndDrag, "end-drag");
        EndPress();
    }

    /// <summary>The pointer was taken away mid-press: let go of everything, with no click.</summary>
    private void CancelPress()
    {
        if (!m_Pressed) return;
        var p = m_Pointer;
        if (p.PointerPress is { } press && Alive(press)) Execute(press, s_Up, "pointer-up");
        if (p.Dragging && p.PointerDrag is { } drag && Alive(drag)) Execute(drag, s_EndDrag, "end-drag");
        EndPress();
    }

    private void EndPress()
    {
        var p = m_Pointer;
        m_Pressed = false;
        m_ClickHandler = null;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.PointerDrag = null;
        p.RawPointerPress = null;
    }

    private void Scroll(Vector2 position, Vector2 wheel)
    {
        UISystem.Raycast(position, out var hit);
        var p = m_Pointer;
        p.ScrollDelta = wheel;
        p.PointerCurrentRaycast = hit;
        ExecuteHierarchy(hit.GameObject, s_Scroll, "scroll");
        p.ScrollDelta = Vector2.Zero;
    }

    private static bool Alive(GameObject node) => !node.IsDestroyed && node.ActiveInHierarchy;

    /// <summary>The nearest node at or above <paramref name="start"/> with an enabled handler of a kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject node) where T : class
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T, PointerEventData> call, string what) where T : class, IEventSystemHandler
    {
        var node = FindHandler<T>(start);
        if (node is not null) Execute(node, call, what);
        return node;
    }

    /// <summary>Calls every enabled handler of a kind on one node; one that throws is logged and the rest still run.</summary>
    private void Execute<T>(GameObject node, Action<T, PointerEventData> call, string what) where T : class
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count && i < node.ComponentList.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, m_Pointer); }
            catch (Exception e) { EngineLog.Exception(e, $"{what} handler {components[i].GetType().Name} on '{NodePath.Of(node.Transform)}'"); }
        }
    }
}
