using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Runs the off-track, upside-down and stuck detectors at most once per rendered frame.</summary>
public sealed class CarCrashEventDetector
{
    private readonly CarCrashStateDetectorBase[] detectors;
    private readonly CarCrashData m_LastCrash = new();
    private bool isCrashed;
    private bool hasChecked;
    private int lastCheckFrame = -1;
    private float lastUpdateTime;

    public CarCrashEventDetector(CarActor carActor)
    {
        detectors = [new CarOffTrackStateDetector(carActor), new CarUpsideDownStateDetector(carActor), new CarStuckStateDetector(carActor)];
    }

    /// <summary>True once a crash has been reported.</summary>
    public bool IsCrashed => isCrashed;

    /// <summary>True when one of the detectors reports a crash.</summary>
    public bool Process(Vector3 roadNormal, Matrix4x4 roadFrame, float roadWidth)
    {
        if (isCrashed) return true;
        if (lastCheckFrame == Time.FrameCount) return false;
        var now = Time.TimeSinceStart;
        if (!hasChecked)
        {
            hasChecked = true;
            lastUpdateTime = now;
        }
        var elapsed = now - lastUpdateTime;
        foreach (var detector in detectors)
        {
            if (!detector.Process(roadNormal, roadFrame, roadWidth, elapsed)) continue;
            isCrashed = true;
            return true;
        }
        lastUpdateTime = now;
        lastCheckFrame = Time.FrameCount;
        return false;
    }

    /// <summary>The crash of the set state nearest the track start.</summary>
    public CarCrashData LastCarCrashData
    {
        get
        {
            CarCrashStateDetectorBase? chosen = null;
            foreach (var d in detectors)
                if (d.StateFlag && (chosen is null || d.CrashEventDistanceFromStart < chosen.CrashEventDistanceFromStart)) chosen = d;
            // One record per detector, refilled at each reading: the crash event's handlers read it as it is raised.
            var data = m_LastCrash;
            data.CrashPosition = chosen?.CrashEventPosition ?? default;
            data.CrashPointDistanceFromStart = chosen?.CrashEventDistanceFromStart ?? 0f;
            data.CrashReason = chosen?.Reason ?? default;
            return data;
        }
    }

    /// <summary>Forgets every state.</summary>
    public void Reset()
    {
        foreach (var d in detectors) d.Reset();
        lastCheckFrame = 0;
        lastUpdateTime = Time.TimeSinceStart;
        hasChecked = true;
        isCrashed = false;
    }
}
