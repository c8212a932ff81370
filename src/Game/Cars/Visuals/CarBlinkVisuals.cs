using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// What a blinking car hides and shows again: every renderer of the car, and its tail-lamp trails, which are
/// drawn on their own and would otherwise leave two red streaks behind an invisible car.
/// </summary>
public sealed class CarBlinkVisuals
{
    private readonly List<TrailRenderer> trailsFound = new(8);
    private readonly List<TrailRenderer> trailsHidden = new(8);

    /// <summary>Flips the enabled state of every renderer of the car; hides the trails drawn now, or shows again the ones it hid.</summary>
    public void Flip(CarActor car, bool visible)
    {
        foreach (var r in car.CarRenderers) if (r) r.Enabled = !r.Enabled;
        if (visible)
        {
            foreach (var trail in trailsHidden) if (trail) trail.Enabled = true;
            trailsHidden.Clear();
            return;
        }
        car.GameObject.GetComponentsInChildren(true, trailsFound);
        foreach (var trail in trailsFound)
        {
            if (!trail.Enabled) continue;
            // A trail shown again starts at the car, not with a streak across the stretch it drove unseen.
            trail.Clear();
            trail.Enabled = false;
            trailsHidden.Add(trail);
        }
        trailsFound.Clear();
    }
}
