using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CameraLogic;

namespace Drevanto.Game.Tests.CameraLogic;

public sealed class CarFramingTests
{
    private const float Fov = 60f;
    private const float Aspect = 540f / 960f;
    private const float Edge = 0.9f;
    private static readonly CarBounds s_Car = new(new Vector3(0f, 0.6f, 0f), new Vector3(0.95f, 0.6f, 2.2f));

    // How far the car reaches left, right and up or down in normalised device coordinates, seen along the aim.
    private static (float Left, float Right, float Vertical) Extent(Vector3 aim, Matrix4x4 carToWorld)
    {
        var view = Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(aim, Vector3.UnitY));
        Matrix4x4.Invert(view, out var toView);
        var tan = MathF.Tan(Fov * Mathx.Deg2Rad * 0.5f);
        float left = 0f, right = 0f, vertical = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = s_Car.center + s_Car.extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2f - 1);
            var p = Vector3.Transform(Vector3.Transform(local, carToWorld), toView);
            var x = p.X / (p.Z * tan * Aspect);
            left = MathF.Max(left, -x);
            right = MathF.Max(right, x);
            vertical = MathF.Max(vertical, MathF.Abs(p.Y / (p.Z * tan)));
        }
        return (left, right, vertical);
    }

    [Theory]
    // where the car is, its yaw, whether the aim has to turn, whether the car can fit at all
    [InlineData(0f, 0f, 12f, 0f, false, true)]
    [InlineData(3.5f, 0f, 10f, 0f, true, true)]
    [InlineData(-3.5f, 0f, 10f, 30f, true, true)]
    [InlineData(0f, -3.5f, 8f, 0f, true, true)]
    [InlineData(1f, -0.6f, 3f, 90f, true, false)]
    public void The_aim_turns_only_as_far_as_it_must_to_frame_the_car_and_centres_one_too_big_to_fit(
        float x, float y, float z, float yaw, bool turns, bool fits)
    {
        var carToWorld = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(x, y, z);

        var turned = CarFraming.KeepInFrame(Vector3.Zero, Quaternion.Identity, Fov, Aspect, carToWorld, s_Car, Edge, out var aim);

        Assert.Equal(turns, turned);
        if (!turns)
        {
            Assert.Equal(Vector3.UnitZ, aim);
            return;
        }
        var (left, right, vertical) = Extent(aim, carToWorld);
        if (fits)
        {
            // Inside the safe edge, and touching it on the side it came in from: the least turn.
            Assert.InRange(MathF.Max(MathF.Max(left, right), vertical), Edge - 0.05f, Edge + 0.01f);
        }
        else
        {
            // Too wide for the frame: centred, so it spills over both sides alike.
            Assert.InRange(left - right, -0.02f, 0.02f);
        }
    }
}
