using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>An info panel over a screen: the info button fades it in and blocks touches, the close button fades it out.</summary>
public class InfoOverlayUI : Component
{
    /// <summary>Seconds of each fade.</summary>
    public const float FadeDuration = 0.25f;

    private Action? m_Show;
    private Action? m_Close;
    private Tween? m_Fade;

    /// <summary>Opens the overlay; may be left empty.</summary>
    public AnimatedButton? infoButton;
    /// <summary>The overlay faded in and out.</summary>
    public CanvasGroup? overlayCanvasGroup;
    public AnimatedButton? closeButton;

    /// <summary>Raised when the overlay has faded out after the player closed it.</summary>
    public event Action? FadeOutIsFinished;

    private Action ShowHandler => m_Show is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_Show = ShowOverlay;

    private Action CloseHandler => m_Close is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_Close = Close;

    protected override void Start()
    {
        if (overlayCanvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
        if (infoButton is not null) infoButton.Clicked += ShowHandler;
        if (closeButton is not null) closeButton.Clicked += CloseHandler;
    }

    /// <summary>Makes one more button open the overlay.</summary>
    public void SetInfoButton(AnimatedButton? button)
    {
        if (button is null) return;
        button.Clicked -= ShowHandler;
        button.Clicked += ShowHandler;
    }

    /// <summary>Fades the overlay in and lets it block touches.</summary>
    public void ShowOverlay()
    {
        if (overlayCanvasGroup is not { } group) return;
        group.BlocksRaycasts = true;
        FadeTo(group, 1f);
    }

    private void Close()
    {
        if (overlayCanvasGroup is not { } group) return;
        // Touches reach the screen below at once; only the look lags behind.
        group.BlocksRaycasts = false;
        FadeTo(group, 0f).OnComplete(() => FadeOutIsFinished?.Invoke());
    }

    private Tween FadeTo(CanvasGroup group, float alpha)
    {
        m_Fade?.Kill();
        return m_Fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, FadeDuration);
    }

    protected override void OnDestroy()
    {
        m_Fade?.Kill();
        if (infoButton is not null) infoButton.Clicked -= ShowHandler;
        if (closeButton is not null) closeButton.Clicked -= CloseHandler;
    }
}
