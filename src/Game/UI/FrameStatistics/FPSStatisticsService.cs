/*
 * Records how the frame rate was spread over each level, from LevelStarting until LevelCleared or
 * LevelCompleted. Init subscribes to those events and to the update sender, and Dispose undoes
 * both. In between, OnUpdate turns each window of just over half a second into one rate for the
 * current LevelData, and StopRecording moves the finished record to LevelDatas.
 */
using KorvellGames.Base;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.UI;

/// <summary>
/// Keeps a per-level histogram of the frame rate, in half-second samples sorted into 10 fps buckets,
/// for the debug menu's frame-rate report. Records only after <see cref="Init"/>.
/// </summary>
public partial class FPSStatisticsService : IDisposable
{
    private readonly List<LevelData> _levelDatas;
    private int _frameCount;
    private float _frameCountTime;
    private bool _isRecording;
    private LevelData? _recordingLevelData;

    private Action<float>? _updateHandler;
    /// <summary>
    /// The sender subscribed to is kept, so Dispose detaches from that same one whatever
    /// The.UpdateSender returns by then.
    /// </summary>
    private IUpdateSender? _updateSender;

    public FPSStatisticsService() => _levelDatas = new List<LevelData>();

    /// <summary>
    /// The multiplier, SamplesCount, MaxFps and GetSampleFpsDelta describe the same buckets and
    /// must change together: 6 buckets of 10 fps cover 0 to 59, and 0.1 is one over the bucket
    /// width.
    /// </summary>
    public float SampleIndexMultiplier => 0.1f;
    public int SamplesCount => 6;
    public int MaxFps => 60;
    public float DeltaTimeToMeasureFps => 0.5f;
    public int GetSampleFpsDelta => 10;

    /// <summary>One entry per finished recording, oldest first.</summary>
    public IReadOnlyList<LevelData> LevelDatas => _levelDatas;

    /// <summary>
    /// Bucket 4 starts at 4 * 60 / 6 = 40 and, by MaxFpsPerSample, ends at 40 + 10 - 1 = 49.
    /// </summary>
    public int MinFpsPerSample(int sampleId) => sampleId * MaxFps / SamplesCount;

    public int MaxFpsPerSample(int sampleId) => MinFpsPerSample(sampleId) + GetSampleFpsDelta - 1;

    /// <summary>The application's frame-rate cap, as the device tier set it.</summary>
    public static int TargetFrameRate => The.GameParametersByDeviceTierConfigurator?.Settings.TargetFrameRate ?? new GraphicsTierSettings().TargetFrameRate;

    public void Init()
    {
        var events = The.EventManager;
        events.LevelStarting.Subscribe(OnLevelStarting);
        events.LevelCleared.Subscribe(OnLevelCleared);
        events.LevelCompleted.Subscribe(OnLevelCompleted);
        _updateSender = The.UpdateSender;
        if (_updateSender is null) Log.Error("FPSStatisticsService: no update sender to sample frames from.");
        else
        {
            _updateHandler ??= OnUpdate;
            _updateSender.OnUpdate += _updateHandler;
        }
    }

    public void Dispose()
    {
        var events = The.EventManager;
        events.LevelStarting.Unsubscribe(OnLevelStarting);
        events.LevelCleared.Unsubscribe(OnLevelCleared);
        events.LevelCompleted.Unsubscribe(OnLevelCompleted);
        if (_updateSender is not null && _updateHandler is not null) _updateSender.OnUpdate -= _updateHandler;
        _updateSender = null;
    }

    private void OnLevelStarting(StartingLevelInfo info)
    {
        // A start event during a recording is ignored, so the running record keeps its name and
        // samples.
        if (_isRecording) return;
        _isRecording = true;
        _frameCount = 0;
        _frameCountTime = 0f;
        _recordingLevelData = new LevelData(LevelNameAt(info.levelIndex), this);
    }

    // The scaled time the event passes is not used: a slowed or paused race still runs frames.
    private void OnUpdate(float _)
    {
        if (!_isRecording || _recordingLevelData is null) return;
        _frameCount++;
        _frameCountTime += Time.UnscaledDeltaTime;
        // The window closes on the first frame past 0.5 s, so the rate is divided by the time
        // really elapsed: 31 frames in 0.51 s give 60.8, where dividing by 0.5 would give 62.
        if (_frameCountTime <= DeltaTimeToMeasureFps) return;
        _recordingLevelData.OnSample(_frameCount / _frameCountTime);
        _frameCount = 0;
        _frameCountTime = 0f;
    }

    private void OnLevelCompleted(bool _) => StopRecording();

    private void OnLevelCleared() => StopRecording();

    private void StopRecording()
    {
        // If both the cleared and the completed event arrive for one level, the first stores the
        // record and the second stops here, so it is not added twice.
        if (!_isRecording) return;
        _isRecording = false;
        if (_recordingLevelData is not null) _levelDatas.Add(_recordingLevelData);
        _recordingLevelData = null;
    }

    private static string LevelNameAt(int levelIndex)
    {
        var config = The.LevelsConfig;
        // A missing config or an index out of range still yields a name, so the level is recorded
        // all the same.
        if (config is null || levelIndex < 0 || levelIndex >= config.LevelsCount)
        {
            Log.Error($"FPSStatisticsService: no level config at index {levelIndex}.");
            return "Level index " + levelIndex;
        }
        var address = config.GetLevelConfigByIndex(levelIndex).LevelTemplateAddress;
        // Ordinal matching compares the chars themselves, so slicing by the prefix length cuts
        // exactly what matched.
        return address.StartsWith(LevelRecipeJson.LevelsAddressPrefix, StringComparison.Ordinal)
            ? address[LevelRecipeJson.LevelsAddressPrefix.Length..]
            : address;
    }
}
