/*
 * Shows one digit with two labels, the main one at rest and a copy waiting one text height below.
 * SetValue puts the new digit on the copy and slides both up together; when the slides end, the
 * main label takes the new text and returns to its place, and the copy goes back below.
 * AnimationCompleted is raised after the roll, or at once when there is nothing to roll, so a
 * caller may receive it inside SetValue.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI.ZombieModeGameScreen;

/// <summary>One digit of the rolling counter: a new digit rolls up from below while the old one rolls out above.</summary>
public class ZombieCounterDigit : Component
{
    public event Action? AnimationCompleted;

    public TextLabel? m_DigitTextField;
    public float m_DigitAnimTime = 0.25f;
    public int m_CurrentValue;
    public bool m_Inited;
    public TextLabel? m_SecondDigitTextField;
    private string m_PendingText = "";
    private float m_YShift;

    public void SetValue(string digit)
    {
        if (!m_Inited)
        {
            Init(digit);
            AnimationCompleted?.Invoke();
            return;
        }
        var value = Parse(digit);
        if (value == m_CurrentValue || m_DigitTextField is null || m_SecondDigitTextField is null)
        {
            AnimationCompleted?.Invoke();
            return;
        }
        m_CurrentValue = value;
        m_PendingText = digit;
        m_SecondDigitTextField.Text = digit;
        m_YShift = m_SecondDigitTextField.RectTransform.Rect.Height;
        var main = m_DigitTextField.RectTransform;
        var second = m_SecondDigitTextField.RectTransform;
        // With a text height of 40 the copy moves from -40 to 0 while the main label moves from 0
        // to 40, in the same time.
        Tweens.To(() => second.AnchoredPosition.Y, y => second.AnchoredPosition = new Vector2(0f, y), 0f, m_DigitAnimTime).OnComplete(OnSecondRolled);
        Tweens.To(() => main.AnchoredPosition.Y, y => main.AnchoredPosition = new Vector2(0f, y), m_YShift, m_DigitAnimTime).OnComplete(OnMainRolled);
    }

    /// <summary>Shows the digit at once and makes the copy that rolls in the next one, a text height below.</summary>
    public void Init(string digit)
    {
        m_Inited = true;
        m_CurrentValue = Parse(digit);
        if (m_DigitTextField is null) return;
        m_DigitTextField.Text = digit;
        if (m_SecondDigitTextField is null)
        {
            var copy = EngineObject.Instantiate(m_DigitTextField.GameObject, m_DigitTextField.Transform.Parent);
            copy.Name = m_DigitTextField.GameObject.Name + " Next";
            m_SecondDigitTextField = copy.GetComponent<TextLabel>();
        }
        if (m_SecondDigitTextField is not null)
            m_SecondDigitTextField.RectTransform.AnchoredPosition = new Vector2(0f, -m_SecondDigitTextField.RectTransform.Rect.Height);
    }

    private void OnSecondRolled()
    {
        if (m_SecondDigitTextField is not null) m_SecondDigitTextField.RectTransform.AnchoredPosition = new Vector2(0f, -m_YShift);
    }

    private void OnMainRolled()
    {
        if (m_DigitTextField is not null)
        {
            // Text and position change in the same callback, so the main label is back at rest
            // already showing the digit that rolled in.
            m_DigitTextField.Text = m_PendingText;
            m_DigitTextField.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        AnimationCompleted?.Invoke();
    }

    /// <summary>
    /// Text that is not a number counts as 0, so replacing a shown 0 with a dash is taken as no
    /// change and the old text stays.
    /// </summary>
    private static int Parse(string digit) => int.TryParse(digit, out var value) ? value : 0;
}
