using Drevanto.Engine.Device;
using KorvellGames.Base;
using static Vexlon.Drevanto.GpuNameParser;

namespace Vexlon.Drevanto;

/// <summary>How a device's model number compares with a table entry's.</summary>
public readonly struct ModelNumberCompareResult(bool isComparable, bool isEqualSuffix, long indexCompareDifference)
{
    /// <summary>Comparable at all.</summary>
    public bool IsComparable { get; } = isComparable;
    public bool IsEqualSuffix { get; } = isEqualSuffix;
    /// <summary>Table index minus device index.</summary>
    public long IndexCompareDifference { get; } = indexCompareDifference;

    /// <summary>Not comparable.</summary>
    public static ModelNumberCompareResult Invalid => new(false, false, long.MaxValue);

    /// <summary>Closer than, or as close as and not worse in suffix than, <paramref name="compareTo"/>.</summary>
    public bool IsBetterOrEqual(ModelNumberCompareResult compareTo)
    {
        if (!IsComparable) return false;
        if (IndexCompareDifference != compareTo.IndexCompareDifference)
            return Abs(IndexCompareDifference) < Abs(compareTo.IndexCompareDifference);
        return IsEqualSuffix || !compareTo.IsEqualSuffix;
    }

    public bool IsEqual(ModelNumberCompareResult compareTo) =>
        IsComparable && compareTo.IsComparable && IsEqualSuffix == compareTo.IsEqualSuffix && IndexCompareDifference == compareTo.IndexCompareDifference;

    private static long Abs(long v) => v == long.MinValue ? long.MaxValue : Math.Abs(v);
}

/// <summary>How a device's core count compares with a table entry's.</summary>
public readonly struct CoresDataCompareResult(int coresCount, int comparedCoresCount)
{
    /// <summary>The device's cores.</summary>
    public int CoresCount { get; } = coresCount;
    /// <summary>The entry's cores.</summary>
    public int ComparedCoresCount { get; } = comparedCoresCount;
    /// <summary>Device minus entry.</summary>
    public long CoresCountDifference => (long)CoresCount - ComparedCoresCount;

    /// <summary>Not compared.</summary>
    public static CoresDataCompareResult Invalid => new(1, 1073741823);

    /// <summary>At least as close as <paramref name="that"/>.</summary>
    public bool IsBetterOrEqual(CoresDataCompareResult that) => Math.Abs(CoresCountDifference) <= Math.Abs(that.CoresCountDifference);
}

/// <summary>The record of one resolution.</summary>
public struct GpuCompareData
{
    /// <summary>Family.</summary>
    public EGPUSeriesName? SeriesName;
    /// <summary>Device model number.</summary>
    public ModelNumber? MyModelNumber;
    /// <summary>Device cores.</summary>
    public CoresData? MyCoresData;
    /// <summary>Chosen entry's model number.</summary>
    public ModelNumber? ComparedModelNumber;
    /// <summary>Chosen entry's cores.</summary>
    public CoresData? ComparedCoresData;
    /// <summary>Estimated speed.</summary>
    public uint ComparedGFlops;
    public ModelNumberCompareResult ModelNumberCompareResult;
    public CoresDataCompareResult CoresDataCompareResult;
    /// <summary>Chosen tier settings.</summary>
    public GraphicsParametersByDeviceTier? SelectedParameters;
    /// <summary>What went wrong.</summary>
    public string ProblemInfo;

    /// <summary>A model was compared and a tier chosen.</summary>
    public readonly bool HasCompared => ComparedModelNumber.HasValue && SelectedParameters is not null;

    /// <summary>All absent, results invalid.</summary>
    public static GpuCompareData Invalid => new()
    {
        ProblemInfo = "",
        ModelNumberCompareResult = ModelNumberCompareResult.Invalid,
        CoresDataCompareResult = CoresDataCompareResult.Invalid,
    };

    /// <inheritdoc />
    public override readonly string ToString()
    {
        var tail = string.IsNullOrEmpty(ProblemInfo) ? (SelectedParameters is not null ? "" : "Empty") : "ProblemInfo: " + ProblemInfo;
        return string.Format("{0}: {1} ", "SeriesName", SeriesName?.ToString() ?? "")
            + string.Format("{0}: {1} ", "MyModelNumber", MyModelNumber?.ToString() ?? "")
            + string.Format("{0}: {1} ", "MyCoresData", MyCoresData?.ToString() ?? "")
            + string.Format("{0}: {1} ", "ComparedModelNumber", ComparedModelNumber?.ToString() ?? "")
            + string.Format("{0}: {1} ", "ComparedCoresData", ComparedCoresData?.ToString() ?? "")
            + string.Format("{0}: {1} ", "SelectedParameters", (SelectedParameters?.graphicsTierType ?? EGraphicsTierType.Low).ToString())
            + tail;
    }
}

/// <summary>Estimates the GPU's speed from its name against the table and picks the graphics tier.</summary>
public sealed class DeviceTierResolver
{
    /// <summary>Largest core count read.</summary>
    public const int MaxCoresCount = 1048576;
    public const string GraphicsDeviceCoresNumberPrefix1 = "MC";
    public const string GraphicsDeviceCoresNumberPrefix2 = "MP";
    /// <summary>Power of the core ratio in the estimate.</summary>
    public const float CoresCountPowerFactor = 0.6f;
    /// <summary>Speed of an unknown GPU.</summary>
    public const float NotFoundGpuGFlops = 0;
    /// <summary>Difference used when a model index does not parse.</summary>
    public const long FailedToParseModelNumberIndexDifference = 4611686018427387903;
    private const StringComparison Comparison = StringComparison.OrdinalIgnoreCase;

    /// <summary>Where a string to parse comes from.</summary>
    public enum GpuNameSource
    {
        /// <summary>A full name with the family word.</summary>
        DeviceNameString = 0,
        /// <summary>Already the model part.</summary>
        TierModel = 1,
    }

    private readonly ILogger? _logger;
    private GpuCompareData _compareData = GpuCompareData.Invalid;
    private bool _muteErrors;

    public string GpuName { get; }
    /// <summary>Memory in MB.</summary>
    public int RamAmount { get; }

    /// <summary>A resolver for this device's GPU and memory.</summary>
    public DeviceTierResolver(ILogger? logger)
        : this(logger, DeviceInfo.GraphicsDeviceName, (int)Math.Min(int.MaxValue, DeviceInfo.SystemMemoryMb))
    {
    }

    /// <summary>A resolver for a given GPU name and memory.</summary>
    public DeviceTierResolver(ILogger? logger, string gpuName, int ramAmount)
    {
        _logger = logger;
        GpuName = gpuName ?? "";
        RamAmount = ramAmount;
    }

    /// <summary>A copy of the last resolution's record.</summary>
    public GpuCompareData CompareData => _compareData;

    /// <summary>Phone-like tier minimums apply (this desktop build: everything but Apple GPUs).</summary>
    public bool IsAndroidLikePlatform() => TryGetSeriesName(GpuName, null) != EGPUSeriesName.Apple;

    /// <summary>The chosen tier settings (null after an exception) and the estimate (-1 after an exception).</summary>
    public GraphicsParametersByDeviceTier? ResolveTier(GpuTierConfig tierConfig, GraphicsParametersByDeviceTiers parameters, out float gflops)
    {
        _compareData = GpuCompareData.Invalid;
        try
        {
            gflops = GetGpuGFlops(tierConfig);
            var chosen = parameters.GetBestSuitableGraphicsParameters(_logger, IsAndroidLikePlatform(), RamAmount, gflops);
            _compareData.SelectedParameters = chosen;
            _logger?.Print(string.Format("Selected tier info: {0}", _compareData));
            return chosen;
        }
        catch (Exception e)
        {
            gflops = -1;
            _compareData.ProblemInfo = string.Format("Exception: {0}", e);
            LogException(e, nameof(DeviceTierResolver) + ".ResolveTier");
            return _compareData.SelectedParameters;
        }
    }

    /// <summary>The GPU's estimated speed against the table (0 when nothing compares).</summary>
    public float GetGpuGFlops(GpuTierConfig tierConfig)
    {
        if (!GetGpuData(out var series, out var model, out var cores))
        {
            if (series is null) LogError("Can't parse EGPUSeriesName: " + GpuName);
            else LogError("Can't parse ModelNumber: " + GpuName);
            return NotFoundGpuGFlops;
        }
        _compareData.SeriesName = series;
        _compareData.MyModelNumber = model;
        _compareData.MyCoresData = cores;
        var bestModel = ModelNumberCompareResult.Invalid;
        var bestCores = CoresDataCompareResult.Invalid;
        foreach (var entry in tierConfig.GetData(series!.Value))
        {
            if (entry is null) continue;
            var modelResult = CompareModelNumber(model!.Value, entry._modelNumber);
            if (!modelResult.IsBetterOrEqual(bestModel)) continue;
            var coresResult = CompareCoresData(cores, entry._coresData);
            if (!coresResult.IsBetterOrEqual(bestCores) && modelResult.IsEqual(bestModel)) continue;
            bestModel = modelResult;
            bestCores = coresResult;
            _compareData.ComparedModelNumber = entry._modelNumber;
            _compareData.ComparedCoresData = entry._coresData;
            _compareData.ModelNumberCompareResult = modelResult;
            _compareData.CoresDataCompareResult = coresResult;
            _compareData.ComparedGFlops = GetEstimatedGFlops(entry._gflops, coresResult);
        }
        return _compareData.ComparedGFlops;
    }

    /// <summary>The parsed parts of the GPU name; false when the family or the model number is missing.</summary>
    public bool GetGpuData(out EGPUSeriesName? series, out ModelNumber? modelNumber, out CoresData? coresData)
    {
        modelNumber = null;
        coresData = null;
        series = TryGetSeriesName(GpuName, this);
        if (series is null) return false;
        modelNumber = TryGetModelNumber(GpuName, series.Value, GpuNameSource.DeviceNameString, this);
        coresData = TryGetCoresData(GpuName);
        return modelNumber is not null;
    }

    /// <summary>With errors muted: the name yields a family and a model number.</summary>
    public bool Validate()
    {
        var muted = _muteErrors;
        _muteErrors = true;
        try { return GetGpuData(out _, out var model, out _) && model is not null; }
        catch (Exception e)
        {
            _muteErrors = muted;
            LogException(e, nameof(DeviceTierResolver) + ".Validate");
            return false;
        }
        finally { _muteErrors = muted; }
    }

    /// <inheritdoc />
    public override string ToString() => string.Format("Gpu:{0} Ram:{1}  Compare: {2}", GpuName, RamAmount, _compareData);

    /// <summary>The family whose identifying string the name holds first (spaces ignored).</summary>
    public static EGPUSeriesName? TryGetSeriesName(string gpuName, DeviceTierResolver? reporter = null)
    {
        var compact = (gpuName ?? "").Replace(" ", "");
        foreach (var series in Enum.GetValues<EGPUSeriesName>())
            foreach (var id in series.ToStringValues())
                if (compact.Contains(id, Comparison)) return series;
        reporter?.LogError("Can't resolve GPU series for: " + compact);
        return null;
    }

    /// <summary>The text after the family word at its bracket depth, brackets' contents dropped.</summary>
    public static string GetStringForModelNumberAndCoresData(ILogger? logger, string gpuName, EGPUSeriesName seriesName, DeviceTierResolver? reporter = null)
    {
        var bestStart = -1;
        var bestLength = 0;
        foreach (var id in seriesName.ToStringValues())
        {
            var at = gpuName.IndexOf(id, Comparison);
            if (at > bestStart) { bestStart = at; bestLength = id.Length; }
        }
        if (bestStart < 0)
        {
            reporter?.LogError("Can't find substring-to-parse after series name for device: " + gpuName);
            return gpuName;
        }
        var cursor = new GpuNameParser(gpuName);
        cursor.AdvanceSymbols(bestStart);
        var depth = cursor.BracketsStack;
        cursor.AdvanceSymbols(bestLength);
        var text = new System.Text.StringBuilder();
        while (cursor.HasCurrent)
        {
            // The depth before the character is the balance of the brackets passed so far.
            var c = cursor.Current()!.Value;
            if (GetBracketsType(c) == BracketsType.None && cursor.BracketsStack == depth) text.Append(c);
            cursor.AdvanceSymbols(1);
        }
        return text.ToString();
    }

    /// <summary>The first model number with digits in the text (else the best without), or nothing.</summary>
    public static ModelNumber? TryGetModelNumber(string gpuName, EGPUSeriesName seriesName, GpuNameSource gpuNameSource, DeviceTierResolver? reporter = null)
    {
        var text = gpuNameSource == GpuNameSource.DeviceNameString
            ? GetStringForModelNumberAndCoresData(null, gpuName, seriesName, reporter)
            : gpuName;
        var best = ParseModelNumber(text);
        if (best is null && gpuNameSource == GpuNameSource.DeviceNameString)
        {
            // Desktop software renderers keep their only number in brackets ("llvmpipe (LLVM 15.0.6, 256 bits)").
            var bracketed = BracketedTextAfterSeries(gpuName, seriesName);
            if (bracketed.Length > 0) best = ParseModelNumber(bracketed);
        }
        if (best is null) reporter?.LogError("Can't resolve GPU model number for: " + text);
        return best;
    }

    private static ModelNumber? ParseModelNumber(string text)
    {
        ModelNumber? best = null;
        var cursor = new GpuNameParser(text);
        while (cursor.HasCurrent)
        {
            var start = cursor.Position;
            if (!cursor.TryAdvanceModelNumber(out var candidate, 100500) || LooksLikeCoresData(candidate))
            {
                cursor = new GpuNameParser(text);
                cursor.AdvanceSymbols(start + 1);
                continue;
            }
            best = SelectMoreRealisticModelNumber(best, candidate);
            if (best.Value.IndexDigitsCount > 0) break;
            if (cursor.Position == start) cursor.AdvanceSymbols(1);
        }
        return best;
    }

    private static string BracketedTextAfterSeries(string gpuName, EGPUSeriesName seriesName)
    {
        var at = seriesName.ToStringValues().Select(id => gpuName.IndexOf(id, Comparison)).Where(i => i >= 0).DefaultIfEmpty(-1).Max();
        if (at < 0) return "";
        var open = gpuName.IndexOfAny(OpenBrackets.ToCharArray(), at);
        if (open < 0) return "";
        var close = gpuName.IndexOfAny(CloseBrackets.ToCharArray(), open + 1);
        return gpuName[(open + 1)..(close < 0 ? gpuName.Length : close)];
    }

    private static bool LooksLikeCoresData(ModelNumber candidate)
    {
        var cores = TryGetCoresData(candidate.ToString());
        return cores is not null && string.Equals(cores.Value.ToString(), candidate.ToString(), Comparison);
    }

    /// <summary>A later marker such as MC24 or MP4 in the name, or nothing.</summary>
    public static CoresData? TryGetCoresData(string gpuName)
    {
        CoresData? result = null;
        var cursor = new GpuNameParser(gpuName ?? "");
        while (cursor.FindSplitWhiteSpaceAndNotWhiteSpace())
        {
            var first = cursor.TryAdvanceStringIfEquals(GraphicsDeviceCoresNumberPrefix1, true);
            var second = !first && cursor.TryAdvanceStringIfEquals(GraphicsDeviceCoresNumberPrefix2, true);
            if (!first && !second)
            {
                cursor.AdvanceSymbols(1);
                continue;
            }
            if (cursor.TryAdvanceNumber(out var n) && !cursor.IsCurrent_Letter)
                result = new CoresData(first ? GraphicsDeviceCoresNumberPrefix1 : GraphicsDeviceCoresNumberPrefix2, (int)Math.Clamp(n, 0, MaxCoresCount));
        }
        return result;
    }

    /// <summary>The candidate replaces the best only with a strictly higher rank (digits 10, prefix 5).</summary>
    public static ModelNumber SelectMoreRealisticModelNumber(ModelNumber? first, ModelNumber second)
    {
        if (first is null) return second;
        return Rank(second) > Rank(first.Value) ? second : first.Value;

        static int Rank(ModelNumber m) => (m.IndexDigitsCount > 0 ? 10 : 0) + (m.Prefix.Length > 0 ? 5 : 0);
    }

    /// <summary>Compares a device model number with an entry's.</summary>
    public static ModelNumberCompareResult CompareModelNumber(ModelNumber number, ModelNumber comparedTo)
    {
        if (!AreComparable(number, comparedTo)) return ModelNumberCompareResult.Invalid;
        var difference = number.IndexAsNumber is { } a && comparedTo.IndexAsNumber is { } b ? b - a : FailedToParseModelNumberIndexDifference;
        return new ModelNumberCompareResult(true, number.IsEqualSuffix(comparedTo), difference);
    }

    /// <summary>Same digit count and prefix, same first digit, and no later entry digit above the device's.</summary>
    public static bool AreComparable(ModelNumber number, ModelNumber comparedTo)
    {
        if (number.IndexDigitsCount != comparedTo.IndexDigitsCount || !number.IsEqualPrefix(comparedTo)) return false;
        if (number.IndexDigitsCount == 0) return true;
        if (number.Index[0] != comparedTo.Index[0]) return false;
        for (var i = 1; i < number.IndexDigitsCount; i++)
            if (CompareDigits(number.Index[i], comparedTo.Index[i]) > 0) return false;
        return true;
    }

    /// <summary>Digit value of <paramref name="c1"/> minus that of <paramref name="c0"/>.</summary>
    public static int CompareDigits(char c0, char c1) => (c1 - '0') - (c0 - '0');

    /// <summary>Compares core counts (absent or 0 counts as 1).</summary>
    public static CoresDataCompareResult CompareCoresData(CoresData? cores, CoresData comparedTo) =>
        new(cores is { CoresCount: > 0 } c ? c.CoresCount : 1, comparedTo.CoresCount > 0 ? comparedTo.CoresCount : 1);

    /// <summary>floor((device cores / entry cores)^0.6 × entry speed).</summary>
    public static uint GetEstimatedGFlops(uint gflops, CoresDataCompareResult compare) =>
        (uint)Math.Floor(Math.Pow((double)compare.CoresCount / compare.ComparedCoresCount, CoresCountPowerFactor) * gflops);

    /// <summary>True when the number reads like a cores marker.</summary>
    public static bool DoesNumberLookLikeCoresData(ModelNumber parsedNumber) => LooksLikeCoresData(parsedNumber);

    private void LogError(string message)
    {
        if (!_muteErrors) _logger?.Error(message);
    }

    private void LogException(Exception e, string where)
    {
        if (!_muteErrors) _logger?.Exception(e, where);
    }
}
