using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>The user's settings, a small save of its own under "PlayerSettings" (no version, no patching).</summary>
[Serializable]
public class PlayerSettings
{
    /// <summary>Key of the settings document.</summary>
    public const string StorageKey = "PlayerSettings";

    private bool m_IsSoundEnabled = true;
    private bool m_IsMusicEnabled = true;
    private bool m_IsVibrationEnabled = true;
    private bool m_IsPrivacyPolicyAccepted;
    private bool m_HasUserSelectedGraphicsTier;
    private EGraphicsTierType m_SelectedGraphicsTierType = EGraphicsTierType.Low;

    /// <summary>The settings in use; empty until <see cref="Load"/>.</summary>
    public static PlayerSettings? Current { get; set; }

    /// <summary>
    /// Loads the settings once, keeping what can be read. When anything was left out the original is
    /// kept under its backup key; the settings are not written until the first change.
    /// </summary>
    public static void Load()
    {
        if (Current is not null) return;
        var text = PlayerSaveStore.Read(StorageKey);
        if (!string.IsNullOrWhiteSpace(text))
        {
            var issues = new JsonReadIssues();
            Current = SaveDocumentReader.Read<PlayerSettings>(text, issues);
            if (issues.Count > 0)
            {
                GameLog.Error("PlayerSettings load exception");
                foreach (var entry in issues.Entries) GameLog.Error("Saved settings " + entry);
                var backup = PlayerSaveStore.KeepBackup(StorageKey, text);
                GameLog.Error($"The original settings are kept under \"{backup}\"; what could not be read uses its default");
            }
        }
        Current ??= new PlayerSettings();
    }

    /// <summary>New default settings, saved at once; nothing is applied.</summary>
    public static void ResetToDefault()
    {
        Current = new PlayerSettings();
        Current.Save();
    }

    /// <summary>Writes the receiver under "PlayerSettings".</summary>
    public void Save() => PlayerSaveStore.Write(StorageKey, ToJson());

    /// <summary>The settings as a save document.</summary>
    public string ToJson() => FieldJson.Serialize(this);

    /// <summary>Sound effects on; the setter applies and saves.</summary>
    public bool IsSoundEnabled
    {
        get => m_IsSoundEnabled;
        set { m_IsSoundEnabled = value; PlayerSettingsSync.ApplySettings(false); Save(); }
    }

    /// <summary>Music on; the setter applies and saves.</summary>
    public bool IsMusicEnabled
    {
        get => m_IsMusicEnabled;
        set { m_IsMusicEnabled = value; PlayerSettingsSync.ApplySettings(false); Save(); }
    }

    /// <summary>Haptic feedback on; the setter applies and saves.</summary>
    public bool IsVibrationEnabled
    {
        get => m_IsVibrationEnabled;
        set { m_IsVibrationEnabled = value; PlayerSettingsSync.ApplySettings(false); Save(); }
    }

    /// <summary>The privacy policy was accepted; the setter applies and saves.</summary>
    public bool IsPrivacyPolicyAccepted
    {
        get => m_IsPrivacyPolicyAccepted;
        set { m_IsPrivacyPolicyAccepted = value; PlayerSettingsSync.ApplySettings(false); Save(); }
    }

    /// <summary>Sound and music both on; the setter sets sound, then music.</summary>
    public bool IsAudioEnabled
    {
        get => m_IsSoundEnabled && m_IsMusicEnabled;
        set
        {
            IsSoundEnabled = value;
            IsMusicEnabled = value;
        }
    }

    /// <summary>The user picked the graphics tier at least once.</summary>
    public bool HasUserSelectedGraphicsTier => m_HasUserSelectedGraphicsTier;

    /// <summary>The graphics tier in use.</summary>
    public EGraphicsTierType SelectedGraphicsTierType => m_SelectedGraphicsTierType;

    /// <summary>Stores and applies a tier; the same tier without force does nothing. Once chosen by the user it stays chosen.</summary>
    public void SetSelectGraphicsTier(EGraphicsTierType tier, bool wasSetByUser, bool forceApplyChanges)
    {
        if (tier == m_SelectedGraphicsTierType && !forceApplyChanges) return;
        m_SelectedGraphicsTierType = tier;
        m_HasUserSelectedGraphicsTier |= wasSetByUser;
        PlayerSettingsSync.ApplySettings(true);
        Save();
    }

    /// <summary>Applies and saves.</summary>
    public void OnChanged(bool wasChangedGraphicsTier)
    {
        PlayerSettingsSync.ApplySettings(wasChangedGraphicsTier);
        Save();
    }
}

/// <summary>Pushes the current settings to haptics, the sound layer and the graphics tier.</summary>
public static class PlayerSettingsSync
{
    /// <summary>Haptic feedback switch; set by the input layer.</summary>
    public static Action<bool>? SetHapticsEnabled { get; set; }

    /// <summary>Sound mute; set by the sound manager.</summary>
    public static Action<bool>? SetSoundMuted { get; set; }

    /// <summary>Music mute; set by the sound manager.</summary>
    public static Action<bool>? SetMusicMuted { get; set; }

    /// <summary>The configurator that applies graphics tiers (registered when it is created).</summary>
    public static GameParametersByDeviceTierConfigurator? GraphicsConfigurator { get; set; }

    /// <summary>Haptics, then sound and music mutes, then (when asked) the graphics tier.</summary>
    public static void ApplySettings(bool isGraphicsTierWasChanged)
    {
        var settings = PlayerSettings.Current;
        if (settings is null) return;
        SetHapticsEnabled?.Invoke(settings.IsVibrationEnabled);
        SetSoundMuted?.Invoke(!settings.IsSoundEnabled);
        SetMusicMuted?.Invoke(!settings.IsMusicEnabled);
        if (isGraphicsTierWasChanged) GraphicsConfigurator?.ApplyGraphicsTier(settings.SelectedGraphicsTierType);
    }
}
