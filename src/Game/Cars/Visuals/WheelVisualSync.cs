using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Ties a wheel model to a physics wheel; the batch system places the model after each frame.</summary>
public class WheelVisualSync : Component
{
    /// <summary>One wheel's input to the batch step.</summary>
    public struct WheelVisualSyncData
    {
        /// <summary>The physics wheel's world position.</summary>
        public Vector3 wheelPosition;
        public bool isWheelVisualPositionOffsetNeedToBeApplied;
        /// <summary>The wheel frame's world-to-local matrix (only with an offset).</summary>
        public Matrix4x4 wheelWorldToLocalMatrix;
        /// <summary>The provider's rotation, or the parent's when steering is cancelled.</summary>
        public Quaternion baseRotation;
        /// <summary>The model offset in the wheel's frame.</summary>
        public Vector3 visualPositionOffset;
        /// <summary>The model's extra rotation.</summary>
        public Quaternion localRotationOffset;
    }

    /// <summary>The model takes the parent's rotation: no steering or spin.</summary>
    public bool cancelSteerAngle;
    public GameObject? wheelModel;
    private Vector3 wheelVisualPositionOffset;
    /// <summary>Euler degrees of the model's extra rotation.</summary>
    public Vector3 wheelVisualRotationOffset;
    private bool inited;
    private bool isWheelVisualPositionOffsetNeedToBeApplied;
    private IWheelPositionRotationProvider? wheelPositionAndRotationProvider;
    private Quaternion localRotationOffset = Quaternion.Identity;
    private float timeOfLastUpdate;
    private bool isRegisteredToWheelsSyncSystem;
    private WheelsVisualSyncSystem? wheelsVisualSyncSystem;

    /// <summary>The model offset in the wheel's frame; setting it recomputes whether it applies.</summary>
    public Vector3 WheelVisualPositionOffset
    {
        get => wheelVisualPositionOffset;
        set
        {
            wheelVisualPositionOffset = value;
            isWheelVisualPositionOffsetNeedToBeApplied = value.LengthSquared() >= 9.9999994e-11f;
        }
    }

    /// <summary>Euler degrees of the model's extra rotation.</summary>
    public Vector3 WheelVisualRotationOffsetEular => wheelVisualRotationOffset;

    /// <summary>True while the batch system places this wheel.</summary>
    public bool IsRegisteredToWheelsSyncSystem => isRegisteredToWheelsSyncSystem;

    /// <summary>Real time when created (kept for diagnostics).</summary>
    public float TimeOfCreation => timeOfLastUpdate;

    /// <inheritdoc />
    protected override void Awake()
    {
        timeOfLastUpdate = Time.RealtimeSinceStartup;
        Init();
    }

    /// <summary>Once: picks the provider, computes the offsets and registers with the batch system.</summary>
    public void Init()
    {
        if (inited) return;
        inited = true;
        wheelsVisualSyncSystem = WheelsVisualSyncSystem.EnsureInstanceCreated();
        wheelPositionAndRotationProvider = GetComponent<WheelCollider>() is { } collider
            ? new WheelColliderPositionAndRotationProvider(collider)
            : new WheelTransformPositionAndRotationProvider(Transform);
        localRotationOffset = Rotations.Euler(wheelVisualRotationOffset);
        WheelVisualPositionOffset = wheelVisualPositionOffset;
        Register();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (inited && !isRegisteredToWheelsSyncSystem) Register();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Unregister();

    /// <inheritdoc />
    protected override void OnDestroy() => Unregister();

    /// <summary>Uses a new model and places it at once (a gravity wheel places itself).</summary>
    public void SetWheelModel(GameObject model)
    {
        wheelModel = model;
        if (model.GetComponent<CarGravityWheel>() is not null) return;
        Init();
        SyncWheelVisual();
    }

    /// <summary>Places the model now.</summary>
    public void SyncWheelVisual()
    {
        var data = GetData();
        ComputeModelPose(in data, out var position, out var rotation);
        SetPositionAndRotation(position, rotation);
    }

    /// <summary>The model's position with the offset applied.</summary>
    public Vector3 GetWheelPositionWithOffset()
    {
        var data = GetData();
        ComputeModelPose(in data, out var position, out _);
        return position;
    }

    /// <summary>This wheel's input to the batch step.</summary>
    public WheelVisualSyncData GetData()
    {
        var provider = wheelPositionAndRotationProvider ?? new WheelTransformPositionAndRotationProvider(Transform);
        provider.GetWheelPositionAndRotation(out var position, out var rotation);
        var data = new WheelVisualSyncData
        {
            wheelPosition = position,
            isWheelVisualPositionOffsetNeedToBeApplied = isWheelVisualPositionOffsetNeedToBeApplied,
            baseRotation = cancelSteerAngle ? Transform.Parent?.Rotation ?? Quaternion.Identity : rotation,
            visualPositionOffset = wheelVisualPositionOffset,
            localRotationOffset = localRotationOffset,
        };
        if (isWheelVisualPositionOffsetNeedToBeApplied) data.wheelWorldToLocalMatrix = provider.WorldToLocalMatrix;
        return data;
    }

    /// <summary>Moves the model.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (wheelModel.IsAlive()) wheelModel!.Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>The model pose of one wheel, as the batch job computes it.</summary>
    public static void ComputeModelPose(in WheelVisualSyncData data, out Vector3 position, out Quaternion rotation)
    {
        position = data.wheelPosition;
        if (data.isWheelVisualPositionOffsetNeedToBeApplied && Matrix4x4.Invert(data.wheelWorldToLocalMatrix, out var localToWorld))
            position = Vector3.Transform(Vector3.Transform(position, data.wheelWorldToLocalMatrix) + data.visualPositionOffset, localToWorld);
        rotation = data.baseRotation * data.localRotationOffset;
    }

    private void Register()
    {
        if (isRegisteredToWheelsSyncSystem || wheelsVisualSyncSystem is null || !Enabled || !GameObject.ActiveInHierarchy) return;
        isRegisteredToWheelsSyncSystem = wheelsVisualSyncSystem.AddWheelVisualSync(this);
    }

    private void Unregister()
    {
        if (!isRegisteredToWheelsSyncSystem) return;
        isRegisteredToWheelsSyncSystem = false;
        wheelsVisualSyncSystem?.RemoveWheelVisualSync(this);
    }
}
