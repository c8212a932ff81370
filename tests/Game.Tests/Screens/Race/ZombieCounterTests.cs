/*
 * Checks the counter that shows a number on a fixed row of digits and rolls from one value to the
 * next. Counter builds a template with the wanted number of digits and spawns a copy of it, and
 * Shown joins the digit texts from left to right. The first value appears at once; later ones wait
 * in a queue and roll in turn, so the tests run frames to see them arrive.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.ZombieModeGameScreen;

namespace Drevanto.Game.Tests.UI.Screens.Race;

public sealed class ZombieCounterTests : IDisposable
{
    /// <summary>
    /// A roll takes a quarter of a second, which is 15 frames at 60 a second.
    /// </summary>
    private const float RollFrames = 0.25f * 60f;
    private readonly UiFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private ZombieCounter Counter(int digits)
    {
        var template = UiFixture.Template<ZombieCounter>("Counter", new Vector2(270f, 480f), new Vector2(60f * digits, 80f));
        var counter = template.GetComponent<ZombieCounter>()!;
        // The digits are wired up on the template before it is spawned, and the spawned copy is
        // what the tests receive. Slots are 60 wide and placed from the left, so digit 2 starts at
        // 120.
        counter.m_Digits = new ZombieCounterDigit[digits];
        for (var i = 0; i < digits; i++)
        {
            var slot = UINode.Of(template.GameObject).Child("Digit" + i).At(new Vector2(0f, 0.5f), new Vector2(60f, 80f), new Vector2(60f * i, 0f));
            var digit = slot.Get<ZombieCounterDigit>();
            digit.m_DigitTextField = slot.Child("Text").At(new Vector2(0.5f, 0.5f), new Vector2(60f, 80f)).Get<SdfText>();
            counter.m_Digits[i] = digit;
        }
        return m_F.Spawn(counter);
    }

    private static string Shown(ZombieCounter counter) => string.Concat(counter.m_Digits.Select(d => d.m_DigitTextField!.Text));

    [Theory]
    [InlineData(3, 5, "005")]
    [InlineData(3, 999, "999")]
    [InlineData(3, 1234, "999")]
    [InlineData(2, 7, "07")]
    [InlineData(2, 100, "99")]
    [InlineData(4, 5, "0005")]
    [InlineData(4, 1234, "1234")]
    [InlineData(1, 0, "0")]
    public void A_value_is_padded_to_the_counters_own_digits_and_one_too_big_shows_all_nines(int digits, int value, string expected)
    {
        var counter = Counter(digits);

        // No frame runs after this call, so the checks also prove that the first value is shown
        // directly, without a roll or a queue entry.
        counter.SetValue(value);

        Assert.Equal(expected, Shown(counter));
        Assert.Equal(expected, new string(counter.ShownText));
        Assert.Empty(counter.m_ValueQueue);
    }

    [Fact]
    public void Values_set_in_one_frame_roll_in_turn_each_after_the_last_roll_finished()
    {
        var counter = Counter(3);
        counter.SetValue(0);
        counter.SetValue(5);
        counter.SetValue(6);
        counter.SetValue(7);
        // The first value never entered the queue. The other three are all still counted,
        // including the one whose turn has come.
        Assert.Equal(3, counter.m_ValueQueue.Count);

        var seen = new List<(string Text, int Frame)> { (Shown(counter), 0) };
        // The limit is 90 frames, twice the 45 that three rolls need, so a late roll is still seen
        // and the loop always ends.
        for (var frame = 1; frame < 6 * RollFrames; frame++)
        {
            m_F.RunFrames(1);
            if (Shown(counter) != seen[^1].Text) seen.Add((Shown(counter), frame));
        }

        Assert.Equal(["000", "005", "006", "007"], seen.Select(s => s.Text));
        // A digit's text changes when its roll ends, so neighbouring entries must lie at least 15
        // frames apart. The first gap counts from frame 0, when the values were set.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i].Frame - seen[i - 1].Frame >= RollFrames, $"{seen[i].Text} rolled in before the previous roll ended");
        Assert.Empty(counter.m_ValueQueue);
    }

    [Fact]
    public void A_digit_set_to_its_own_value_completes_at_once_and_a_negative_value_is_ignored()
    {
        var counter = Counter(3);
        counter.SetValue(42);
        var completed = 0;
        counter.m_Digits[2].AnimationCompleted += () => completed++;

        // The digit already shows 2, so there is nothing to roll. Completion must still be
        // reported, and within the call, as no frame runs before the count is checked.
        counter.m_Digits[2].SetValue("2");
        counter.SetValue(-3);

        Assert.Equal(1, completed);
        Assert.Empty(counter.m_ValueQueue);
        Assert.Equal("042", Shown(counter));
    }

    [Fact]
    public void A_new_digit_rolls_in_from_a_copy_one_text_height_below()
    {
        var counter = Counter(1);
        counter.SetValue(3);
        var digit = counter.m_Digits[0];
        // The digit has a second text field that waits one text height, 80 units, below the
        // visible one.
        var copy = digit.m_SecondDigitTextField!;
        Assert.NotSame(digit.m_DigitTextField, copy);
        Assert.Equal(-80f, copy.RectTransform.AnchoredPosition.Y);

        counter.SetValue(4);
        // Half of 15 frames is cut to 7, which lands inside the roll. Both texts are then on their
        // way up: the copy with the new digit towards 0, the old one away from it.
        m_F.RunFrames((int)(RollFrames / 2f));
        Assert.Equal("4", copy.Text);
        Assert.InRange(copy.RectTransform.AnchoredPosition.Y, -79f, -1f);
        Assert.InRange(digit.m_DigitTextField!.RectTransform.AnchoredPosition.Y, 1f, 79f);

        // Seventeen more frames take the roll past its end. The main field then holds the new
        // digit at its resting place, and the copy is back below for the next roll.
        m_F.RunFrames((int)RollFrames + 2);
        Assert.Equal("4", digit.m_DigitTextField.Text);
        Assert.Equal(Vector2.Zero, digit.m_DigitTextField.RectTransform.AnchoredPosition);
        Assert.Equal(-80f, copy.RectTransform.AnchoredPosition.Y);
    }
    [Fact]
    public void Rolls_after_the_first_reuse_their_tweens_and_allocate_nothing()
    {
        var counter = Counter(3);
        counter.SetValue(0);
        // Sets two values so that the queue is used as well, then runs 34 frames: 15 for each roll
        // and 4 to spare. Each pass ends on 22, so the next one has to roll back to 11 first.
        void RollTwice()
        {
            counter.SetValue(11);
            counter.SetValue(22);
            m_F.RunFrames(2 * (int)RollFrames + 4);
        }
        // Two unmeasured passes come first, so that whatever is made once already exists before
        // the allocation count is read.
        RollTwice();
        RollTwice();
        var tweens = Drevanto.Engine.Animation.Tweens.ActiveCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        RollTwice();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("022", Shown(counter));
        // An unchanged number of active tweens shows that further rolls do not leave extra ones
        // running.
        Assert.Equal(tweens, Drevanto.Engine.Animation.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
