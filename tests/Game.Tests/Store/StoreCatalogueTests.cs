/*
 * Checks the store catalogue from three sides: its JSON export and import, its loading from a
 * resource file, and the values it ships with. The import tests take a fresh catalogue, export it,
 * alter the data between NamedJson.Deserialize and NamedJson.Serialize, then import it into the
 * same object and look at the products. The loading tests write their own resource below the
 * built-in root and delete it in a finally block. Each test creates a StoreFixture first, because
 * the log checks read what it captured and the last test reads its parameters.
 */
using System.Text.Json;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.Store;

/// <summary>The shipped catalogue and its remote form.</summary>
public sealed class StoreCatalogueTests
{
    /// <summary>
    /// Turns the catalogue into text, one line per product in array order. The import changes the
    /// catalogue in place, so a kept reference would only be compared with itself; text taken
    /// beforehand holds the old values. A changed order shows up as a difference too, but a field
    /// not listed here, such as Id, does not.
    /// </summary>
    private static string Commercial(StoreParameters catalogue) => string.Join("\n", catalogue.Products.Select(p =>
        $"{p.Name} {p.Location} {p.RewardAmount} {p.SpecialOfferID} {p.PriceAmountInSoft} {p.PriceAmountInHard} {p.PriceDiscount}"));

    [Fact]
    public void Export_then_import_leaves_the_catalogue_as_it_was()
    {
        using var f = new StoreFixture();
        var catalogue = StoreFixture.ShippedCatalogue();
        var before = Commercial(catalogue);
        var json = catalogue.ExportToJson();

        catalogue.ImportFromJson(json);

        Assert.Equal(before, Commercial(catalogue));
        // The export has to stay on a single line.
        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        var first = doc.RootElement.GetProperty("ProductDatas")[0];
        // GetInt32 throws on a JSON string, so this also pins that product names are exported as
        // enum numbers.
        Assert.Equal((int)catalogue.Products[0].Name, first.GetProperty("Name").GetInt32());
        Assert.Equal(catalogue.Products[0].PriceAmountInSoft, first.GetProperty("PriceInSoft").GetInt32());
        // The export holds an entry for each product, so the import must not report one as
        // missing.
        Assert.False(f.Logged("missing in remote config"));
    }

    [Fact]
    public void A_text_without_the_battle_pass_hides_it_and_still_applies_the_products_after_it()
    {
        using var f = new StoreFixture();
        var catalogue = StoreFixture.ShippedCatalogue();
        var data = NamedJson.Deserialize<StoreParameters.StoreData>(catalogue.ExportToJson())!;
        // Only the battle pass entry is dropped. The catalogue still has the product, so the
        // import meets a product without data.
        data.ProductDatas = data.ProductDatas.Where(d => d.Name != EProductName.BattlePass).ToArray();
        // The entry is an object shared with the array, so setting its prices here changes what is
        // serialized below.
        var nitro = data.ProductDatas.Single(d => d.Name == EProductName.NitroSmall);
        nitro.PriceInSoft = 777;
        nitro.PriceDiscount = 0.5f;
        // An entry naming no product is ignored.
        data.ProductDatas = [.. data.ProductDatas, new StoreParameters.IAPProductData { Name = (EProductName)77, PriceInSoft = 1 }];

        catalogue.ImportFromJson(NamedJson.Serialize(data));

        var pass = catalogue.GetProductByName(EProductName.BattlePass)!;
        Assert.Equal(EProductLocation.Hidden, pass.Location);
        // Hiding touches the location alone; the product stays in the catalogue and keeps its id.
        Assert.Equal("drevanto.battlepass", pass.Id);
        Assert.Equal(777, catalogue.GetProductByName(EProductName.NitroSmall)!.PriceAmountInSoft);
        Assert.Equal(0.5f, catalogue.GetProductByName(EProductName.NitroSmall)!.PriceDiscount);
        Assert.True(f.Logged("Product data with name BattlePass is missing in remote config. Product location is set to 'Hidden'"));
        // A product whose entry was left alone stays on sale, so neither the missing entry nor the
        // unknown name 77 spreads to others.
        Assert.Equal(EProductLocation.Store, catalogue.GetProductByName(EProductName.SoftSmall)!.Location);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{not json")]
    public void A_blank_or_broken_text_is_logged_and_changes_nothing(string text)
    {
        using var f = new StoreFixture();
        var catalogue = StoreFixture.ShippedCatalogue();
        var before = Commercial(catalogue);

        // The import must not throw on bad text. The two blank inputs end in the "Json is empty!"
        // log and "{not json" in the one for unreadable JSON.
        catalogue.ImportFromJson(text);

        Assert.Equal(before, Commercial(catalogue));
        Assert.True(f.Logged(string.IsNullOrWhiteSpace(text) ? "Json is empty!" : "the JSON can't be read"));
    }

    /// <summary>
    /// The upper end is exclusive: 1 is refused just like 1.5 and -0.2, while the 0.5 imported in
    /// an earlier test is kept.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(-0.2f)]
    public void A_discount_outside_zero_to_one_is_logged_and_read_as_zero(float discount)
    {
        using var f = new StoreFixture();
        var catalogue = StoreFixture.ShippedCatalogue();
        var data = NamedJson.Deserialize<StoreParameters.StoreData>(catalogue.ExportToJson())!;
        data.ProductDatas.Single(d => d.Name == EProductName.SoftMedium).PriceDiscount = discount;

        catalogue.ImportFromJson(NamedJson.Serialize(data));

        Assert.Equal(0f, catalogue.GetProductByName(EProductName.SoftMedium)!.PriceDiscount);
        Assert.True(f.Logged("Product SoftMedium has the discount"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"IAPProductDefinitions\": [")]
    public void A_missing_or_unreadable_catalogue_gives_an_empty_store_and_a_log(string? text)
    {
        using var f = new StoreFixture();
        // The Guid gives each run of the theory its own resource name, so neither case can pick up
        // the other's file.
        var name = "Parameters/StoreParametersTest" + Guid.NewGuid().ToString("N");
        var file = Path.Combine(Drevanto.Engine.Content.BuiltInResources.Root, name + ".json");
        // With null no file is written, so Load meets a missing resource; the second case leaves
        // an array that is never closed.
        if (text is not null) File.WriteAllText(file, text);
        try
        {
            var catalogue = StoreParameters.Load(name);

            Assert.Empty(catalogue.Products);
            Assert.True(f.Logged("The store catalogue can't be read; the store is empty"));
            // Three states matter here: null means the callback never ran, and Assert.False fails
            // on null as well as on true. An empty store must therefore still answer, and do so
            // within the call.
            bool? answer = null;
            new StoreProductManager(StoreFixture.Logger, catalogue).PurchaseProduct(EProductName.SoftSmall, g => answer = g);
            Assert.False(answer);
        }
        finally
        {
            // File.Delete does nothing when the file doesn't exist, so the null case can share
            // this cleanup.
            File.Delete(file);
        }
    }

    [Fact]
    public void A_catalogue_discount_out_of_range_is_logged_and_read_as_zero()
    {
        using var f = new StoreFixture();
        var name = "Parameters/StoreParametersTest" + Guid.NewGuid().ToString("N");
        var file = Path.Combine(Drevanto.Engine.Content.BuiltInResources.Root, name + ".json");
        // The first entry sits exactly on the excluded end of the range and the second inside it.
        // Name 1 is SoftMedium, as the log check below shows.
        File.WriteAllText(file, "{\"IAPProductDefinitions\": [{\"Name\": 1, \"Id\": \"a\", \"PriceDiscount\": 1.0}, {\"Name\": 2, \"Id\": \"b\", \"PriceDiscount\": 0.25}]}");
        try
        {
            var catalogue = StoreParameters.Load(name);

            // Only the bad discount is reset; its neighbour keeps 0.25 and the order of the file
            // is kept.
            Assert.Equal([0f, 0.25f], catalogue.Products.Select(p => p.PriceDiscount));
            Assert.True(f.Logged("Product SoftMedium has the discount 1"));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_shipped_catalogue_has_every_product_with_sound_values()
    {
        using var f = new StoreFixture();
        var catalogue = StoreFixture.ShippedCatalogue();
        var products = catalogue.Products;

        // Comparing both sorted lists finds a missing product, a duplicate and a number outside
        // the enum in one step.
        Assert.Equal(Enum.GetValues<EProductName>().Order(), products.Select(p => p.Name).Order());
        Assert.All(products, p => Assert.False(string.IsNullOrWhiteSpace(p.Id), p.Name.ToString()));
        Assert.Equal(products.Length, products.Select(p => p.Id).Distinct().Count());
        // InRange includes both its ends, so 0.999 is used to keep a discount of 1 out.
        Assert.All(products, p => Assert.InRange(p.PriceDiscount, 0f, 0.999f));
        // A price is required only in the currency the product is sold for; the other amounts are
        // not checked.
        Assert.All(products.Where(p => p.PriceType == EProcuctPriceType.Soft), p => Assert.True(p.PriceAmountInSoft > 0, p.Name.ToString()));
        Assert.All(products.Where(p => p.PriceType == EProcuctPriceType.Hard), p => Assert.True(p.PriceAmountInHard > 0, p.Name.ToString()));
        Assert.All(products.Where(p => p.PriceType == EProcuctPriceType.Real), p => Assert.True(p.PriceAmountInReal > 0, p.Name.ToString()));
        // This check and the next split the catalogue in two: both offer kinds start hidden, and
        // everything else is in the store.
        Assert.All(products.Where(p => p.RewardType is EProductRewardType.SpecialOffer or EProductRewardType.DailyDiscountsOffer),
            p => Assert.Equal(EProductLocation.Hidden, p.Location));
        Assert.All(products.Where(p => p.RewardType is not (EProductRewardType.SpecialOffer or EProductRewardType.DailyDiscountsOffer)),
            p => Assert.Equal(EProductLocation.Store, p.Location));
        Assert.All(products.Where(p => p.Name is EProductName.BattlePass or EProductName.AdDisablePermanent),
            p => Assert.Equal(EProductType.NonConsumable, p.Type));
        // This goes by enum number, so renumbering EProductName would silently move the rule to
        // other products.
        Assert.All(products.Where(p => (int)p.Name is >= 21 and <= 22 or >= 26 and <= 31),
            p => Assert.NotEqual(EProcuctPriceType.Real, p.PriceType));

        var offers = products.Where(p => p.RewardType == EProductRewardType.SpecialOffer).ToList();
        Assert.Equal(12, offers.Count);
        Assert.Equal(offers.Count, offers.Select(p => p.SpecialOfferID).Distinct().Count());
        var configuredOffers = f.Data.Parameters!.GetParametersConfig<SpecialOffersConfig>()!.specialOfferConfigs;
        // Runs from the configured offers to the products: each offer must name an existing
        // product that carries the same offer id.
        Assert.All(configuredOffers, o => Assert.Equal(o.m_ID, catalogue.GetProductByName(o.ProductStoreName)!.SpecialOfferID));

        var discounts = f.Data.Parameters!.GetParametersConfig<DailyDiscountsParameters>()!;
        var discountProducts = products.Where(p => p.RewardType == EProductRewardType.DailyDiscountsOffer).ToList();
        Assert.Equal(5, discountProducts.Count);
        Assert.All(discountProducts, p =>
        {
            // SingleOrDefault throws when two offers share the id and gives null when none has it,
            // so exactly one match passes.
            var offer = discounts.DailyDiscountOffers.SingleOrDefault(o => o.ID == p.DailyDiscountsOfferID);
            Assert.NotNull(offer);
            Assert.Equal(p.Name, offer.ProductName);
        });

        // Each season must point at a product that can be bought once and grants the battle pass.
        Assert.All(BattlePassParameters.InstanceData.BattlePassSeasons, season =>
        {
            var premium = catalogue.GetProductByName(season.ProductStoreName);
            Assert.NotNull(premium);
            Assert.Equal(EProductType.NonConsumable, premium.Type);
            Assert.Equal(EProductRewardType.BattlePass, premium.RewardType);
        });
    }
}
