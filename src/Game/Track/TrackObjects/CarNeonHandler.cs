using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Shows a car's neon only while the car is close enough to the road for its glow to reach it.</summary>
public class CarNeonHandler : Component
{
    public CarActor? Car;
    public GameObject? NeonObject;
    public float maxHeight = 1f;
    public AnimationCurve heightToAlphaCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    protected override void Update()
    {
        if (Car is null || NeonObject is null) return;
        var t = maxHeight > 0f ? Math.Clamp(Car.HeightAboveRoad / maxHeight, 0f, 1f) : 1f;
        var show = heightToAlphaCurve.Evaluate(t) > 0.5f;
        if (NeonObject.ActiveSelf != show) NeonObject.SetActive(show);
    }
}
