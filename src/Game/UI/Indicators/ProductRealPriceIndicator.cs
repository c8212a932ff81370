using System.Globalization;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows a product's real-money price once the store has told it, a loading icon until then.</summary>
public class ProductRealPriceIndicator : Component
{
    private Action? m_OnPriceReceived;

    /// <summary>Filled with the price and the currency code.</summary>
    public string priceFormat = "{0} {1}";
    public TextLabel? priceLabel;
    /// <summary>Shown while the price is not known.</summary>
    public GameObject? priceLoadingIcon;

    private Action OnPriceReceivedHandler => m_OnPriceReceived is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_OnPriceReceived = OnPriceReceived;

    /// <summary>The format the price is written with.</summary>
    public string PriceFormat => priceFormat;

    /// <summary>The product shown, until its price has arrived.</summary>
    public IProductRealPriceProvider? ProductRealPriceProvider { get; private set; }

    /// <summary>Binds a product and shows its price, or the loading icon until the price arrives.</summary>
    public void Init(IProductRealPriceProvider? provider)
    {
        Forget();
        ProductRealPriceProvider = provider;
        if (provider is null) return;
        if (provider.IsProductRealPriceWasReceived)
        {
            ShowPrice();
            return;
        }
        priceLoadingIcon?.SetActive(true);
        priceLabel?.GameObject.SetActive(false);
        provider.RealPriceDataReceived += OnPriceReceivedHandler;
    }

    /// <summary>The label text: the format filled with the price and the currency code.</summary>
    public virtual string GetPriceLabelString() => ProductRealPriceProvider is { } provider
        ? string.Format(CultureInfo.InvariantCulture, priceFormat, provider.PriceInRealCurrency, provider.CurrencyISOCode)
        : "";

    protected override void OnDisable() => Forget();

    private void OnPriceReceived()
    {
        ShowPrice();
        Forget();
    }

    private void ShowPrice()
    {
        priceLoadingIcon?.SetActive(false);
        if (priceLabel is null) return;
        priceLabel.GameObject.SetActive(true);
        priceLabel.Text = GetPriceLabelString();
    }

    private void Forget()
    {
        if (ProductRealPriceProvider is { } provider) provider.RealPriceDataReceived -= OnPriceReceivedHandler;
        ProductRealPriceProvider = null;
    }
}
