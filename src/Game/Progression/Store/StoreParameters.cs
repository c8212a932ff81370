using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// The product catalogue (built-in resource "Parameters/StoreParameters"). Its commercial values can be
/// replaced from a remote text; names, ids, kinds, reward kinds and price kinds stay as shipped.
/// </summary>
[Serializable]
public class StoreParameters
{
    /// <summary>The built-in resource path.</summary>
    public const string ResourcePath = "Parameters/StoreParameters";

    private static StoreParameters? s_Instance;

    /// <summary>Every product, in catalogue order.</summary>
    public IAPProductDefinition[] IAPProductDefinitions = [];

    /// <summary>
    /// The shipped catalogue, loaded once. An unreadable resource is logged and gives an empty store, so
    /// the game still plays.
    /// </summary>
    public static StoreParameters Instance
    {
        get
        {
            return s_Instance ??= Load(ResourcePath);
        }
        set => s_Instance = value;
    }

    /// <summary>The catalogue at a built-in resource path; missing or unreadable: logged, an empty catalogue.</summary>
    public static StoreParameters Load(string resourcePath)
    {
        var loaded = BuiltInRecords.Load<StoreParameters>(resourcePath);
        if (loaded is null) GameLog.Error("The store catalogue can't be read; the store is empty");
        loaded ??= new StoreParameters();
        loaded.Sanitize();
        return loaded;
    }

    /// <summary>The products, in catalogue order.</summary>
    public IAPProductDefinition[] Products => IAPProductDefinitions;

    /// <summary>The first product with the name; a miss logs and gives nothing.</summary>
    public IAPProductDefinition? GetProductByName(EProductName name)
    {
        foreach (var product in IAPProductDefinitions)
            if (product is not null && product.Name == name) return product;
        GameLog.Error(string.Format("Can't find product with name: {0}", name));
        return null;
    }

    /// <summary>The remote form of every product, in catalogue order, without indentation.</summary>
    public string ExportToJson()
    {
        var data = new StoreData
        {
            ProductDatas = IAPProductDefinitions.Where(p => p is not null).Select(p => new IAPProductData
            {
                Name = p.Name,
                Location = p.Location,
                RewardAmount = p.RewardAmount,
                SpecialOfferID = p.SpecialOfferID,
                PriceInSoft = p.PriceAmountInSoft,
                PriceInHard = p.PriceAmountInHard,
                PriceDiscount = p.PriceDiscount,
            }).ToArray(),
        };
        return NamedJson.Serialize(data);
    }

    /// <summary>
    /// Copies the commercial values of the text's entries onto the products of the same name. A product
    /// the text leaves out is hidden; entries naming no product are ignored; blank text changes nothing.
    /// </summary>
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Error("Json is empty!");
            return;
        }
        StoreData? data;
        try { data = NamedJson.Deserialize<StoreData>(json); }
        catch (Exception e)
        {
            GameLog.Error($"{nameof(StoreParameters)}: the JSON can't be read, nothing changed ({e.Message})");
            return;
        }
        var entries = data?.ProductDatas ?? [];
        foreach (var product in IAPProductDefinitions)
        {
            if (product is null) continue;
            var entry = entries.FirstOrDefault(e => e is not null && e.Name == product.Name);
            if (entry is null)
            {
                GameLog.Warning(string.Format("Product data with name {0} is missing in remote config. Product location is set to 'Hidden'", product.Name));
                product.Location = EProductLocation.Hidden;
                continue;
            }
            product.Location = entry.Location;
            product.RewardAmount = entry.RewardAmount;
            product.SpecialOfferID = entry.SpecialOfferID;
            product.PriceAmountInSoft = entry.PriceInSoft;
            product.PriceAmountInHard = entry.PriceInHard;
            product.PriceDiscount = SanitizedDiscount(product.Name, entry.PriceDiscount);
        }
    }

    /// <summary>Reads every discount through the same rule as an imported one.</summary>
    private void Sanitize()
    {
        IAPProductDefinitions ??= [];
        foreach (var product in IAPProductDefinitions)
            if (product is not null) product.PriceDiscount = SanitizedDiscount(product.Name, product.PriceDiscount);
    }

    /// <summary>
    /// A discount is a fraction in [0, 1): the price labels divide by (1 - discount), so anything else
    /// would show an endless or negative price. Such a value is logged and read as no discount.
    /// </summary>
    public static float SanitizedDiscount(EProductName name, float discount)
    {
        if (discount >= 0f && discount < 1f) return discount;
        GameLog.Error(string.Format("Product {0} has the discount {1}, outside [0, 1); it is read as 0", name, discount));
        return 0f;
    }

    /// <summary>The remote form of the catalogue.</summary>
    [Serializable]
    public class StoreData
    {
        /// <summary>One entry per product, in catalogue order.</summary>
        public IAPProductData[] ProductDatas = [];
    }

    /// <summary>The remote form of one product's commercial values.</summary>
    [Serializable]
    public class IAPProductData
    {
        /// <summary>The product it applies to.</summary>
        public EProductName Name;
        /// <summary>Whether the store lists it.</summary>
        public EProductLocation Location;
        /// <summary>How much it grants.</summary>
        public int RewardAmount = 1;
        /// <summary>The special offer it grants.</summary>
        public int SpecialOfferID = 1;
        public int PriceInSoft = -1;
        /// <summary>Premium-currency price.</summary>
        public int PriceInHard = -1;
        /// <summary>Discount fraction the price labels show.</summary>
        public float PriceDiscount;
    }
}
