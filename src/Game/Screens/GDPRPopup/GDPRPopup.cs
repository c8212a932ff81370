/*
 * Shows the consent popup and passes the player's choices to callbacks supplied by the caller.
 * InitInternal wires the buttons once, ApplyWindowParameters stores the record with the callbacks,
 * and each click looks up the record held at that moment. The close buttons only hide the window;
 * the finish callback follows from OnWindowHidden.
 */
using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The consent popup: links to the terms and the privacy policy, the consent settings where supported.</summary>
public class GDPRPopup : UIPopupWindowBase
{
    /// <summary>
    /// Each callback may be null, in which case its button or the finish step does nothing.
    /// </summary>
    public sealed class Parameters : UIWindowParameters
    {
        public bool IsCmpSupported;
        public Action? OnCancel;
        public Action? OnTermsOfUseClicked;
        public Action? OnPrivacyPolicyClicked;
        public Action? OnConsentManagementClicked;
        public Action? OnFinished;

        public Parameters(bool isCmpSupported, Action? onCancel, Action? onTermsOfUseClicked, Action? onPrivacyPolicyClicked, Action? onConsentManagementClicked, Action? onFinished)
        {
            IsCmpSupported = isCmpSupported;
            OnCancel = onCancel;
            OnTermsOfUseClicked = onTermsOfUseClicked;
            OnPrivacyPolicyClicked = onPrivacyPolicyClicked;
            OnConsentManagementClicked = onConsentManagementClicked;
            OnFinished = onFinished;
        }
    }

    public AnimatedButton[] closeButtons = [];
    public AnimatedButton? termsOfUseButton;
    public AnimatedButton? privacyPolicyButton;
    public AnimatedButton? consentManagementButton;
    public AnimatedButton? cancelButton;
    private Parameters? _windowParameters;

    protected override void InitInternal()
    {
        base.InitInternal();
        // Closing reports nothing by itself; OnFinished runs later, when the window has been
        // hidden.
        foreach (var button in closeButtons) button.Clicked += Hide;
        // The lambda reads the field at click time, so handlers attached before any parameters
        // arrive still reach the current record.
        if (termsOfUseButton is not null) termsOfUseButton.Clicked += () => _windowParameters?.OnTermsOfUseClicked?.Invoke();
        if (privacyPolicyButton is not null) privacyPolicyButton.Clicked += () => _windowParameters?.OnPrivacyPolicyClicked?.Invoke();
        if (consentManagementButton is not null) consentManagementButton.Clicked += () => _windowParameters?.OnConsentManagementClicked?.Invoke();
        // Cancel is the service's to answer; it does not close the popup.
        if (cancelButton is not null) cancelButton.Clicked += () => _windowParameters?.OnCancel?.Invoke();
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // A record of another type returns here, before the stored one or the settings button is
        // touched.
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        _windowParameters = own;
        // Set both ways on each showing, so a button hidden by an earlier record comes back when
        // consent management is supported.
        consentManagementButton?.GameObject.SetActive(own.IsCmpSupported);
    }

    public override void OnWindowHidden()
    {
        base.OnWindowHidden();
        _windowParameters?.OnFinished?.Invoke();
    }
}
