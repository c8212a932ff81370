using Vexlon.Drevanto.Data;
using static Vexlon.Drevanto.GpuNameParser;

namespace Vexlon.Drevanto;

/// <summary>The table of known GPUs with their speed, by family.</summary>
[Serializable]
public class GpuTierConfig : IJsonExportable
{
    /// <summary>Families.</summary>
    public SeriesData[] _data = [];

    /// <summary>The remote form (the array itself).</summary>
    public static Type SerializedType => typeof(SeriesData[]);

    /// <summary>The entries of a family; empty when the table has none.</summary>
    public GpuData[] GetData(EGPUSeriesName series) => _data?.FirstOrDefault(s => s?._series == series)?._data ?? [];

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint)
    {
        KorvellGames.Base.Log.Assert(_data.GetType() == SerializedType, "");
        return FieldJson.Serialize<SeriesData[]>(_data, prettyPrint);
    }

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            KorvellGames.Base.Log.Error("Json is empty!");
            return;
        }
        try
        {
            _data = FieldJson.Deserialize<SeriesData[]>(json) ?? [];
        }
        catch (Exception e)
        {
            KorvellGames.Base.Log.Error($"GpuTierConfig: the JSON can't be read, nothing changed ({e.Message})");
        }
    }

    /// <summary>One family's entries.</summary>
    [Serializable]
    public class SeriesData
    {
        /// <summary>Family.</summary>
        public EGPUSeriesName _series;
        /// <summary>Entries.</summary>
        public GpuData[] _data = [];

        /// <summary>Family.</summary>
        public EGPUSeriesName Series => _series;
        /// <summary>Entries.</summary>
        public GpuData[] Data => _data;

        /// <summary>Checks every entry against this family (table authoring); stops at the first exception.</summary>
        public void Validate(KorvellGames.Base.ILogger? logger)
        {
            try
            {
                foreach (var entry in _data) entry?.Validate(logger, _series);
            }
            catch (Exception e)
            {
                logger?.Exception(e, "SeriesData.Validate");
            }
        }

        /// <summary>Appends the family line and one line per entry.</summary>
        public void LogData(System.Text.StringBuilder builder)
        {
            builder.AppendLine(string.Format("Series: {0}", _series));
            foreach (var entry in _data)
            {
                if (entry is null) continue;
                var cores = entry._coresData.IsEmpty ? "" : entry._coresData.ToString();
                builder.AppendLine(string.Format("{0}  {1}  {2}  GFlop: {3}  cmt: {4}", _series, entry._modelNumber, cores, entry._gflops, entry._comments));
            }
        }
    }

    /// <summary>One known GPU.</summary>
    [Serializable]
    public class GpuData
    {
        /// <summary>Largest speed the table accepts.</summary>
        public const uint MaxGFlops = 65536;

        /// <summary>Family.</summary>
        public EGPUSeriesName _series;
        public ModelNumber _modelNumber;
        /// <summary>Parsed cores marker.</summary>
        public CoresData _coresData;
        /// <summary>Name without the family word.</summary>
        public string _name = "";
        /// <summary>Speed in GFLOPS.</summary>
        public uint _gflops;
        /// <summary>Author's note.</summary>
        public string _comments = "";

        /// <summary>Family.</summary>
        public EGPUSeriesName Series => _series;
        public ModelNumber ModelNumber => _modelNumber;
        /// <summary>Cores marker.</summary>
        public CoresData CoresData => _coresData;
        /// <summary>Name as written.</summary>
        public string RawGpuName => _name;
        /// <summary>Speed in GFLOPS.</summary>
        public uint GFlops => _gflops;

        // Authoring checks parse the entry as a device of this family with ample memory would report it.
        private const int ValidationRamAmount = 65536;

        private DeviceTierResolver Resolver(KorvellGames.Base.ILogger? logger) =>
            new(logger, string.Format("{0} {1}", _series, _name), ValidationRamAmount);

        /// <summary>
        /// Table authoring: files the entry under <paramref name="currentSeries"/>, asks for a fix when
        /// its name does not parse, caps the speed and stores the parsed model number and cores marker.
        /// </summary>
        public void Validate(KorvellGames.Base.ILogger? logger, EGPUSeriesName currentSeries)
        {
            _series = currentSeries;
            if (_gflops > MaxGFlops) _gflops = MaxGFlops;
            if (string.IsNullOrEmpty(_name)) return;
            var resolver = Resolver(logger);
            if (!resolver.Validate()) logger?.Error("Fix it: " + _name);
            resolver.GetGpuData(out _, out var model, out var cores);
            _modelNumber = model ?? default;
            _coresData = cores ?? default;
        }

        /// <summary>The entry's label in the table editor: model number, cores marker and a padded unit.</summary>
        public string GetSuffix(KorvellGames.Base.ILogger? logger)
        {
            var resolver = Resolver(logger);
            if (!resolver.Validate()) return "error!";
            resolver.GetGpuData(out _, out var model, out var cores);
            var text = model is { IsEmpty: false } number ? number.ToString() : "EMPTY ModelNumber!";
            if (cores is { IsEmpty: false } marker) text += " " + marker;
            return text + new string(' ', Math.Max(0, Math.Min(5, 20 - text.Length))) + " GFlops";
        }
    }
}

/// <summary>The graphics settings of every tier.</summary>
[Serializable]
public class GraphicsParametersByDeviceTiers
{
    /// <summary>One entry per tier.</summary>
    public GraphicsParametersByDeviceTier[] graphicsParametersByDeviceTiers = [];

    /// <summary>The first entry of the tier; a miss logs and gives null.</summary>
    public GraphicsParametersByDeviceTier? GetGraphicsParametersByGraphicsTier(KorvellGames.Base.ILogger? logger, EGraphicsTierType tier)
    {
        var entry = graphicsParametersByDeviceTiers.FirstOrDefault(e => e?.graphicsTierType == tier);
        if (entry is null)
        {
            var message = string.Format("Can't find 'GraphicsParametersByDeviceTier' for graphics tier type: {0}", tier);
            if (logger is null) KorvellGames.Base.Log.Error(message);
            else logger.Error(message);
        }
        return entry;
    }

    /// <summary>The highest tier whose minimums the device meets (at least Low); the fallback entry when Low is missing too.</summary>
    public GraphicsParametersByDeviceTier GetBestSuitableGraphicsParameters(KorvellGames.Base.ILogger? logger, bool isAndroid, int ramAmount, float gflops)
    {
        var best = EGraphicsTierType.Low;
        foreach (var tier in Enum.GetValues<EGraphicsTierType>())
        {
            var entry = GetGraphicsParametersByGraphicsTier(logger, tier);
            if (entry is not null && entry.IsSuitable(isAndroid, ramAmount, gflops)) best = tier;
        }
        return graphicsParametersByDeviceTiers.FirstOrDefault(e => e?.graphicsTierType == best) ?? GraphicsParametersByDeviceTier.Default();
    }
}

/// <summary>What the screen resolution is capped to (the maximum height of a 16:9 screen).</summary>
public enum ERenderResolution
{
    /// <summary>Native.</summary>
    None = 0,
    /// <summary>1280.</summary>
    HD = 1,
    /// <summary>1920.</summary>
    FullHD = 2,
    /// <summary>2560.</summary>
    QuadHD = 3,
    /// <summary>3840.</summary>
    FourK = 4,
}

/// <summary>The graphics settings of one tier and the device minimums that select it.</summary>
[Serializable]
public class GraphicsParametersByDeviceTier
{
    public EGraphicsTierType graphicsTierType;
    public MotionBlurParameters motionBlurParameters = new();
    /// <summary>Shader level of detail (0 or less: unchanged).</summary>
    public int shadersLOD;
    /// <summary>Resolution cap.</summary>
    public ERenderResolution renderMaxResolution;
    /// <summary>Frame-rate cap.</summary>
    public int targetFPS = 60;
    /// <summary>Physics step in seconds.</summary>
    public float fixedTimestep = 0.02f;
    /// <summary>Minimum memory on phone-like platforms (MB).</summary>
    public int MinRamAmountAndroid;
    /// <summary>Minimum memory elsewhere (MB).</summary>
    public int MinRamAmountIos;
    /// <summary>Minimum GPU speed.</summary>
    public float MinGpuGFlops;

    /// <summary>The device meets this tier's minimums.</summary>
    public bool IsSuitable(bool isAndroid, int ramAmount, float gflops) =>
        ramAmount >= (isAndroid ? MinRamAmountAndroid : MinRamAmountIos) && gflops >= MinGpuGFlops;

    /// <summary>The fallback entry: Medium settings with no minimums.</summary>
    public static GraphicsParametersByDeviceTier Default() => new()
    {
        graphicsTierType = EGraphicsTierType.Medium,
        motionBlurParameters = new MotionBlurParameters { isMotionBlurEnabled = true, resolutionDivisor = 5, sampleCount = ESampleCount.Six },
        shadersLOD = 0,
        renderMaxResolution = ERenderResolution.QuadHD,
        targetFPS = 60,
        fixedTimestep = 0.02f,
    };

    /// <inheritdoc />
    public override string ToString() =>
        string.Format("{0}: {1}\n", nameof(graphicsTierType), graphicsTierType)
        + string.Format("{0}: {1}\n", nameof(motionBlurParameters), motionBlurParameters)
        + string.Format("{0}: {1}</b>\n", nameof(shadersLOD), shadersLOD)
        + string.Format("{0}: {1}\n", nameof(renderMaxResolution), renderMaxResolution)
        + string.Format("{0}: {1}\n", nameof(graphicsTierType), graphicsTierType)
        + string.Format("{0}: {1}\n", nameof(MinRamAmountAndroid), MinRamAmountAndroid)
        + string.Format("{0}: {1}\n", nameof(MinRamAmountIos), MinRamAmountIos)
        + string.Format("{0}: {1}\n", nameof(MinGpuGFlops), MinGpuGFlops);
}
