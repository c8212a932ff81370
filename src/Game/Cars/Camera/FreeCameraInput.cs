namespace Vexlon.Drevanto.CameraLogic;

/// <summary>What the debug free-camera menu feeds the free camera.</summary>
public class FreeCameraInput
{
    /// <summary>Sideways movement.</summary>
    public float HorizontalMovement;
    /// <summary>Forward movement.</summary>
    public float VerticalMovement;
    /// <summary>Yaw input.</summary>
    public float HorizontalRotation;
    /// <summary>Pitch input.</summary>
    public float VerticalRotation;
    /// <summary>Take the main camera's pose on the next step.</summary>
    public bool NeedToReset;
    /// <summary>Degrees.</summary>
    public float FieldOfView = 60f;
}
