/*
 * Holds one level's frame-rate histogram as counts per bucket, with the bucket layout taken from
 * the FPSStatisticsService that creates it. The service feeds OnSample while the level is
 * recorded; the getters turn the counts into shares of the samples and a rough average.
 */
namespace Vexlon.UI;

public partial class FPSStatisticsService
{
    /// <summary>The frame-rate histogram of one recorded level.</summary>
    public class LevelData
    {
        public readonly string LevelName;
        public readonly int[] Samples;
        private readonly FPSStatisticsService _service;

        public LevelData(string levelName, FPSStatisticsService service)
        {
            LevelName = levelName;
            _service = service;
            Samples = new int[service.SamplesCount];
            // Captured once, so a later change of the cap does not alter this record.
            TargetFPS = TargetFrameRate;
        }

        public int TargetFPS { get; }

        /// <summary>Half-second samples taken (not frames).</summary>
        public int FramesCount { get; private set; }

        public void OnSample(float currentFps)
        {
            // With a multiplier of 0.1, 47.3 fps falls in bucket 4; 60 fps would give 6 and is
            // clamped into the last bucket, 5.
            var bucket = (int)MathF.Floor(currentFps * _service.SampleIndexMultiplier);
            bucket = Math.Clamp(bucket, 0, _service.SamplesCount - 1);
            Samples[bucket]++;
            FramesCount++;
        }

        public float GetTimeNormalizedPerSample(int sampleId)
        {
            if (sampleId < 0 || sampleId >= Samples.Length || FramesCount == 0) return 0f;
            return Samples[sampleId] / (float)FramesCount;
        }

        public int GetTimePercentPerSample(int sampleId) => (int)MathF.Floor(GetTimeNormalizedPerSample(sampleId) * 100f);

        /// <summary>Each bucket counts at its upper bound (9, 19, ... 59).</summary>
        public int GetAverageFps()
        {
            // Half the samples in bucket 4 and half in bucket 5 give 0.5 * 49 + 0.5 * 59 = 54; no
            // samples give 0.
            var sum = 0f;
            for (var i = 0; i < Samples.Length; i++) sum += GetTimeNormalizedPerSample(i) * _service.MaxFpsPerSample(i);
            return (int)MathF.Floor(sum);
        }
    }
}
