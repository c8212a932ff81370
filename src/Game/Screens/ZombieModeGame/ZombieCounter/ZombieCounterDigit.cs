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
    // One pair of roll tweens, made on the first roll and replayed after, on the text fields they were made for.
    private Tweener<float>? m_SecondRoll;
    private Tweener<float>? m_MainRoll;
    private RectTransform? m_SecondRollRect;
    private RectTransform? m_MainRollRect;
    private Action? m_OnSecondRolled;
    private Action? m_OnMainRolled;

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
        Roll(ref m_SecondRoll, ref m_SecondRollRect, second, 0f, m_OnSecondRolled ??= OnSecondRolled);
        Roll(ref m_MainRoll, ref m_MainRollRect, main, m_YShift, m_OnMainRolled ??= OnMainRolled);
    }

    /// <summary>Rolls a text field to a height: the kept tween replays as a new one would, or one is made for a new field or length.</summary>
    private void Roll(ref Tweener<float>? tween, ref RectTransform? madeFor, RectTransform rect, float y, Action completed)
    {
        if (tween is { IsActive: true } kept && madeFor == rect && kept.Duration == MathF.Max(0f, m_DigitAnimTime))
        {
            kept.Replay(y);
            if (kept.IsActive) return;
        }
        tween?.Kill();
        madeFor = rect;
        tween = MakeRoll(rect, y, m_DigitAnimTime, completed);
    }

    // Apart from Roll, so the closure over the field is made only when a tween is.
    private static Tweener<float> MakeRoll(RectTransform rect, float y, float time, Action completed)
    {
        var tween = Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(0f, v), y, time);
        tween.SetReusable();
        tween.OnComplete(completed);
        return tween;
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
            m_DigitTextField.Text = m_PendingText;
            m_DigitTextField.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        AnimationCompleted?.Invoke();
    }

    private static int Parse(string digit) => int.TryParse(digit, out var value) ? value : 0;
}
