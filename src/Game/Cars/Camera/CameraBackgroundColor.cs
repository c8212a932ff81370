using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Lets the debug tools recolour the camera's background and put it back.</summary>
public class CameraBackgroundColor : Component
{
    private Camera? cameraComponent;
    private Color defaultBackgroundColor;

    /// <inheritdoc />
    protected override void Awake()
    {
        cameraComponent = GetComponent<Camera>();
        if (cameraComponent is not null) defaultBackgroundColor = cameraComponent.BackgroundColor;
    }

    public void SetBackgroundColor(Color color)
    {
        if (cameraComponent is not null) cameraComponent.BackgroundColor = color;
    }

    /// <summary>Puts the remembered colour back.</summary>
    public void RestoreDefaultBackgroundColor() => SetBackgroundColor(defaultBackgroundColor);
}
