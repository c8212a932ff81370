using System.Text.Json;
using System.Text.Json.Serialization;
using Drevanto.Engine.Animation;

namespace Drevanto.Platform.Audio;

/// <summary>A bank file: events to post, and what global states do.</summary>
public sealed class SoundBank
{
    public string Name { get; set; } = "";
    public List<SoundEventDefinition> Events { get; set; } = new();
    public List<StateGroupDefinition> States { get; set; } = new();
    /// <summary>Ranges of the game parameters; posted values map 0..1 onto Min..Max.</summary>
    public List<ParameterDefinition> Parameters { get; set; } = new();

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Reads a bank; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> on bad input.</summary>
    public static SoundBank Parse(string json)
    {
        var bank = JsonSerializer.Deserialize<SoundBank>(json, Json) ?? throw new InvalidDataException("The bank is empty.");
        foreach (var e in bank.Events)
        {
            if (string.IsNullOrWhiteSpace(e.Id)) throw new InvalidDataException("An event has no id.");
            foreach (var b in e.Parameters)
                if (b.Curve.Any(k => k.Length != 2)) throw new InvalidDataException($"Event '{e.Id}': curve keys are [x, y] pairs.");
        }
        return bank;
    }
}

public enum SoundEventAction
{
    Play,
    /// <summary>Stops the target event's sounds on the emitter.</summary>
    Stop,
}

/// <summary>One postable event.</summary>
public sealed class SoundEventDefinition
{
    public string Id { get; set; } = "";
    public SoundEventAction Action { get; set; } = SoundEventAction.Play;
    /// <summary>For a stop event: the event whose sounds it stops.</summary>
    public string? Target { get; set; }
    /// <summary>File names under the sounds folder; one is picked at random per post.</summary>
    public List<string> Clips { get; set; } = new();
    public bool Loop { get; set; }
    /// <summary>"Sfx" or "Music"; music is streamed.</summary>
    public string Bus { get; set; } = "Sfx";
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    /// <summary>Heard in 3D from the emitter: fades out to this distance (0: flat).</summary>
    public float MaxDistance { get; set; }
    public List<ParameterBinding> Parameters { get; set; } = new();
    /// <summary>Clips chosen by a switch value of the emitter.</summary>
    public VariantSet? Switch { get; set; }
    /// <summary>Clips chosen by a global state; changing the state changes the playing sound.</summary>
    public VariantSet? State { get; set; }
}

/// <summary>A parameter driving volume or pitch through a curve of [value, multiplier] keys (straight lines between).</summary>
public sealed class ParameterBinding
{
    public string Name { get; set; } = "";
    /// <summary>"volume" or "pitch".</summary>
    public string Target { get; set; } = "pitch";
    public List<float[]> Curve { get; set; } = new();

    private AnimationCurve? m_Curve;

    internal float Evaluate(float value)
    {
        Prepare();
        return m_Curve!.Length == 0 ? 1f : m_Curve.Evaluate(value);
    }

    /// <summary>Lays the keys out as a curve, once.</summary>
    internal void Prepare()
    {
        if (m_Curve is null)
        {
            var keys = Curve.Select(k => (X: k[0], Y: k[1])).OrderBy(k => k.X).ToArray();
            var frames = new Keyframe[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var left = i > 0 ? (keys[i].Y - keys[i - 1].Y) / MathF.Max(keys[i].X - keys[i - 1].X, 1e-6f) : 0f;
                var right = i + 1 < keys.Length ? (keys[i + 1].Y - keys[i].Y) / MathF.Max(keys[i + 1].X - keys[i].X, 1e-6f) : 0f;
                frames[i] = new Keyframe(keys[i].X, keys[i].Y, i > 0 ? left : right, i + 1 < keys.Length ? right : left);
            }
            m_Curve = new AnimationCurve(frames);
        }
    }
}

/// <summary>A group (switch or state) and the clips each of its values plays; a value with no clips is silence.</summary>
public sealed class VariantSet
{
    public string Group { get; set; } = "";
    public Dictionary<string, List<string>> Variants { get; set; } = new();
}

/// <summary>A global state group; each value may mute or unmute buses.</summary>
public sealed class StateGroupDefinition
{
    public string Group { get; set; } = "";
    public Dictionary<string, StateValueDefinition> Values { get; set; } = new();
}

public sealed class StateValueDefinition
{
    public List<string> Mute { get; set; } = new();
    public List<string> Unmute { get; set; } = new();
}

public sealed class ParameterDefinition
{
    public string Name { get; set; } = "";
    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public float Default { get; set; }
}
