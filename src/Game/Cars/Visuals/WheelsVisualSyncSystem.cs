using System.Numerics;
using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>
/// Places every registered wheel model after each frame in one batch. The arrays start at 60 wheels
/// and double when more register, so a crowded scene never writes past them.
/// </summary>
public class WheelsVisualSyncSystem : Singleton<WheelsVisualSyncSystem>, IUpdatable
{
    /// <summary>The starting capacity of the batch arrays.</summary>
    public const int NativeArraysSize = 60;

    /// <summary>The batch job over the gathered records.</summary>
    public struct WheelVisualSyncJob
    {
        /// <summary>Records to process.</summary>
        public int wheelCount;
        /// <summary>Input.</summary>
        public WheelVisualSync.WheelVisualSyncData[] wheelsVisualSyncData;
        public Vector3[] positionResults;
        public Quaternion[] rotationResults;

        /// <summary>Computes every model pose.</summary>
        public readonly void Execute()
        {
            for (var i = 0; i < wheelCount; i++)
                WheelVisualSync.ComputeModelPose(in wheelsVisualSyncData[i], out positionResults[i], out rotationResults[i]);
        }
    }

    private readonly List<WheelVisualSync> _wheelVisualSyncs = new();
    private AppLifecycleComponent? _appLifecycleComponent;
    private WheelVisualSync.WheelVisualSyncData[] _wheelVisualSyncDataNativeArray = new WheelVisualSync.WheelVisualSyncData[NativeArraysSize];
    private Vector3[] _positionResultsContainer = new Vector3[NativeArraysSize];
    private Quaternion[] _rotationResultsContainer = new Quaternion[NativeArraysSize];

    /// <summary>Registered wheels in batch order.</summary>
    public IReadOnlyList<WheelVisualSync> WheelVisualSyncs => _wheelVisualSyncs;

    /// <summary>The present capacity of the batch arrays.</summary>
    public int Capacity => _positionResultsContainer.Length;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Adds a wheel to the batch (growing the arrays when full); false once disposed.</summary>
    public bool AddWheelVisualSync(WheelVisualSync sync)
    {
        if (IsDisposed) return false;
        EnsureStarted();
        if (!_wheelVisualSyncs.Contains(sync)) _wheelVisualSyncs.Add(sync);
        if (_wheelVisualSyncs.Count > Capacity) Grow(Capacity * 2);
        return true;
    }

    /// <summary>Takes a wheel out of the batch; nothing once disposed.</summary>
    public void RemoveWheelVisualSync(WheelVisualSync sync)
    {
        if (IsDisposed) return;
        _wheelVisualSyncs.Remove(sync);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        for (var i = _wheelVisualSyncs.Count - 1; i >= 0; i--)
            if (_wheelVisualSyncs[i].IsDestroyed) _wheelVisualSyncs.RemoveAt(i);
        var n = _wheelVisualSyncs.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++) _wheelVisualSyncDataNativeArray[i] = _wheelVisualSyncs[i].GetData();
        new WheelVisualSyncJob
        {
            wheelCount = n,
            wheelsVisualSyncData = _wheelVisualSyncDataNativeArray,
            positionResults = _positionResultsContainer,
            rotationResults = _rotationResultsContainer,
        }.Execute();
        for (var i = 0; i < n; i++) _wheelVisualSyncs[i].SetPositionAndRotation(_positionResultsContainer[i], _rotationResultsContainer[i]);
    }

    /// <summary>Frees the arrays and the lifecycle object for good.</summary>
    public override void Dispose()
    {
        _wheelVisualSyncs.Clear();
        _wheelVisualSyncDataNativeArray = [];
        _positionResultsContainer = [];
        _rotationResultsContainer = [];
        if (_appLifecycleComponent.IsAlive())
        {
            _appLifecycleComponent!.OnAppQuit -= Dispose;
            EngineObject.Destroy(_appLifecycleComponent.GameObject);
        }
        _appLifecycleComponent = null;
        if (UpdateLayersManager.Instance is not null) EUpdateLayer.LateUpdate.RemoveFromUpdate(this);
        base.Dispose();
    }

    // The layer and lifecycle object belong to the running loop; a fresh loop (tests, restarts) needs them again.
    private void EnsureStarted()
    {
        if (UpdateLayersManager.Instance is not null) EUpdateLayer.LateUpdate.AddToUpdate(this);
        if (_appLifecycleComponent.IsAlive()) return;
        _appLifecycleComponent = DontDestroyComponentFactory.CreateInstance<AppLifecycleComponent>(nameof(WheelsVisualSyncSystem));
        _appLifecycleComponent.OnAppQuit += Dispose;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _wheelVisualSyncDataNativeArray, size);
        Array.Resize(ref _positionResultsContainer, size);
        Array.Resize(ref _rotationResultsContainer, size);
    }
}
