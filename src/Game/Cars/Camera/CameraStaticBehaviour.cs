namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Freezes the camera's pose at the moment it is enabled: the start of a blend from wherever the camera is.</summary>
public class CameraStaticBehaviour : CameraBehaviourBase
{
    private CameraData m_CameraData;

    /// <inheritdoc />
    public override CameraData CameraData => m_CameraData;

    /// <inheritdoc />
    public override void Enable(bool calculateOnlyMode)
    {
        ToggleCalculateOnlyMode(calculateOnlyMode);
        if (cameraPivot is not null) m_CameraData.ReadFrom(cameraPivot);
    }

    /// <inheritdoc />
    public override void Disable() { }
}
