using System.Globalization;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Says an asset download failed and lets the player retry it or give it up. Kept by the download manager.</summary>
public class DownloadErrorPopup : UIPopupWindowBase
{
    /// <summary>Filled with the download's name as the player knows it ("Level 5"), never its content address.</summary>
    public const string TitleLabelFormat = "Couldn't download {0}";

    private static readonly LocalizedText s_Title = new("popup_download_failed_title", TitleLabelFormat);
    private static readonly LocalizedText s_UnnamedTitle = new("popup_download_failed_unnamed_title", "Download failed");
    private static readonly LocalizedText s_ZombieLevel = new("zombie_level_title", "Zombie hunt");
    private static readonly LocalizedText s_MilitaryLevel = new("military_level_title", "Military base");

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
        if (titleLabel is not null) titleLabel.Text = Title(process?.AssetAddress);
        if (errorMessageLabel is not null) errorMessageLabel.Text = process?.FailedDownloadException?.Message ?? "";
    }

    /// <summary>The title for a download of this address, in the player's language.</summary>
    public static string Title(string? assetAddress)
    {
        if (PlayerName(assetAddress) is not { } name) return s_UnnamedTitle.GetLocalizedText();
        try { return string.Format(CultureInfo.InvariantCulture, s_Title.GetLocalizedText(), name); }
        catch (FormatException) { return string.Format(CultureInfo.InvariantCulture, TitleLabelFormat, name); }
    }

    /// <summary>
    /// What the player calls the content at an address: a level by its number, a special level by its mode;
    /// null for anything the player never sees by name.
    /// </summary>
    public static string? PlayerName(string? assetAddress)
    {
        if (string.IsNullOrEmpty(assetAddress)) return null;
        var index = Array.FindIndex(LevelsConfig.Instance.m_LevelConfigs, l => l.LevelTemplateAddress == assetAddress);
        if (index >= 0) return LevelNumberIndicator.NameOfLevel(index);
        var special = Array.Find(SpecialLevelsConfig.Instance.specialLevelConfigs, l => l.LevelTemplateAddress == assetAddress);
        return special?.gameMode switch
        {
            EGameModeType.Zombies => s_ZombieLevel.GetLocalizedText(),
            EGameModeType.MilitaryBase => s_MilitaryLevel.GetLocalizedText(),
            _ => null,
        };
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
