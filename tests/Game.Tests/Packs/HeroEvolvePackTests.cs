/*
 * Checks how hero evolve offers arise from counted cards, which goods they carry and how they end.
 * Cards arrive through PackWorld.Give, which also changes what the hero holds, or through a direct
 * OnAddHeroCard call, which feeds the count; CreateHeroEvolvePack skips the counting. An offer
 * leaves by purchase, removal or expiry, and after a purchase or expiry PackPreference marks the
 * hero, who gets no further one. PackWorld supplies the shop, the clock and the recorded events,
 * and its Restart shows what is stored.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Packs;
using Game.Shop;

namespace Game.Tests.Packs;

/// <summary>Hero evolve packs: counting legendary cards, the offer thresholds, the tiers, expiry on the local clock and buying.</summary>
public sealed class HeroEvolvePackTests : IDisposable
{
    // Legendary heroes of the shipped roster, and one that is not.
    private const int Legendary = 5;
    private const int OtherLegendary = 6;
    private const int Rare = 7;

    private readonly PackWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows whatever manager PackWorld.Packs holds after a Restart.
    /// </summary>
    private static HeroEvolvePackManager Evolve => PackWorld.Packs.HeroEvolvePacks;

    /// <summary>
    /// Gives cards through a prop text of three fields: Cards(5, 1) sends "4_1_5", with the hero id
    /// last.
    /// </summary>
    private void Cards(int heroId, int count) => _w.Give("4_" + count + "_" + heroId);

    [Fact]
    public void Without_offers_the_list_is_empty_and_nothing_is_new()
    {
        Assert.Empty(PackWorld.Packs.GetPackModels());
        Assert.Null(PackWorld.Packs.GetNewPackModel());
        // No pop-up day either: its queries answer their defaults.
        Assert.Equal((0, 0, 0, true), (PackWorld.Packs.PopUpPackBuyIndex(), PackWorld.Packs.PopUpPackGroupCount(),
            PackWorld.Packs.GetPopUpPackCurrentGroupIndex(), PackWorld.Packs.GetPopUpPackGroupArrowDirectionIsRight()));
    }

    /// <summary>
    /// The unlock alone makes no offer and the card after it does, while a single card without an
    /// unlock is too few, as Spent_cards_are_not_counted shows. The unlock therefore counts towards
    /// the threshold of 2. With nothing spent, the offer is tier 3 with goods 95.
    /// </summary>
    [Fact]
    public void A_legendary_unlock_and_one_card_create_an_offer_and_buying_it_grants_the_cards_and_the_faction_badge_once()
    {
        HeroManager.Instance.UnlockHero(Legendary);
        Assert.Equal(0, PackWorld.Packs.HeroEvolvePackCount);
        var cardsBefore = HeroManager.Instance.GetHeroById(Legendary)!.Cards;
        Cards(Legendary, 1);

        var pack = Assert.IsType<HeroEvolvePackModel>(Assert.Single(PackWorld.Packs.GetPackModels()));
        Assert.Same(pack, PackWorld.Packs.GetNewPackModel());
        Assert.Equal((Legendary, 3, 95), (pack.RewardHeroId, pack.PackLevel, pack.GoodsId));
        Assert.Contains(new PackCountChangedEvent(1, true), _w.Bus.All);

        var faction = (Faction)DicDataManager.Instance.GetHeroDataById(Legendary)!.Faction;
        var badge = PropHelper.GetFactionPropId(faction);
        var badgesBefore = (int)_w.Held(badge);
        var diamondsBefore = (int)_w.Held(PropId.Diamond);
        PackWorld.Shop.BuyShopGoods(ShopManager.HeroEvolvePackRequest(pack), "HeroEvolvePack");

        Assert.Empty(PackWorld.Packs.GetPackModels());
        Assert.True(PackPreference.HasBoughtPack(Legendary));
        // The sum is the cards held before, the one given above and those of the pack.
        Assert.Equal(cardsBefore + 1 + pack.RewardHeroCards, HeroManager.Instance.GetHeroById(Legendary)!.Cards);
        Assert.Equal(badgesBefore + 20, (int)_w.Held(badge));
        Assert.Equal(0, (int)_w.Held(PropId.ConversionBadge));
        Assert.Equal(diamondsBefore + 150, (int)_w.Held(PropId.Diamond));
        Assert.Equal(1, PackWorld.Shop.GetBoughtTimes(95));
        // Skip(1) drops the PackCountChangedEvent of the offer's creation; the rest must be the
        // purchase's events in exactly this order.
        Assert.Equal([typeof(BuyPackEvent), typeof(PackCountChangedEvent), typeof(ShopGoodsPurchaseEvent)],
            _w.Bus.All.Skip(1).Select(e => e.GetType()));

        // That hero is never offered again, whatever cards follow.
        Cards(Legendary, 3);
        Assert.Empty(PackWorld.Packs.GetPackModels());
    }

    [Fact]
    public void A_hero_of_another_rarity_never_gets_an_offer()
    {
        HeroManager.Instance.UnlockHero(Rare);
        Cards(Rare, 6);
        Assert.Empty(PackWorld.Packs.GetPackModels());
        // The cards are not even counted, so no threshold can ever be reached for this hero.
        Assert.Equal(0, PackPreference.GetHeroCardsCount(Rare));
    }

    [Fact]
    public void Spent_cards_are_not_counted()
    {
        Evolve.OnAddHeroCard(Legendary, 1);
        Evolve.OnHeroCardsChangedEvent(new HeroCardsChangedEvent(Legendary, 0, -3));
        Assert.Equal(1, PackPreference.GetHeroCardsCount(Legendary));
        Assert.Empty(PackWorld.Packs.GetPackModels());
    }

    /// <summary>
    /// Tier numbers do not rise with the spend: up to 4.99 it is tier 3, from 5.00 tier 0, at 29.99
    /// tier 1 and at 30 tier 2. The limits 5 and 30 belong to the upper side. The tier is also the
    /// index into the shop's list of evolve goods, so the order of that list decides what is sold.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 1)]
    [InlineData(4.99f, 3, 1)]
    [InlineData(5.00f, 0, 1)]
    [InlineData(9.99f, 0, 1)]
    [InlineData(29.99f, 1, 2)]
    [InlineData(30f, 2, 5)]
    public void The_total_spend_picks_the_tier_its_goods_and_the_cards(float spend, int tier, int cards)
    {
        PackWorld.Shop.SetTestPaymentAmount(spend);
        Assert.True(PackWorld.Packs.CreateHeroEvolvePack(Legendary));
        var pack = (HeroEvolvePackModel)Assert.Single(PackWorld.Packs.GetPackModels());
        Assert.Equal(tier, pack.PackLevel);
        Assert.Equal(cards, pack.RewardHeroCards);
        Assert.Equal(PackWorld.Shop.GetShopGoodsModelsByType(Game.Shop.ShopGoodsType.HeroEvolvePack)[tier].Id, pack.GoodsId);
        Assert.Equal(new PropModel(PropId.HeroCard, cards) { ExtraParam = Legendary }.ToString(), pack.HeroCardsProp.ToString());
    }

    /// <summary>
    /// Five offers is the cap. Two cards reach threshold 2 while the list is full, so no offer
    /// appears and the stored level stays 0. Once a place is free, the third card finds threshold 2
    /// still unserved and makes the offer; the level saved is that threshold, 2, not the card
    /// count, 3.
    /// </summary>
    [Fact]
    public void With_five_offers_a_threshold_is_not_stored_so_the_next_card_tries_again()
    {
        int[] five = [6, 8, 9, 11, 12];
        foreach (var hero in five) Assert.True(PackWorld.Packs.CreateHeroEvolvePack(hero));

        Evolve.OnAddHeroCard(Legendary, 2);
        Assert.Equal(5, PackWorld.Packs.HeroEvolvePackCount);
        Assert.Equal(0, PackPreference.GetHeroPackMaxShowLevel(Legendary));

        PackWorld.Packs.RemoveHeroEvolvePack(Evolve.GetPack(0));
        Evolve.OnAddHeroCard(Legendary, 1);
        Assert.Contains(PackWorld.Packs.GetPackModels(), p => ((HeroEvolvePackModel)p).RewardHeroId == Legendary);
        Assert.Equal(2, PackPreference.GetHeroPackMaxShowLevel(Legendary));
    }

    /// <summary>
    /// The contrast to a full list: the second pair of cards reaches threshold 4 while the first
    /// offer is open. Nothing is added, yet level 4 is stored, so that threshold is used up.
    /// </summary>
    [Fact]
    public void A_hero_with_an_open_offer_gets_no_second_one_but_the_threshold_is_stored()
    {
        Evolve.OnAddHeroCard(Legendary, 2);
        Evolve.OnAddHeroCard(Legendary, 2);
        Assert.Single(PackWorld.Packs.GetPackModels());
        Assert.Equal(4, PackPreference.GetHeroPackMaxShowLevel(Legendary));
        Assert.Equal(4, PackPreference.GetHeroCardsCount(Legendary));
    }

    [Fact]
    public void An_offer_made_at_local_ten_ends_at_the_first_tick_after_local_ten_next_day_and_its_hero_is_done()
    {
        _w.SetLocal(new DateTime(2026, 3, 10, 10, 0, 0));
        Evolve.OnAddHeroCard(Legendary, 2);
        var pack = (HeroEvolvePackModel)Assert.Single(PackWorld.Packs.GetPackModels());
        Assert.Equal(new DateTime(2026, 3, 11, 10, 0, 0), pack.ExpireTime);

        _w.SetLocal(new DateTime(2026, 3, 11, 10, 0, 0));
        // The end time itself still belongs to the offer: a tick at 10:00:00 keeps it, one at
        // 10:00:01 removes it.
        _w.Tick();
        Assert.Single(PackWorld.Packs.GetPackModels());

        _w.Clock.Advance(TimeSpan.FromSeconds(1));
        _w.Tick();
        Assert.Empty(PackWorld.Packs.GetPackModels());
        // HasBoughtPack turns true on expiry too, so it means the hero is done with, not that a
        // purchase took place. That is why the two cards below make no offer.
        Assert.True(PackPreference.HasBoughtPack(Legendary));
        Assert.Null(PackWorld.Packs.GetNewPackModel());
        Assert.Equal(new PackCountChangedEvent(0, false), _w.Bus.Of<PackCountChangedEvent>()[^1]);
        Evolve.OnAddHeroCard(Legendary, 2);
        Assert.Empty(PackWorld.Packs.GetPackModels());
    }

    [Fact]
    public void Offers_survive_a_restart_in_their_order_with_their_new_mark()
    {
        Evolve.OnAddHeroCard(Legendary, 2);
        Evolve.OnAddHeroCard(OtherLegendary, 2);
        _w.Restart();

        var heroes = PackWorld.Packs.GetPackModels().Cast<HeroEvolvePackModel>().Select(p => (p.ID, p.RewardHeroId));
        Assert.Equal([(0, Legendary), (1, OtherLegendary)], heroes);
        Assert.Equal(1, ((HeroEvolvePackModel)PackWorld.Packs.GetNewPackModel()!).ID);
    }

    [Fact]
    public void A_new_evolve_offer_wins_over_a_new_bundle_and_one_reset_forgets_both()
    {
        OperationManager.Instance.CanShowShopButton = true;
        PackWorld.Packs.AddEpicPackAfterBattle(Game.Battle.BattleType.Explore, 1);
        Assert.IsType<EpicPackBundleModel>(PackWorld.Packs.GetNewPackModel());
        Evolve.OnAddHeroCard(Legendary, 2);

        Assert.IsType<HeroEvolvePackModel>(PackWorld.Packs.GetNewPackModel());
        // One reset clears the new mark of both kinds, but the offers themselves stay, hence the
        // two below.
        PackWorld.Packs.ResetNewPackId();
        Assert.Null(PackWorld.Packs.GetNewPackModel());
        Assert.Null(PackWorld.Packs.EpicPackBundles.GetNewPackModel());
        Assert.Equal(2, PackWorld.Packs.GetPackModels().Count);
    }

    [Fact]
    public void A_replayed_purchase_of_an_offer_that_ran_out_still_grants_its_cards_and_ends_the_hero()
    {
        Evolve.OnAddHeroCard(Legendary, 2);
        var pack = (HeroEvolvePackModel)Assert.Single(PackWorld.Packs.GetPackModels());
        // Taken while the offer still exists: its PackId and PackRecord are what the replay has
        // left to work from.
        var request = ShopManager.HeroEvolvePackRequest(pack);
        // The offer is gone from the store by the time the order is replayed, and its end was never recorded.
        PackPreference.SetPacksInfo([]);
        _w.Restart();
        Assert.Empty(PackWorld.Packs.GetPackModels());
        HeroManager.Instance.UnlockHero(Legendary);

        var replay = new Game.Shop.GoodsPurchaseRequest(request.ShopId, request.Kind, null, request.PackId, request.PackRecord);
        var cardsBefore = HeroManager.Instance.GetHeroById(Legendary)!.Cards;
        PackWorld.Shop.BuyShopGoods(replay, "Replay");

        Assert.True(PackPreference.HasBoughtPack(Legendary));
        Assert.Equal(cardsBefore + pack.RewardHeroCards, HeroManager.Instance.GetHeroById(Legendary)!.Cards);
        Assert.DoesNotContain(_w.Bus.All, e => e is BuyPackEvent);
    }
}
