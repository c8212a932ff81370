namespace Vexlon.Drevanto;

/// <summary>A real-time parameter of the sound engine with the integer range a 0..1 input maps to.</summary>
[Serializable]
public class SoundEventParameter
{
    /// <summary>Parameter name in the bank.</summary>
    public string Name = "";
    /// <summary>Value at input 0.</summary>
    public int Min;
    /// <summary>Value at input 1.</summary>
    public int Max = 100;

    /// <summary>The engine value for a 0..1 input.</summary>
    public float Map(float normalized) => Min + (Max - Min) * Math.Clamp(normalized, 0f, 1f);
}
