using System.Text;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.Settings;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The settings: vibration, sound and music switches, the graphics tier, the consent popup where consent
/// applies, the support desk and the privacy policy, and the version and the player's identifiers, which
/// the player can copy for a support request. Every change goes to <see cref="PlayerSettings"/>, which
/// applies and saves it at once; the screen keeps nothing but whether the support desk is open.
/// </summary>
public class SettingsScreenUI : UIScreen
{
    public const string CspidLinePrefix = "CSPID: ";
    public const string AttributionLineSuffix = " ID: ";
    public const string AdidLinePrefix = "ADID: ";
    public const string VersionLinePrefix = "Version: ";

    public TextLabel? versionTxt;
    public AnimatedButton? backBtn;
    public AnimatedButton? gdprBtn;
    public AnimatedButton? supportBtn;
    public AnimatedButton? privacyPolicyBtn;
    public ToggleAnimated? tapticToggle;
    public ToggleAnimated? musicMuteToggle;
    public ToggleAnimated? SFXMuteToggle;
    /// <summary>Button index is the <see cref="EGraphicsTierType"/> value.</summary>
    public SwitchButtonsGroup? graphicsTierSwitch;
    public GameObject? cspidTextObject;
    public GameObject? adidTextObject;
    public GameObject? idfaTextObject;
    public TextLabel? cspidText;
    public TextLabel? attributionIdText;
    public TextLabel? adidText;
    public TextLabel? idfaText;
    public AnimatedButton? copySystemInfoButton;

    private bool _isSupportShowing;

    /// <summary>Whether the support desk is open (the screen takes no input meanwhile).</summary>
    public bool IsSupportShowing => _isSupportShowing;

    protected override void Awake()
    {
        base.Awake();
        if (versionTxt is not null) versionTxt.Text = VersionText();
        RefreshGdprButton();
        graphicsTierSwitch?.SetSelectionForced((int)(PlayerSettings.Current?.SelectedGraphicsTierType ?? EGraphicsTierType.Low));
        if (graphicsTierSwitch is not null) graphicsTierSwitch.SelectionChange += OnGraphicsTierSelectionChange;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (backBtn is not null) backBtn.Clicked += Hide;
        if (gdprBtn is not null) gdprBtn.Clicked += OnGdprClicked;
        if (supportBtn is not null)
        {
            // No second tap, and nothing else, while the press plays out and the desk is open.
            supportBtn.Clicked += AddShownWindowDisableInputOverride;
            supportBtn.ClickAnimationCompleted += OnSupportClicked;
        }
        if (privacyPolicyBtn is not null) privacyPolicyBtn.Clicked += OnPrivacyPolicyClicked;
        if (tapticToggle is not null) tapticToggle.OnClick += OnTapticToggleClicked;
        if (musicMuteToggle is not null) musicMuteToggle.OnClick += OnMusicToggleClicked;
        if (SFXMuteToggle is not null) SFXMuteToggle.OnClick += OnSoundToggleClicked;
        if (copySystemInfoButton is not null) copySystemInfoButton.Clicked += OnCopySystemInfoButtonClicked;
        RefreshGdprButton();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var settings = PlayerSettings.Current;
        if (settings is null) return;
        tapticToggle?.SetToggle(settings.IsVibrationEnabled);
        SFXMuteToggle?.SetToggle(settings.IsSoundEnabled);
        musicMuteToggle?.SetToggle(settings.IsMusicEnabled);
    }

    public override void Show(UIWindowParameters? parameters)
    {
        base.Show(parameters);
        var accountId = The.UserLoginService?.PlayerProfileModel?.AccountId ?? "";
        if (cspidText is not null) cspidText.Text = accountId;
        cspidTextObject?.SetActive(accountId.Length > 0);
        _ = FillAttributionId();
        _ = FillStoreId();
    }

    /// <summary>The application's version and the build number.</summary>
    public static string VersionText() =>
        string.Format("{0} ({1})", GameSettings.Current.applicationVersion, BundleVersionCodeRuntimeAccessProvider.BundleVersionCode);

    /// <summary>The lines the copy button places on the clipboard, each ended by a line break.</summary>
    public string SystemInfoText()
    {
        var text = new StringBuilder();
        var cspid = cspidText?.Text ?? "";
        if (cspid.Length > 0) text.Append(CspidLinePrefix).Append(cspid).Append('\n');
        text.Append(AnalyticsManager.AttributionSdkName).Append(AttributionLineSuffix).Append(attributionIdText?.Text ?? "").Append('\n');
        text.Append(AdidLinePrefix).Append(adidText?.Text ?? "").Append('\n');
        text.Append(VersionLinePrefix).Append(versionTxt?.Text ?? "").Append('\n');
        return text.ToString();
    }

    public void OnGdprClicked() => The.GDPRService?.RevokeGDPRConsent(null);

    public void OnPrivacyPolicyClicked() => The.GDPRService?.OpenPrivacyPolicy();

    // The identifiers go to the clipboard only: never to the log.
    public void OnCopySystemInfoButtonClicked() => Clipboard.SetText(SystemInfoText());

    /// <summary>After the support button's press: opens the desk and gives the input back once it closes.</summary>
    public async void OnSupportClicked()
    {
        if (_isSupportShowing) return;
        _isSupportShowing = true;
        try
        {
            if (The.RateAppService is { } service) await service.OpenSupportPage();
        }
        catch (Exception exception)
        {
            Log.Exception("The support desk failed", exception);
        }
        RemoveShownWindowDisableInputOverride();
        _isSupportShowing = false;
    }

    private void RefreshGdprButton() => gdprBtn?.GameObject.SetActive(The.GDPRService?.IsGDPRApplicable() ?? false);

    private void OnTapticToggleClicked()
    {
        if (Flip(tapticToggle) is { } on && PlayerSettings.Current is { } settings) settings.IsVibrationEnabled = on;
    }

    private void OnSoundToggleClicked()
    {
        if (Flip(SFXMuteToggle) is { } on && PlayerSettings.Current is { } settings) settings.IsSoundEnabled = on;
    }

    private void OnMusicToggleClicked()
    {
        if (Flip(musicMuteToggle) is { } on && PlayerSettings.Current is { } settings) settings.IsMusicEnabled = on;
    }

    private static bool? Flip(ToggleAnimated? toggle)
    {
        if (toggle is null) return null;
        toggle.SetToggle(!toggle.IsOn);
        return toggle.IsOn;
    }

    private void OnGraphicsTierSelectionChange(int index)
    {
        if (!Enum.IsDefined((EGraphicsTierType)index))
        {
            Log.Error("The graphics tier switch chose " + index + ", which is no tier");
            return;
        }
        PlayerSettings.Current?.SetSelectGraphicsTier((EGraphicsTierType)index, true, false);
    }

    // The fetches may end after the screen hid: they only write hidden labels then.
    private async Task FillAttributionId()
    {
        if (The.AnalyticsManager is not { } analytics) return;
        try
        {
            var id = await analytics.GetAttributionIdAsync();
            if (attributionIdText is { IsDestroyed: false } label) label.Text = id ?? "";
        }
        catch (Exception exception)
        {
            Log.Exception("The attribution id could not be read", exception);
        }
    }

    private async Task FillStoreId()
    {
        adidTextObject?.SetActive(false);
        idfaTextObject?.SetActive(false);
        if (The.AnalyticsManager is not { } analytics) return;
        var id = "";
        try
        {
            id = await analytics.GetStoreIdAsync() ?? "";
        }
        catch (Exception exception)
        {
            Log.Exception("The store advertising id could not be read", exception);
        }
        if (idfaText is { IsDestroyed: false }) idfaText.Text = id;
        if (adidText is { IsDestroyed: false }) adidText.Text = id;
        if (adidTextObject is { IsDestroyed: false }) adidTextObject.SetActive(true);
    }
}
