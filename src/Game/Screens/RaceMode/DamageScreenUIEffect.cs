/*
 * Listens for car collisions while enabled and answers a lethal hit on the player's car by fading
 * an overlay from startColor to endColor. Play resets the timer and joins the Animations update
 * layer, UpdateObject blends the colour each tick, and Stop hides the overlay and leaves the
 * layer.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.UI;

/// <summary>A full-screen flash when the player's car takes a lethal hit.</summary>
public class DamageScreenUIEffect : Component, IUpdatable
{
    public Image? damageScreenOverlay;
    public Color startColor = new(1f, 0.1f, 0.05f, 0.55f);
    public Color endColor = new(1f, 0.1f, 0.05f, 0f);
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float animationTime = 0.6f;
    /// <summary>
    /// With 0.25, a second lethal hit 0.1 s into the flash is ignored, while one at 0.3 s starts it
    /// over.
    /// </summary>
    public float minAnimationTimeBeforeRestart = 0.25f;
    private float animationTimer;
    private bool isPlaying;

    public bool IsPlaying => isPlaying;

    public bool CanBeRemovedFromUpdate => !isPlaying;

    protected override void OnEnable() => The.EventManager.CarCollidedWithObstacle.Subscribe(OnCarCollidedWithObstacle);

    protected override void OnDisable()
    {
        The.EventManager.CarCollidedWithObstacle.Unsubscribe(OnCarCollidedWithObstacle);
        // Updates end with the component, so an overlay caught mid-fade would otherwise stay on
        // the screen.
        Stop();
    }

    private void OnCarCollidedWithObstacle(CarActor car, bool isLethal)
    {
        if (!isLethal || car is not PlayerCarActor) return;
        if (isPlaying && animationTimer < minAnimationTimeBeforeRestart) return;
        Play();
    }

    private void Play()
    {
        animationTimer = 0f;
        isPlaying = true;
        if (damageScreenOverlay is not null)
        {
            // The colour is set before the object is shown, so the faded colour of the last flash
            // does not appear first.
            damageScreenOverlay.Color = startColor;
            damageScreenOverlay.GameObject.SetActive(true);
        }
        EUpdateLayer.Animations.AddToUpdate(this);
    }

    public void UpdateObject(float deltaTime)
    {
        if (!isPlaying) return;
        animationTimer += deltaTime;
        // A zero or negative animationTime skips the division and reads the curve at its end, and
        // the check below then stops the flash in the same tick. With the defaults, 0.3 s of 0.6 s
        // gives k = 0.5 and an alpha of 0.275.
        var k = Mathx.Clamp01(animationCurve.Evaluate(animationTime > 0f ? animationTimer / animationTime : 1f));
        if (damageScreenOverlay is not null)
            damageScreenOverlay.Color = new Color(
                startColor.R + (endColor.R - startColor.R) * k,
                startColor.G + (endColor.G - startColor.G) * k,
                startColor.B + (endColor.B - startColor.B) * k,
                startColor.A + (endColor.A - startColor.A) * k);
        if (animationTimer >= animationTime) Stop();
    }

    private void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        damageScreenOverlay?.GameObject.SetActive(false);
        EUpdateLayer.Animations.RemoveFromUpdate(this);
    }
}
