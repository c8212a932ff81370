using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// What the special levels' HUDs share: the speed gauge, no back key and no action when hidden, and the record
/// of the showing, taken from the window parameters when it is one of this screen's own and let go when the
/// screen hides or is shown with another.
/// </summary>
public abstract class SpecialModeGameScreenUI<TModel> : UIScreen where TModel : UIWindowParameters
{
    public const string CarSpeedLabelTextFormat = "{0}";

    public TextLabel? carSpeedLabel;
    public Image? carSpeedFillImg;
    private TModel? model;
    private CarSpeedReadout? speedReadout;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    /// <summary>The record of this showing, while it is one of this screen's.</summary>
    public TModel? ShownModel => model;

    protected override void InitInternal()
    {
        base.InitInternal();
        speedReadout = new CarSpeedReadout(carSpeedLabel, carSpeedFillImg);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        speedReadout?.Enable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        speedReadout?.Disable();
        DropModel();
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // A record of another window leaves the screen without a model: no counts shown.
        DropModel();
        if (!OwnParameters.Accepts(this, parameters)) return;
        base.ApplyWindowParameters(parameters);
        model = parameters as TModel;
        if (model is not null) Attach(model);
    }

    /// <summary>Starts following a record: subscribes to it and shows what it holds.</summary>
    protected abstract void Attach(TModel shown);

    /// <summary>Stops following a record the screen lets go of.</summary>
    protected abstract void Detach(TModel shown);

    private void DropModel()
    {
        if (model is not null) Detach(model);
        model = null;
    }
}
