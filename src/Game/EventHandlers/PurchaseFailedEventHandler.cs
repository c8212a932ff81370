using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.EventHandlers;

/// <summary>
/// The one answer to <c>PurchaseFailed</c>: the registered interceptors are asked first, in registration order (a
/// not-enough-currency special offer starts this way); when none takes the shortage, the not-enough-money popup
/// shows, replacing one that still waits.
/// </summary>
public class PurchaseFailedEventHandler : IDisposable
{
    private readonly List<IEventInterceptor<ECurrencyOutcomeSource, ECurrencyType>> _eventInterceptors = new();
    private readonly Action<ECurrencyOutcomeSource, ECurrencyType> _onPurchaseFailed;
    private bool _isDisposed;

    public PurchaseFailedEventHandler()
    {
        _onPurchaseFailed = OnPurchaseFailed;
        The.EventManager.PurchaseFailed.Subscribe(_onPurchaseFailed);
    }

    /// <summary>The registered interceptors, in the order they are asked.</summary>
    public IReadOnlyList<IEventInterceptor<ECurrencyOutcomeSource, ECurrencyType>> EventInterceptors => _eventInterceptors;

    /// <summary>Appends an interceptor; one added twice is asked twice.</summary>
    public void AddEventInterceptor(IEventInterceptor<ECurrencyOutcomeSource, ECurrencyType> interceptor) => _eventInterceptors.Add(interceptor);

    /// <summary>Removes the interceptor's first occurrence.</summary>
    public void RemoveEventInterceptor(IEventInterceptor<ECurrencyOutcomeSource, ECurrencyType> interceptor) => _eventInterceptors.Remove(interceptor);

    /// <summary>
    /// Stops answering. The game keeps its handler for the whole run; a cleared service slot (tests, a fresh run) must
    /// not leave one answering the shared event hub.
    /// </summary>
    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        The.EventManager.PurchaseFailed.Unsubscribe(_onPurchaseFailed);
        _eventInterceptors.Clear();
    }

    private void OnPurchaseFailed(ECurrencyOutcomeSource source, ECurrencyType currencyType)
    {
        // An interceptor's answer can start an offer, which may register or remove interceptors: walk by index.
        for (var i = 0; i < _eventInterceptors.Count; i++)
            if (_eventInterceptors[i].TryInterceptEvent(source, currencyType)) return;
        if (UIController.Current is not { } ui)
        {
            Log.Warning(string.Format("Not enough {0} for {1}, and no window manager to say so", currencyType, source));
            return;
        }
        ui.ShowPopupInCurrentContext<NotEnoughMoneyPopupUI>(new NotEnoughMoneyPopupUI.Parameters
        {
            currencyType = currencyType,
            isStoreEnabled = PlayerProfile.Current is { CompletedRegularAndBossLevelsCount: > 0 },
            onGoStore = OpenStore,
        }, EPopupEnqueueBehaviourType.RemoveLastAndEnqueueNew);
    }

    private static void OpenStore() => UIController.Current?.ChangeScreenUITo<StoreScreenUI>();
}
