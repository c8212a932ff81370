/*
 * Carries the zombie level's kill count to the HUD. Setting the count on the Model raises its
 * event, and the attached screen then queues the number left on the counter and, if blood is
 * enabled, replays the splash and the punch. Attach and Detach pair the subscription, so a
 * detached model no longer drives the screen.
 */
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.ZombieModeGameScreen;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The zombie level's HUD: the speed, and the zombies still to run down on a rolling counter that splashes at every kill.</summary>
public class ZombieModeGameScreenUI : SpecialModeGameScreenUI<ZombieModeGameScreenUI.Model>
{
    /// <summary>What the zombie level feeds the screen as kills come in.</summary>
    public sealed class Model(int numberOfZombiesRequiredToKill) : UIWindowParameters
    {
        public readonly int numberOfZombiesRequiredToKill = numberOfZombiesRequiredToKill;

        public event Action? KilledZombiesCountChanged;

        public bool ZombiesBloodEnabled { get; set; }
        public int KilledZombiesCount { get; private set; }
        /// <summary>
        /// Held at zero when kills pass the target: 10 required and 12 killed gives 0. A negative
        /// number would be ignored by ZombieCounter, leaving the old one on show.
        /// </summary>
        public int LeftZombiesToKillCount => Math.Max(numberOfZombiesRequiredToKill - KilledZombiesCount, 0);

        /// <summary>
        /// Takes the total, not an increment, and stores it before the event because the handlers
        /// read it back.
        /// </summary>
        public void SetKilledZombiesCount(int count)
        {
            KilledZombiesCount = count;
            KilledZombiesCountChanged?.Invoke();
        }
    }

    public ZombieCounter? zombiesHitCounter;
    public ParticleSystem? hitZombieParticleEffect;
    public TweenAnimation? hitZombieTweenAnimEffect;

    protected override void Attach(Model shown)
    {
        shown.KilledZombiesCountChanged += OnKilledZombiesCountChanged;
        // The event only reports later changes, so the current number is shown here.
        ShowZombiesLeft();
    }

    protected override void Detach(Model shown) => shown.KilledZombiesCountChanged -= OnKilledZombiesCountChanged;

    private void ShowZombiesLeft()
    {
        if (ShownModel is { } model) zombiesHitCounter?.SetValue(model.LeftZombiesToKillCount);
    }

    private void OnKilledZombiesCountChanged()
    {
        ShowZombiesLeft();
        // The flag gates the punch as well as the blood; the number has already been updated.
        if (ShownModel is not { ZombiesBloodEnabled: true }) return;
        if (hitZombieParticleEffect is not null)
        {
            hitZombieParticleEffect.Stop();
            hitZombieParticleEffect.Play();
        }
        hitZombieTweenAnimEffect?.Restart();
    }
}
