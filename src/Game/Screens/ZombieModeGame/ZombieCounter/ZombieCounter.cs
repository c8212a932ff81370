using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.ZombieModeGameScreen;

/// <summary>
/// A number on rolling digits. Values queue up, so each roll completes before the next begins; the number
/// is padded to the counter's own digits, and one too big for them shows as all nines.
/// </summary>
public class ZombieCounter : Component
{
    private static readonly string[] s_DigitTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public ZombieCounterDigit[] m_Digits = [];
    public Queue<int> m_ValueQueue = new();
    private char[] m_Text = [];
    private int m_PendingDigits;
    private bool m_Listening;
    private bool m_InShow;
    private bool m_ShowAgain;

    /// <summary>The digits the counter shows last, or is rolling to.</summary>
    public ReadOnlySpan<char> ShownText => m_Text;

    public void SetValue(int value)
    {
        if (value < 0) return;
        var wasEmpty = m_ValueQueue.Count == 0;
        m_ValueQueue.Enqueue(value);
        if (wasEmpty) ShowHead();
    }

    private void ShowHead()
    {
        // A digit that completes at once comes back here; loop instead of nesting one call per queued value.
        if (m_InShow)
        {
            m_ShowAgain = true;
            return;
        }
        m_InShow = true;
        try
        {
            do
            {
                m_ShowAgain = false;
                ShowValue(m_ValueQueue.Peek());
            }
            while (m_ShowAgain && m_ValueQueue.Count > 0);
        }
        finally { m_InShow = false; }
    }

    private void ShowValue(int value)
    {
        Listen();
        Write(value);
        m_PendingDigits = m_Digits.Length;
        if (m_PendingDigits == 0)
        {
            ValueShown();
            return;
        }
        for (var i = 0; i < m_Digits.Length; i++)
        {
            if (m_Digits[i] is { } digit) digit.SetValue(s_DigitTexts[m_Text[i] - '0']);
            else OnDigitCompleted();
        }
    }

    private void Write(int value)
    {
        var count = m_Digits.Length;
        if (m_Text.Length != count) m_Text = new char[count];
        var largest = count >= 10 ? int.MaxValue : (int)Math.Pow(10, count) - 1;
        if (value > largest) value = largest;
        for (var i = count - 1; i >= 0; i--)
        {
            m_Text[i] = (char)('0' + value % 10);
            value /= 10;
        }
    }

    private void Listen()
    {
        if (m_Listening) return;
        m_Listening = true;
        foreach (var digit in m_Digits)
            if (digit is not null) digit.AnimationCompleted += OnDigitCompleted;
    }

    private void OnDigitCompleted()
    {
        if (m_PendingDigits <= 0) return;
        if (--m_PendingDigits > 0) return;
        ValueShown();
    }

    private void ValueShown()
    {
        if (m_ValueQueue.Count > 0) m_ValueQueue.Dequeue();
        if (m_ValueQueue.Count > 0) ShowHead();
    }
}
