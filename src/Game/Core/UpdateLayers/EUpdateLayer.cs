namespace Vexlon.Drevanto;

/// <summary>The ten update layers, stepped in a fixed order by <see cref="UpdatesSystem"/>.</summary>
public enum EUpdateLayer
{
    /// <summary>Services and general per-frame work.</summary>
    Common = 0,
    /// <summary>Race logic; paused by level transitions.</summary>
    Gameplay = 1,
    /// <summary>Touch and key handling.</summary>
    Input = 2,
    /// <summary>Visual effects.</summary>
    Effects = 3,
    /// <summary>Code-driven animations.</summary>
    Animations = 4,
    Sounds = 5,
    /// <summary>First layer of each physics step.</summary>
    [UpdateLayerProperties(EUpdateType.Physics)] Physics = 6,
    /// <summary>Second layer of each physics step.</summary>
    [UpdateLayerProperties(EUpdateType.Physics)] LatePhysics = 7,
    /// <summary>Per frame with real time, after the regular layers.</summary>
    [UpdateLayerProperties(EUpdateType.UnscaledTime)] UnscaledTime = 8,
    /// <summary>After every per-frame call of the frame.</summary>
    [UpdateLayerProperties(EUpdateType.LateUpdate)] LateUpdate = 9,
}
