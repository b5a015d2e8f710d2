/*
 * Checks the boost shop over the map: labels follow the product table, a covered price turns gems
 * into boosters, and a price that is too high or unreadable sells nothing. Each test gets its game
 * and popup from OpenShop, then buys by running BuyBoost plus the offer number. Results are read
 * back from the store, the profile and the popup stack.
 */
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Tests.Map;

namespace Glimmer.Game.Tests.Boosters;

public class BoostShopOfferTests
{
    /// <summary>
    /// The gem count has to be in the profile before the game is built on it, and one host step
    /// runs between opening the panel and fetching its popup.
    /// </summary>
    private static (MapGame game, BoostShopPopup shop) OpenShop(BoostType type, int gems)
    {
        var profile = new Engine.Settings.MemorySettingsStore();
        profile.SetInt(SettingsKeys.Launched, 1);
        profile.SetInt(SettingsKeys.Gems, gems);
        var game = new MapGame(profile: profile).ToMap();
        // The day's gift opens by itself on a fresh profile; put away, the shop is the only thing over the map.
        game.Popups.Get<DailyRewardsPopup>()!.CloseMenu();
        game.World.GetSingleton<BoostShopPanel>()!.Open(type);
        game.Host.Step();
        return (game, game.Popups.Get<BoostShopPopup>()!);
    }

    [Fact]
    public void The_shop_writes_the_three_packs_of_the_kind_into_its_labels()
    {
        var (_, shop) = OpenShop(BoostType.Energy, 100);
        var product = BoostProduct.For(BoostType.Energy);

        Assert.Equal(product.Count.Select(c => "x " + c), shop.CountLabels.Select(l => l!.Text));
        Assert.Equal(product.GemPrices.Select(p => p.ToString()), shop.PriceLabels.Select(l => l!.Text));
        Assert.Equal(BoostType.Energy, shop.BoostType);
        // One offer per kind, in the kinds' order.
        Assert.Equal(Enum.GetValues<BoostType>(), BoostProduct.All.Select(p => p.Type));
    }

    /// <summary>
    /// Offers count from 1. For bombs they cost 30, 57 and 90 gems for 3, 6 and 10 pieces, so 100
    /// gems less offer 2 leaves 43. Having exactly 30 is enough; 29 and 89 are one short.
    /// </summary>
    [Theory]
    // gems, offer, gems after, boosters after, gem shop opened
    [InlineData(29, 1, 29, 0, true)]
    [InlineData(30, 1, 0, 3, false)]
    [InlineData(100, 2, 43, 6, false)]
    [InlineData(100, 3, 10, 10, false)]
    [InlineData(89, 3, 89, 0, true)]
    public void A_pack_is_sold_only_when_the_gems_cover_it_and_otherwise_the_gem_shop_opens(int gems, int offer, int gemsAfter, int boostsAfter, bool gemShop)
    {
        var (game, shop) = OpenShop(BoostType.Bomb, gems);

        shop.Run(PopupOperations.BuyBoost + offer);

        Assert.Equal(gemsAfter, game.Store.GetInt(SettingsKeys.Gems));
        Assert.Equal(boostsAfter, game.Profile.GetBoostCount(BoostType.Bomb));
        Assert.Equal(gemShop, game.Popups.IsVisible(PopupNames.GemsShop));
        Assert.Equal(gemShop, shop.IsShown);
        // Bought on the map, the map scrolls again.
        Assert.Equal(!gemShop, game.Popups.MapMayScroll);
    }

    [Fact]
    public void A_price_label_that_is_not_a_number_sells_nothing()
    {
        var (game, shop) = OpenShop(BoostType.Shovel, 500);
        // Offer 1 takes its price from the text of label 0. With 500 gems in hand, only the
        // unreadable text can stop this sale.
        shop.PriceLabels[0]!.Text = "free";

        shop.Run(PopupOperations.BuyBoost + 1);

        Assert.Equal(500, game.Store.GetInt(SettingsKeys.Gems));
        Assert.Equal(0, game.Profile.GetBoostCount(BoostType.Shovel));
    }
}
