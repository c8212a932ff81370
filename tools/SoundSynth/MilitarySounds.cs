// The military-base mode's sounds: the turret gun, the missile launch, the blast and the ammunition pick-up.
internal static partial class Synth
{
    /// <summary>One short crack: a noise snap over a quick low knock, short enough for ten shots a second.</summary>
    public static float[] MachineGun(Noise noise)
    {
        var n = (int)(Rate * 0.09f);
        var x = new float[n];
        var phase = 0f;
        var hp = 0f;
        var last = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var white = noise.Next();
            hp = 0.6f * (hp + white - last);
            last = white;
            phase += (160f * MathF.Exp(-t * 60f) + 70f) / Rate;
            x[i] = MathF.Exp(-t * 70f) * (0.7f * hp) + MathF.Exp(-t * 45f) * 0.6f * MathF.Sin(MathF.Tau * phase);
        }
        return Scale(x, 0.85f);
    }

    /// <summary>A hiss that swells and thins out as the missile leaves.</summary>
    public static float[] RocketLaunch(Noise noise)
    {
        var n = (int)(Rate * 0.8f);
        var x = new float[n];
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            lp += (noise.Next() - lp) * (0.4f - 0.3f * t);
            var env = MathF.Min(1f, t * 25f) * MathF.Exp(-t * 3.5f);
            x[i] = env * lp * 2.2f;
        }
        return Scale(x, 0.8f);
    }

    /// <summary>A deep boom: a falling sine under rumbling noise that dies away slowly.</summary>
    public static float[] Explosion(Noise noise)
    {
        var n = (int)(Rate * 1.4f);
        var x = new float[n];
        var phase = 0f;
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += (70f * MathF.Exp(-t * 4f) + 28f) / Rate;
            lp += (noise.Next() - lp) * (0.25f * MathF.Exp(-t * 2f) + 0.03f);
            x[i] = MathF.Exp(-t * 3f) * (1.2f * lp) + MathF.Exp(-t * 5f) * 0.9f * MathF.Sin(MathF.Tau * phase);
        }
        return Scale(x, 0.95f);
    }

    /// <summary>Two bright rising notes and a metal clack: something good was picked up.</summary>
    public static float[] AmmoPickUp()
    {
        var n = (int)(Rate * 0.35f);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var first = t < 0.12f ? MathF.Exp(-t * 25f) * MathF.Sin(MathF.Tau * 880f * t) : 0f;
            var secondT = t - 0.1f;
            var second = secondT > 0f ? MathF.Exp(-secondT * 14f) * MathF.Sin(MathF.Tau * 1320f * secondT) : 0f;
            var clack = MathF.Exp(-t * 120f) * MathF.Sin(MathF.Tau * 2400f * t) * 0.4f;
            x[i] = 0.6f * first + 0.6f * second + clack;
        }
        return Scale(x, 0.75f);
    }
}
