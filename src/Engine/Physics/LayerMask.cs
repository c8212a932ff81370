namespace Drevanto.Engine;

/// <summary>
/// A set of the 32 physics layers as bits. The layer names are the game's fixed table; unnamed slots
/// exist and can be used by number.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] s_Names = CreateNames();

    /// <summary>One bit per layer.</summary>
    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when the mask includes a layer.</summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < s_Names.Length; i++)
            if (s_Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or invalid one.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? s_Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are logged and skipped.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) Logging.EngineLog.Error($"LayerMask.GetMask: there is no layer named '{name}'.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Equals(LayerMask other) => Value == other.Value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;
    public override readonly int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        // 0..5 keep the usual engine meanings; the game's own layers follow from 8.
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Road";
        names[9] = "ObstacleTrigger";
        names[10] = "Vehicle";
        names[11] = "Obstacle";
        names[12] = "Traffic";
        names[13] = "Zombie";
        names[14] = "Target";
        names[15] = "Projectile";
        names[16] = "Environment";
        names[17] = "Finish";
        names[18] = "GarageRender";
        names[19] = "PitstopRender";
        names[20] = "OfferRender";
        return names;
    }
}
