// Makes the game's first sounds from code: the same seed always writes the same bytes.
// usage: SoundSynth [OUTPUT_FOLDER] [--seed N]   (default content/Sounds, seed 1)
using System.Text;

// The default folder is relative, so it resolves against the current directory, not the program's
// own location.
var output = "content/Sounds";
var seed = 1u;
// A later folder argument replaces an earlier one. Anything else starting with two dashes,
// including --seed without a valid unsigned number after it, ends the run with code 2 before any
// file is touched.
for (var i = 0; i < args.Length; i++)
{
    // The extra i++ steps over the number, which would otherwise be read as the output folder on
    // the next pass.
    if (args[i] == "--seed" && i + 1 < args.Length && uint.TryParse(args[i + 1], out var s)) { seed = s; i++; }
    else if (!args[i].StartsWith("--", StringComparison.Ordinal)) output = args[i];
    else
    {
        Console.Error.WriteLine("usage: SoundSynth [OUTPUT_FOLDER] [--seed N]");
        return 2;
    }
}
Directory.CreateDirectory(output);
// One noise stream feeds the sounds below in turn, so the bytes of each noisy sound depend on how
// many numbers the earlier ones drew. Reordering the calls, or changing a length or a draw count,
// alters the noise in every later sound that uses it. Click and AmmoPickUp draw nothing and can
// move freely.
var random = new Noise(seed);
const int Rate = Synth.Rate;

Write("engine_loop.wav", Synth.EngineLoop(random));
Write("boost.wav", Synth.Boost(random));
Write("crash.wav", Synth.Crash(random));
Write("hit.wav", Synth.Hit(random));
Write("ui_click.wav", Synth.Click());
Write("music_loop.wav", Synth.Music(random));
Write("zombie_bump.wav", Synth.ZombieBump(random));
Write("zombie_burst.wav", Synth.ZombieBurst(random));
Write("machine_gun.wav", Synth.MachineGun(random));
Write("rocket_launch.wav", Synth.RocketLaunch(random));
Write("explosion.wav", Synth.Explosion(random));
Write("ammo_pickup.wav", Synth.AmmoPickUp());
// The encoding is created with false so that the JSON starts without a byte order mark.
File.WriteAllText(Path.Combine(output, "Main.json"), Synth.Bank, new UTF8Encoding(false));
Console.WriteLine($"SoundSynth: wrote 12 sounds and Main.json to {output} (seed {seed}).");
return 0;

// Writes a mono 16-bit PCM WAV, replacing a file of the same name. BinaryWriter picks the field
// width from the argument type, so the short casts and the int type of Rate are part of the
// format.
void Write(string name, float[] samples)
{
    var path = Path.Combine(output, name);
    using var file = File.Create(path);
    using var w = new BinaryWriter(file);
    var bytes = samples.Length * 2;
    w.Write("RIFF"u8);
    // The RIFF size counts what follows this field: 36 header bytes plus the samples. One second
    // at 22050 Hz has 44100 sample bytes, giving 44136 here and a file of 44144 bytes.
    w.Write(36 + bytes);
    w.Write("WAVEfmt "u8);
    w.Write(16);
    w.Write((short)1);
    w.Write((short)1);
    w.Write(Rate);
    // Bytes per second: two for each mono sample, so 44100.
    w.Write(Rate * 2);
    w.Write((short)2);
    w.Write((short)16);
    w.Write("data"u8);
    w.Write(bytes);
    // Clamping first keeps the result within ±32000, inside the range of a short, so the cast
    // can't wrap around. A peak of 0.7 becomes 22400.
    foreach (var x in samples) w.Write((short)Math.Round(Math.Clamp(x, -1f, 1f) * 32000f));
    Console.WriteLine($"  {name}: {samples.Length / (float)Rate:0.00} s");
}

/// <summary>xorshift32: the same numbers on every machine and runtime.</summary>
internal sealed class Noise(uint seed)
{
    /// <summary>
    /// Zero would stay zero through every shift and XOR, so seed 0 is replaced and gives the same
    /// stream as seed 1.
    /// </summary>
    private uint m_State = seed == 0 ? 1u : seed;

    public float Next()
    {
        var x = m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_State = x;
        // The top 24 bits fit a float exactly and map to -1 up to just below 1. From state 1 the
        // shifts give 270369; shifted right by 8 that is 1056, which returns about -0.9999.
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}

internal static partial class Synth
{
    /// <summary>
    /// Sets both the sample counts and the rate in the WAV header. The low-pass factors in the
    /// generators apply per sample, so a new rate would also change their tone and the number of
    /// noise draws.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>A growl of a few harmonics of 55 Hz; the length holds whole cycles so the loop is seamless.</summary>
    public static float[] EngineLoop(Noise noise)
    {
        var n = Rate; // 55 Hz × 1 s = 55 whole cycles, and every harmonic closes too
        var x = new float[n];
        var rumble = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var phase = 55f * t;
            // Sawtooth from -1 to 1 with the phase in cycles: 0.25 gives 0.5, and 0.75 gives -0.5.
            var saw = 2f * (phase - MathF.Floor(phase + 0.5f));
            // A one-pole low-pass: each sample moves 2% of the way towards fresh noise, leaving
            // only slow movement.
            rumble += (noise.Next() - rumble) * 0.02f;
            x[i] = 0.45f * saw + 0.25f * MathF.Sin(MathF.Tau * 110f * t) + 0.12f * MathF.Sin(MathF.Tau * 165f * t) + 0.3f * rumble;
        }
        // Fade the noise's seam over the last and first few milliseconds.
        Crossfade(x, 220);
        return Scale(x, 0.7f);
    }

    /// <summary>A rising whoosh: noise through a sweeping low-pass plus a climbing tone.</summary>
    public static float[] Boost(Noise noise)
    {
        var n = (int)(Rate * 1.0f);
        var x = new float[n];
        var lp = 0f;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            // The filter factor grows from 0.02 to 0.32, letting more high frequencies through as
            // the sound goes on.
            lp += (noise.Next() - lp) * (0.02f + 0.3f * t);
            // Phase is summed in cycles because the pitch moves. Multiplying the current frequency
            // by the time instead would sweep to about 1600 Hz, not 900.
            phase += (200f + 700f * t) / Rate;
            // Full level is reached after an eighth of the length, and the second factor brings
            // the end down to almost zero.
            var env = MathF.Min(1f, t * 8f) * (1f - t * t);
            x[i] = env * (0.7f * lp * 3f + 0.3f * MathF.Sin(MathF.Tau * phase));
        }
        return Scale(x, 0.8f);
    }

    /// <summary>A noise burst with a falling thump under it.</summary>
    public static float[] Crash(Noise noise)
    {
        var n = (int)(Rate * 0.9f);
        var x = new float[n];
        var phase = 0f;
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += (90f * MathF.Exp(-t * 6f) + 35f) / Rate;
            lp += (noise.Next() - lp) * 0.35f;
            // The thump fades faster than the noise, so the tail is mostly noise.
            x[i] = MathF.Exp(-t * 5f) * (0.8f * lp) + MathF.Exp(-t * 9f) * 0.9f * MathF.Sin(MathF.Tau * phase);
        }
        return Scale(x, 0.95f);
    }

    /// <summary>A soft body knocked down: a dull low thud with a short slap of noise, and a groan dropping away.</summary>
    public static float[] ZombieBump(Noise noise)
    {
        var n = (int)(Rate * 0.45f);
        var x = new float[n];
        var phase = 0f;
        var groan = 0f;
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += (140f * MathF.Exp(-t * 25f) + 45f) / Rate;
            // The groan falls from 180 to 60 Hz over the whole sound; the 0.45 here must match the
            // length in seconds used for n.
            groan += (180f - 120f * t / 0.45f) / Rate;
            lp += (noise.Next() - lp) * 0.15f;
            var thud = MathF.Exp(-t * 22f) * MathF.Sin(MathF.Tau * phase);
            var voice = MathF.Min(1f, t * 30f) * MathF.Exp(-t * 6f) * (2f * (groan - MathF.Floor(groan + 0.5f)));
            x[i] = 0.8f * thud + 0.6f * MathF.Exp(-t * 40f) * lp * 3f + 0.18f * voice;
        }
        return Scale(x, 0.85f);
    }

    /// <summary>A wet burst: a sharp pop, then a spray of filtered noise that patters out.</summary>
    public static float[] ZombieBurst(Noise noise)
    {
        var n = (int)(Rate * 0.7f);
        var x = new float[n];
        var phase = 0f;
        var lp = 0f;
        var bp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += (260f * MathF.Exp(-t * 30f) + 50f) / Rate;
            var white = noise.Next();
            lp += (white - lp) * 0.45f;
            // Follows lp more slowly, so lp - bp below removes the low end and leaves a band of
            // the noise.
            bp += (lp - bp) * 0.08f;
            // Droplets: the spray comes and goes in little bursts as it lands.
            var patter = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 23f * t + 3f * MathF.Sin(MathF.Tau * 7f * t));
            x[i] = 0.9f * MathF.Exp(-t * 35f) * MathF.Sin(MathF.Tau * phase)
                 + MathF.Exp(-t * 5f) * (lp - bp) * 1.6f * (0.4f + 0.6f * patter);
        }
        return Scale(x, 0.95f);
    }

    /// <summary>
    /// A knock falling from 280 towards 60 Hz, with unfiltered noise under the same decay, which is
    /// down to about 1% by the end.
    /// </summary>
    public static float[] Hit(Noise noise)
    {
        var n = (int)(Rate * 0.25f);
        var x = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += (220f * MathF.Exp(-t * 20f) + 60f) / Rate;
            x[i] = MathF.Exp(-t * 18f) * (0.8f * MathF.Sin(MathF.Tau * phase) + 0.25f * noise.Next());
        }
        return Scale(x, 0.9f);
    }

    /// <summary>
    /// Two decaying tones without noise, so the seed has no effect. The 900 Hz tone starts quieter
    /// but fades more slowly and is the louder one after about 30 ms.
    /// </summary>
    public static float[] Click()
    {
        var n = (int)(Rate * 0.06f);
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            x[i] = MathF.Exp(-t * 90f) * MathF.Sin(MathF.Tau * 1800f * t) + MathF.Exp(-t * 60f) * 0.4f * MathF.Sin(MathF.Tau * 900f * t);
        }
        return Scale(x, 0.7f);
    }

    /// <summary>Four bars at 120 bpm: a bass line, plucked chord arpeggios and a soft kick, looping cleanly.</summary>
    public static float[] Music(Noise noise)
    {
        const float beat = 0.5f;
        // Sixteen beats of half a second make 8 seconds, or 176400 samples.
        var n = (int)(Rate * beat * 16);
        var x = new float[n];
        // One chord per bar as MIDI note numbers, lowest first, because the bass takes chord[0].
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var bar = (int)(t / (beat * 4)) % 4;
            var chord = chords[bar];
            // Counts eighth notes from the start of the loop, not of the bar. Step 8 opens the
            // second bar on 8 % 3 = 2, the chord's third note: 60 + 12 = 72.
            var step = (int)(t / (beat / 2));
            var stepT = t - step * (beat / 2);
            var note = chord[step % 3] + 12;
            // The envelope restarts with each step, while the oscillator runs on the global time
            // t.
            var pluck = MathF.Exp(-stepT * 9f) * Square(Freq(note) * t) * 0.18f;
            var bassT = t - (int)(t / beat) * beat;
            var bass = MathF.Sin(MathF.Tau * Freq(chord[0] - 12) * t) * 0.35f * (0.6f + 0.4f * MathF.Exp(-bassT * 4f));
            var kick = MathF.Exp(-bassT * 25f) * MathF.Sin(MathF.Tau * (50f + 120f * MathF.Exp(-bassT * 30f)) * bassT) * 0.5f;
            // Sounds only on the odd, off-beat steps, yet draws a number for every sample, so the
            // silent steps advance the shared stream too.
            var hat = (step % 2 == 1 ? MathF.Exp(-stepT * 60f) : 0f) * noise.Next() * 0.08f;
            x[i] = pluck + bass + kick + hat;
        }
        Crossfade(x, 200);
        return Scale(x, 0.75f);
    }

    /// <summary>
    /// Clip names must match the file names passed to Write, and parameter names used in events
    /// must match the list at the top. Renaming a sound means changing both places.
    /// </summary>
    public const string Bank = """
        {
          "name": "Main",
          "parameters": [
            { "name": "CarRPMParameter", "min": 0, "max": 100, "default": 0 },
            { "name": "CarLoadParameter", "min": 0, "max": 10, "default": 0 },
            { "name": "CarCollisionsPowerParameter", "min": 0, "max": 100, "default": 50 }
          ],
          "events": [
            { "id": "Play_Engine", "clips": ["engine_loop.wav"], "loop": true, "bus": "Sfx", "volume": 0.6, "maxDistance": 80,
              "parameters": [
                { "name": "CarRPMParameter", "target": "pitch", "curve": [[0, 0.7], [100, 1.9]] },
                { "name": "CarLoadParameter", "target": "volume", "curve": [[0, 0.7], [10, 1.0]] } ] },
            { "id": "Stop_Engine", "action": "Stop", "target": "Play_Engine" },
            { "id": "Play_Boost", "clips": ["boost.wav"], "bus": "Sfx", "volume": 0.8 },
            { "id": "Play_Crash", "clips": ["crash.wav"], "bus": "Sfx", "volume": 1.0, "maxDistance": 120,
              "parameters": [ { "name": "CarCollisionsPowerParameter", "target": "volume", "curve": [[0, 0.3], [100, 1.0]] } ] },
            { "id": "Play_Hit", "clips": ["hit.wav", "crash.wav"], "bus": "Sfx", "volume": 0.7, "maxDistance": 60,
              "parameters": [ { "name": "CarCollisionsPowerParameter", "target": "pitch", "curve": [[0, 1.2], [100, 0.9]] } ] },
            { "id": "Play_ZombieBump", "clips": ["zombie_bump.wav"], "bus": "Sfx", "volume": 0.8, "maxDistance": 60 },
            { "id": "Play_ZombieBurst", "clips": ["zombie_burst.wav"], "bus": "Sfx", "volume": 0.9, "maxDistance": 70 },
            { "id": "Play_UI_Click", "clips": ["ui_click.wav"], "bus": "Sfx", "volume": 0.9,
              "switch": { "group": "Menu", "variants": { "MenuOnSwitch": ["ui_click.wav"], "MenuOffSwitch": ["hit.wav"] } } },
            { "id": "Play_Music", "loop": true, "bus": "Music", "volume": 0.5,
              "state": { "group": "Music", "variants": {
                "MusicNone": [], "MusicWaiting": ["music_loop.wav"], "MusicRace": ["music_loop.wav"],
                "MusicBoss": ["music_loop.wav"], "MusicFinish": ["music_loop.wav"] } } },
            { "id": "Play_MachineGun", "clips": ["machine_gun.wav"], "bus": "Sfx", "volume": 0.45 },
            { "id": "Play_RocketLaunch", "clips": ["rocket_launch.wav"], "bus": "Sfx", "volume": 0.7 },
            { "id": "Play_Explosion", "clips": ["explosion.wav"], "bus": "Sfx", "volume": 1.0, "maxDistance": 150 },
            { "id": "Play_AmmoPickUp", "clips": ["ammo_pickup.wav"], "bus": "Sfx", "volume": 0.8 }
          ],
          "states": [
            { "group": "Sounds", "values": { "SoundsStateOn": { "unmute": ["Sfx"] }, "SoundsStateOff": { "mute": ["Sfx"] } } },
            { "group": "MusicVolume", "values": { "MusicStateOn": { "unmute": ["Music"] }, "MusicStateOff": { "mute": ["Music"] } } }
          ]
        }
        """;

    /// <summary>
    /// Equal temperament with note 69 at 440 Hz; 12 notes down halves it, so 57 gives 220 and 45
    /// gives 110.
    /// </summary>
    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Phase is in cycles: 2.25 gives 1 and 2.75 gives -1.
    /// </summary>
    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    /// <summary>Blends the tail into the head so the last sample runs into the first without a click.</summary>
    private static void Crossfade(float[] x, int length)
    {
        // Works in place and rewrites only the last length samples. length must be at most half
        // the array, or the loop would read samples it has already blended.
        for (var i = 0; i < length; i++)
        {
            var k = i / (float)length;
            var tail = x.Length - length + i;
            x[tail] = x[tail] * (1f - k) + x[i] * k;
        }
    }

    /// <summary>
    /// Normalises in place and returns the same array. The loudest sample ends at peak, so the
    /// weights in each generator set only the balance between its parts: with a maximum of 0.5 and
    /// a peak of 0.7, 0.25 becomes 0.35.
    /// </summary>
    private static float[] Scale(float[] x, float peak)
    {
        // Starting above zero avoids a division by zero for an empty or silent signal.
        var max = 1e-6f;
        foreach (var v in x) max = MathF.Max(max, MathF.Abs(v));
        for (var i = 0; i < x.Length; i++) x[i] = x[i] / max * peak;
        return x;
    }
}
