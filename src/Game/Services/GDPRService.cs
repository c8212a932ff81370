using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The consent flow.</summary>
[StandIn("the consent flow")]
public class GDPRService
{
    /// <summary>The language the privacy policy page is opened in.</summary>
    public const string PrivacyPolicyLanguage = "en";

    /// <summary>
    /// Whether the player is where consent applies, as the ad mediation reports it. There is no ad
    /// mediation on the desktop to report a consent geography, so consent never applies here.
    /// </summary>
    public virtual bool IsGDPRApplicable() => false;

    /// <summary>Asks for consent again; with no consent popup to show here, it only notes the request and calls back.</summary>
    public virtual void RevokeGDPRConsent(Action? onFinish)
    {
        Log.Message("Consent revocation asked for; the consent popup is not shown on this build");
        onFinish?.Invoke();
    }

    /// <summary>The privacy policy page; noted, for the app services to open.</summary>
    public virtual void OpenPrivacyPolicy() =>
        Log.Message("Privacy policy asked for (language \"" + PrivacyPolicyLanguage + "\"); no page is opened on this build");
}
