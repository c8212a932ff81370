using System.Reflection;
using Drevanto.Engine;
using Drevanto.Engine.Logging;

namespace Vexlon.Localization;

/// <summary>A label component that shows a localized text.</summary>
public interface ITextComponentLocalizer
{
    string? LocalizationKey { get; }
    string? DefaultText { get; }
    void RefreshTextComponentText();
}

/// <summary>Base of the label localizers: the enabled ones are listed so a language change refreshes them.</summary>
public abstract class TextComponentLocalizerBase : Component, ITextComponentLocalizer
{
    public static readonly List<TextComponentLocalizerBase> ActiveLocalizers = new();

    public abstract string? LocalizationKey { get; }
    public abstract string? DefaultText { get; }
    public abstract void RefreshTextComponentText();

    /// <summary>Refreshes every enabled localizer; the list is re-read at each step, as refreshes may change it.</summary>
    public static void ForceUpdateAll()
    {
        for (var i = 0; i < ActiveLocalizers.Count; i++) ActiveLocalizers[i].RefreshTextComponentText();
    }

    /// <inheritdoc />
    protected override void OnEnable() => ActiveLocalizers.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => ActiveLocalizers.Remove(this);
}

/// <summary>Shows a <see cref="LocalizedText"/> on a label of type T.</summary>
public abstract class TextLocalizerBase<T> : TextComponentLocalizerBase where T : class
{
    public LocalizedText localizedText = new();
    public T? textComponent;

    public abstract string TextComponentText { get; set; }

    public override string? LocalizationKey => localizedText.Key;
    public override string? DefaultText => localizedText.DefaultText;

    public override void RefreshTextComponentText() => TextComponentText = localizedText.GetLocalizedText();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshTextComponentText();
    }
}

/// <summary>Shows the display name of an enumeration value on a label of type T.</summary>
public abstract class EnumLocalizationToTextComponentBinder<T, TEnum> : TextComponentLocalizerBase where T : class where TEnum : struct, Enum
{
    public T? textComponent;
    public TEnum enumValue;

    public abstract string TextComponentText { get; set; }

    /// <summary>The annotation's text of the current value, or null when the member has none.</summary>
    public LocalizedText? LocalizedText =>
        typeof(TEnum).GetField(enumValue.ToString(), BindingFlags.Public | BindingFlags.Static)?.GetCustomAttribute<LocalizedTextAttribute>()?.localizedText;

    public override string? LocalizationKey => LocalizedText?.Key;
    public override string? DefaultText => LocalizedText?.DefaultText;

    public override void RefreshTextComponentText()
    {
        if (LocalizedText is { } text)
        {
            TextComponentText = text.GetLocalizedText();
            return;
        }
        EngineLog.Error(string.Format("<b>[{0}]</b> Enum value <b>{1}</b> doesn't have 'LocalizedTextAttribute'!", GameObject.Name, enumValue));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshTextComponentText();
    }
}

/// <summary>Marks an object whose labels the localization tools leave alone.</summary>
public sealed class LocalizatorIgnore : Component { }
