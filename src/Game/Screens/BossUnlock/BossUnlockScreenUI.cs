/*
 * Fills the boss announcement from a Parameters object and hands control back through its onFinish
 * action. ApplyWindowParameters stores the record, resets the once-only flag and writes the
 * pictures, name and rewards. The continue button, bound in InitInternal, and Close both lead to
 * Finish, which hides the window and runs the action. Parameters have to be applied before Finish,
 * as the action is read from the stored record.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Announces the boss just unlocked: its portrait, its car and what beating it pays.</summary>
public class BossUnlockScreenUI : UIScreen
{
    public sealed class Parameters(BossParameters? boss, int rewardAmount, int premiumRewardAmount, Action onFinish) : UIWindowParameters
    {
        public BossParameters? boss = boss;
        public int rewardAmount = rewardAmount;
        public int premiumRewardAmount = premiumRewardAmount;
        public Action onFinish = onFinish;
    }

    public Image? avatarImg;
    public RawImage? carImg;
    public TextLabel? rewardTxt;
    public TextLabel? premiumRewardTxt;
    public GameObject? rewardGroup;
    public GameObject? premiumRewardGroup;
    public TextLabel? bossName;
    public AnimatedButton? continueBtn;
    public Parameters? windowParameters;

    private bool m_Finished;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, continueBtn, Finish);
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
        // A window given new parameters must be able to finish again; left true, the flag would
        // make Finish return at once.
        m_Finished = false;
        var boss = own.boss;
        if (boss is null) Log.Error($"'{nameof(BossUnlockScreenUI)}' was given no boss; it shows none.");
        if (avatarImg is not null && boss?.Avatar is { } avatar) avatarImg.Sprite = avatar;
        if (carImg is not null && boss?.CarPreview is { } car) carImg.Texture = car;
        bossName?.SetText(boss?.Name ?? "");
        rewardTxt?.SetNumber(own.rewardAmount);
        premiumRewardTxt?.SetNumber(own.premiumRewardAmount);
        // A reward of zero or less hides its whole group: with 50 and 0, the first group shows and
        // the second does not.
        rewardGroup?.SetActive(own.rewardAmount > 0);
        premiumRewardGroup?.SetActive(own.premiumRewardAmount > 0);
    }

    /// <summary>Hides, then lets the flow go on; once per showing.</summary>
    public void Finish()
    {
        if (m_Finished) return;
        // Set before hiding, so a second call, even one made during Hide or onFinish, cannot run
        // the action twice.
        m_Finished = true;
        Hide();
        if (windowParameters?.onFinish is { } onFinish) onFinish();
        else Log.Error($"'{nameof(BossUnlockScreenUI)}' has no finish action to run.");
    }

    public void Close() => Finish();
}
