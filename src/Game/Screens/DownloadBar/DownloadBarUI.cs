using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The bar the download manager shows while assets download; a tap expands it to the full label.</summary>
public class DownloadBarUI : UIWindowBase
{
    public sealed class Model : UIWindowParameters
    {
        public string labelText = "";
        public float loadbarFillAmount;
    }

    public AnimatedButton? loadbarExpandButton;
    public GameObject? expandedLoadbarUI;
    public TextLabel? label;
    public Image? loadbarFill;
    public Image? smallLoadbarFill;
    private Model? model;
    private bool isInExpandedState;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;
    public override bool UnloadWindowWhenHidden => false;

    public bool IsInExpandedState => isInExpandedState;

    protected override void InitInternal()
    {
        base.InitInternal();
        if (loadbarExpandButton is not null) loadbarExpandButton.Clicked += () => SetExpanded(!isInExpandedState);
        SetExpanded(false);
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        base.ApplyWindowParameters(parameters);
        if (parameters is not Model own) return;
        model = own;
        SyncViewWithModel();
    }

    /// <summary>Copies the model into the label and both fills; the download manager calls it every frame while downloads run.</summary>
    public void SyncViewWithModel()
    {
        if (model is null) return;
        if (label is not null) label.Text = model.labelText;
        var fill = Math.Clamp(model.loadbarFillAmount, 0f, 1f);
        if (loadbarFill is not null) loadbarFill.FillAmount = fill;
        if (smallLoadbarFill is not null) smallLoadbarFill.FillAmount = fill;
    }

    // Hidden: the next showing starts collapsed, with its input on.
    protected override void OnDisable()
    {
        base.OnDisable();
        SetExpanded(false);
    }

    private void SetExpanded(bool expanded)
    {
        isInExpandedState = expanded;
        expandedLoadbarUI?.SetActive(expanded);
    }
}
