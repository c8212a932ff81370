namespace Drevanto.Engine.UI;

/// <summary>
/// A single-line text input. A press on it focuses it; while focused it takes the text typed each
/// frame, backspace, the left and right arrows and Return (which ends the edit), and shows a blinking
/// caret. A press anywhere else ends the edit.
/// </summary>
public class InputField : Component, IPointerDownHandler
{
    private const float BlinkSeconds = 0.5f;
    private const char CaretGlyph = '|';

    private TextEditBuffer m_Buffer = new();
    private char[] m_Shown = new char[33];
    private bool m_Focused;
    private int m_PressedFrame = -1;
    private float m_BlinkTimer;
    private bool m_CaretShown;
    private TextLabel? m_TextLabel;

    /// <summary>Raised with the text after every change by typing or through <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when an edit ends (Return, or a press elsewhere).</summary>
    public event Action<string>? EndEdit;

    /// <summary>Shows the text (and the caret while focused).</summary>
    public TextLabel? TextLabel { get => m_TextLabel; set { m_TextLabel = value; Refresh(); } }

    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get => m_Buffer.CharacterLimit; set => m_Buffer.CharacterLimit = Math.Max(0, value); }

    public bool IsFocused => m_Focused;

    public int CaretPosition => m_Buffer.Caret;

    public string Text { get => m_Buffer.Text; set => SetText(value, true); }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Starts an edit with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        m_Focused = true;
        m_Buffer.MoveCaretToEnd();
        m_BlinkTimer = 0f;
        m_CaretShown = true;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!m_Focused) return;
        m_Focused = false;
        m_CaretShown = false;
        Refresh();
        EndEdit?.Invoke(m_Buffer.Text);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !Interactable || !CanvasGroup.AllowsInteraction(Transform)) return;
        m_PressedFrame = Time.FrameCount;
        if (!m_Focused) ActivateInputField();
    }

    protected internal override void Update()
    {
        if (!m_Focused) return;
        var changed = m_Buffer.Insert(Input.InputString.AsSpan());
        if (Input.GetKeyDown(KeyCode.Backspace)) changed |= m_Buffer.Backspace();
        var moved = false;
        if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            m_Buffer.MoveCaret(-1);
            moved = true;
        }
        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            m_Buffer.MoveCaret(1);
            moved = true;
        }
        if (changed || moved)
        {
            // The caret stays lit while the user types or moves it.
            m_BlinkTimer = 0f;
            m_CaretShown = true;
            Refresh();
        }
        if (changed) ValueChanged?.Invoke(m_Buffer.Text);
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    protected internal override void LateUpdate()
    {
        if (!m_Focused) return;
        // The event system handles the press during the frame's updates; one that missed this field ends the edit.
        if (Input.GetMouseButtonDown(0) && m_PressedFrame != Time.FrameCount)
        {
            DeactivateInputField();
            return;
        }
        m_BlinkTimer += Time.UnscaledDeltaTime;
        if (m_BlinkTimer < BlinkSeconds) return;
        m_BlinkTimer %= BlinkSeconds;
        m_CaretShown = !m_CaretShown;
        Refresh();
    }

    protected internal override void OnDisable() => DeactivateInputField();

    /// <summary>A copy edits its own text, starting from the original's.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        var buffer = new TextEditBuffer { CharacterLimit = m_Buffer.CharacterLimit };
        buffer.Text = m_Buffer.Text;
        m_Buffer = buffer;
        m_Focused = false;
        m_CaretShown = false;
        ValueChanged = null;
        EndEdit = null;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (value == m_Buffer.Text) return;
        m_Buffer.Text = value;
        if (m_Focused) m_Buffer.MoveCaretToEnd();
        Refresh();
        if (notify) ValueChanged?.Invoke(m_Buffer.Text);
    }

    private void Refresh()
    {
        if (m_TextLabel is null) return;
        if (!m_CaretShown)
        {
            m_TextLabel.SetText(m_Buffer.Span);
            return;
        }
        if (m_Shown.Length < m_Buffer.Length + 1) Array.Resize(ref m_Shown, m_Buffer.Length * 2 + 1);
        var length = m_Buffer.WriteWithCaret(m_Shown, CaretGlyph);
        m_TextLabel.SetText(m_Shown.AsSpan(0, length));
    }
}
