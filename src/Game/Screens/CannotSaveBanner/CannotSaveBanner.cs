using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A strip over the top of the screen saying that progress can't be saved now. It sits on its own canvas
/// above every screen (below alert dialogs) and takes no touches, so play goes on underneath. Built on
/// first use and kept across scene loads.
/// </summary>
public sealed class CannotSaveBanner : Component
{
    /// <summary>Above the screens and their popups, below the alert dialogs (32000).</summary>
    public const int SortOrder = 31000;

    // Under the top bars of the screens and the race, narrow enough to leave the corner buttons uncovered.
    private static readonly Vector2 s_Size = new(700f, 112f);
    private static readonly Vector2 s_Offset = new(0f, -320f);
    private const float FontSize = 32f;
    private static CannotSaveBanner? s_Current;

    private SdfText? m_Label;
    private SdfTextLocalizer? m_Localizer;

    /// <summary>The banner when it was built and still lives.</summary>
    public static CannotSaveBanner? Current => s_Current is { IsDestroyed: false } banner ? banner : null;

    /// <summary>True while it is on screen.</summary>
    public static bool IsShown => Current is { } banner && banner.GameObject.ActiveSelf;

    /// <summary>The text it shows, in the player's language.</summary>
    public string Text => m_Label?.Text ?? "";

    /// <summary>Shows the banner with <paramref name="text"/>, building it the first time.</summary>
    public static void Show(LocalizedText text)
    {
        var banner = Current ?? Build();
        banner.m_Localizer!.localizedText = text;
        banner.m_Localizer.RefreshTextComponentText();
        banner.GameObject.SetActive(true);
    }

    /// <summary>Takes the banner off the screen.</summary>
    public static void Hide() => Current?.GameObject.SetActive(false);

    private static CannotSaveBanner Build()
    {
        var host = new GameObject("[CannotSaveBanner]");
        EngineObject.DontDestroyOnLoad(host);
        host.AddComponent<Canvas>().SortOrder = SortOrder;
        host.AddComponent<AdaptiveCanvasScaler>();
        var root = UINode.Of(host);
        var strip = ScreenKit.SafeArea(root).Child("Strip").At(ScreenKit.Top, s_Size, s_Offset, ScreenKit.Top)
            .Image(UiPalette.NightTop, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        var message = strip.Child("Message").Stretch(24f, 8f, 24f, 8f);
        var label = ScreenKit.Label(message, CannotSaveNotice.TextFor(global::Drevanto.Engine.Storage.StoreWriteProblem.FileUnusable)!,
            FontSize, UiPalette.White, wrap: true);
        var banner = host.AddComponent<CannotSaveBanner>();
        banner.m_Label = label;
        banner.m_Localizer = message.Get<SdfTextLocalizer>();
        s_Current = banner;
        return banner;
    }
}
