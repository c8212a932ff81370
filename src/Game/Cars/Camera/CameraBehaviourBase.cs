namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Computes a camera pose and, unless in calculate-only mode, applies it on its own layer.</summary>
public abstract class CameraBehaviourBase
{
    protected CameraPivot? cameraPivot;
    /// <summary>Compute when asked, never move the camera.</summary>
    protected bool m_CalculateOnlyMode;

    /// <summary>True in calculate-only mode.</summary>
    public bool CalculatedOnlyMode => m_CalculateOnlyMode;

    /// <summary>The last computed pose.</summary>
    public abstract CameraData CameraData { get; }

    /// <summary>Stores the pivot.</summary>
    public virtual void SetCamera(CameraPivot pivot) => cameraPivot = pivot;

    /// <summary>Starts the behaviour, in calculate-only mode or not.</summary>
    public virtual void Enable(bool calculateOnlyMode) => ToggleCalculateOnlyMode(calculateOnlyMode);

    public abstract void Disable();

    /// <summary>The pose for this step.</summary>
    public virtual CameraData CalculateCameraData(float deltaTime) => CameraData;

    /// <summary>Enters or leaves calculate-only mode.</summary>
    public virtual void ToggleCalculateOnlyMode(bool enabled) => m_CalculateOnlyMode = enabled;
}
