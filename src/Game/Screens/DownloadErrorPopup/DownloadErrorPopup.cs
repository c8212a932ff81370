using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Says an asset download failed and lets the player retry it or give it up. Kept by the download manager.</summary>
public class DownloadErrorPopup : UIPopupWindowBase
{
    public const string TitleLabelFormat = "Asset {0} download failed";

    private static readonly LocalizedText s_Title = new("popup_download_failed_title", TitleLabelFormat);

    public sealed class Parameters : UIWindowParameters
    {
        public IAssetDownloadProcess? assetDownloadProcess;

        public Parameters(IAssetDownloadProcess? assetDownloadProcess) => this.assetDownloadProcess = assetDownloadProcess;
    }

    public TextLabel? titleLabel;
    public TextLabel? errorMessageLabel;
    public AnimatedButton? retryButton;
    public AnimatedButton? cancelButton;
    private Parameters? parameters;

    public override bool UnloadWindowWhenHidden => false;

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, retryButton, Retry);
        LeavingButton.Bind(this, cancelButton, Cancel);
    }

    public override void Show(UIWindowParameters? windowParameters)
    {
        if (windowParameters is null)
        {
            Log.Error($"'{nameof(DownloadErrorPopup)}' parameters can't be null");
            parameters = null;
        }
        base.Show(windowParameters);
    }

    protected override void ApplyWindowParameters(UIWindowParameters windowParameters)
    {
        parameters = null;
        if (!OwnParameters.Accepts(this, windowParameters) || windowParameters is not Parameters own) return;
        base.ApplyWindowParameters(windowParameters);
        parameters = own;
        var process = own.assetDownloadProcess;
        if (titleLabel is not null) titleLabel.Text = string.Format(s_Title.GetLocalizedText(), process?.AssetAddress ?? "");
        if (errorMessageLabel is not null) errorMessageLabel.Text = process?.FailedDownloadException?.Message ?? "";
    }

    private void Retry()
    {
        Hide();
        parameters?.assetDownloadProcess?.Restart();
    }

    private void Cancel()
    {
        Hide();
        parameters?.assetDownloadProcess?.Stop();
    }
}
