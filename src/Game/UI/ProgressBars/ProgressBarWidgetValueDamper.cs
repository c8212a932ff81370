using Vexlon.Drevanto;

namespace Vexlon.UI;

/// <summary>Drives a bar smoothly toward a target value; its owner registers it on a layer and sets the target.</summary>
public class ProgressBarWidgetValueDamper : FloatValueSmoothDamper
{
    /// <summary>The bar written after every step.</summary>
    protected readonly ProgressBarWidget progressBarWidget;

    /// <summary>At rest on 0; <paramref name="maxSpeed"/> is in progress per second.</summary>
    public ProgressBarWidgetValueDamper(ProgressBarWidget progressBarWidget, float smoothTime, float maxSpeed)
        : base(0f, smoothTime, maxSpeed) => this.progressBarWidget = progressBarWidget;

    /// <inheritdoc />
    protected override void OnValueChanged() => progressBarWidget.NormalizedValue = currentValue;
}
