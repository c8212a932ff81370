namespace Vexlon.Drevanto;

/// <summary>GPU families known to the tier table.</summary>
public enum EGPUSeriesName
{
    Apple = 0,
    Adreno = 1,
    Mali = 2,
    PowerVR = 3,
    /// <summary>Samsung Xclipse.</summary>
    Xclipse = 4,
    Immortalis = 5,
    Intel = 6,
    /// <summary>NVIDIA GeForce.</summary>
    Geforce = 7,
    /// <summary>AMD Radeon.</summary>
    Radeon = 8,
    /// <summary>Software renderers (llvmpipe, SwiftShader): the desktop's fallback when no GPU driver is there.</summary>
    Software = 9,
}

/// <summary>The strings that identify each family in a GPU name.</summary>
public static class EGPUSeriesNameExtension
{
    /// <summary>The identifying strings, in match order.</summary>
    public static string[] ToStringValues(this EGPUSeriesName name) => name switch
    {
        EGPUSeriesName.Apple => ["Apple"],
        EGPUSeriesName.Adreno => ["Adreno"],
        EGPUSeriesName.Mali => ["Mali"],
        EGPUSeriesName.PowerVR => ["PowerVR"],
        EGPUSeriesName.Xclipse => ["Samsung", "Xclipse"],
        EGPUSeriesName.Immortalis => ["Immortalis"],
        EGPUSeriesName.Intel => ["Intel(R)", "Intel"],
        EGPUSeriesName.Geforce => ["Nvidia", "Geforce"],
        EGPUSeriesName.Radeon => ["Amd", "Radeon"],
        EGPUSeriesName.Software => ["llvmpipe", "SwiftShader"],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}

public static class EGraphicsTierTypeExtenstions
{
    /// <summary>The higher of two tiers.</summary>
    public static EGraphicsTierType GetMax(EGraphicsTierType t0, EGraphicsTierType t1) => t0 >= t1 ? t0 : t1;
}
