/*
 * Checks the mini-game pass's coin exchange, the saving and loading of its stored progress, and
 * the developer page's season and game lists. xUnit builds a new instance of the class for each
 * test, so each one starts with its own MiniGameWorld and disposes it at the end. The pass, the
 * floors manager and the preference classes are reached through statics, so a test acts on one
 * object and reads the result from another. The exchange tests run on a revealed and started mode;
 * the developer page tests start it only where a running pass is needed.
 */
using Game.Common;
using Game.Developer;
using Game.MiniGame;
using Game.MiniGame.UI;
using RuxaUtils;

namespace Game.Tests.MiniGame;

public sealed class MiniGameExchangeAndSaveTests : IDisposable
{
    // Goods 6 trades 2000 stars for an epic pack, once a season; goods 2 trades 150 stars for a coupon, ten times.
    private readonly MiniGameWorld _w = new();

    public MiniGameExchangeAndSaveTests()
    {
        MiniGameWorld.Reveal();
        MiniGameWorld.Start();
    }

    public void Dispose() => _w.Dispose();

    private static MiniGameManager Pass => MiniGameWorld.Pass;

    [Fact]
    public void Exchanging_up_to_the_cap_pays_stores_reports_and_posts_reward_then_list()
    {
        // Exactly one purchase at 2000 stars, so the balance ends at zero and a second charge
        // could not go unnoticed.
        _w.Shop.Give(PropId.MiniGame1Coin, 2000);
        var packs = _w.Shop.Held(7);

        Pass.ExchangeRewards(6);
        // The repeat finds goods 6 at its cap of one and must leave no second pack, count, message
        // or tracked event.
        Pass.ExchangeRewards(6);

        Assert.Equal(new HugeNumber(0), _w.Shop.Held(PropId.MiniGame1Coin));
        Assert.Equal(packs + new HugeNumber(1), _w.Shop.Held(7));
        Assert.Equal(1, MiniGamePassPreference.GetExchange(6));
        Assert.True(Pass.ExchangeModels.Single(m => m.Id == 6).IsMaxExchange);
        // The filter keeps just the two exchange messages but preserves posting order, so swapping
        // them fails the test even though both are present.
        Assert.Equal([typeof(MiniGameExchangeEvent), typeof(UpdateMiniGameRewardsEvent)],
            _w.Bus.All.Where(e => e is MiniGameExchangeEvent or UpdateMiniGameRewardsEvent).Select(e => e.GetType()));
        var sent = Assert.Single(_w.Tracked.Events, e => e.Name == "minigame1_exchange");
        Assert.Equal((6, 1), ((int)sent.Parameters["goods_id"], (int)sent.Parameters["exchange_times"]));
    }

    [Fact]
    public void An_unaffordable_or_unknown_goods_changes_nothing()
    {
        // One star short of the 150 that goods 2 costs; id 99 then covers goods that have no row.
        _w.Shop.Give(PropId.MiniGame1Coin, 149);
        Pass.ExchangeRewards(2);
        Pass.ExchangeRewards(99);
        Assert.Equal(new HugeNumber(149), _w.Shop.Held(PropId.MiniGame1Coin));
        Assert.Empty(_w.Bus.Of<MiniGameExchangeEvent>());
    }

    [Fact]
    public void Capped_goods_move_behind_the_open_ones_keeping_id_order_among_themselves()
    {
        _w.Shop.Give(PropId.MiniGame1Coin, 100000);
        // Three exchanges bring goods 5 to its cap, so it sorts behind goods 6, which is still
        // open.
        for (var i = 0; i < 3; i++) Pass.ExchangeRewards(5);
        Pass.ExchangeModels.Sort(MiniGameExchangeDialogPresenter.ExchangeModelOrder);
        Assert.Equal([1, 2, 3, 4, 6, 5], Pass.ExchangeModels.Select(m => m.Id));

        // With 5 and 6 both capped, id decides between them again. The list has to be sorted anew
        // because the comparer looks at the counts as they stand when it runs.
        Pass.ExchangeRewards(6);
        Pass.ExchangeModels.Sort(MiniGameExchangeDialogPresenter.ExchangeModelOrder);
        Assert.Equal([1, 2, 3, 4, 5, 6], Pass.ExchangeModels.Select(m => m.Id));
    }

    [Fact]
    public void Both_stores_travel_through_the_cloud_copy_and_come_back()
    {
        Pass.AddExp(700);
        _w.Shop.Give(PropId.MiniGame1Coin, 150);
        Pass.ExchangeRewards(2);
        MiniGameWorld.Floors.ReadyGame(false);
        MiniGameWorld.Floors.UpdateBlockQuantity(33);
        MiniGameWorld.Floors.FinishGame();
        MiniGameManager.SetDailyLogin(40001);
        // Both copies are taken before the stores are overwritten below.
        var passJson = Pass.GetPreferencesJson();
        var floorsJson = MiniGameWorld.Floors.GetPreferencesJson();
        Assert.Equal(("MiniGameManager", "FloorsDownManager"), (Pass.GetKey(), MiniGameWorld.Floors.GetKey()));

        // These values differ from the saved ones, so 700, 1 and 33 can only return through the
        // JSON. The daily entry is not cleared here; its check shows that loading leaves it in
        // place.
        MiniGamePassPreference.SetPassExp(0);
        MiniGamePassPreference.SetExchange(2, 0);
        MiniGamePreference.HighestLayer = 0;
        MiniGamePreference.LayersPassedQuantity = 5;
        Pass.SetPreferencesJson(1, passJson);
        MiniGameWorld.Floors.SetPreferencesJson(1, floorsJson);

        Assert.Equal((700, 1), (MiniGamePassPreference.GetPassExp(), MiniGamePassPreference.GetExchange(2)));
        Assert.Equal((33, 33), (MiniGamePreference.HighestLayer, MiniGamePreference.LayersPassedQuantity));
        Assert.True(MiniGameManager.DailyLogin(40001));
    }

    [Fact]
    public void A_fresh_store_reads_season_one_no_experience_and_a_last_sign_in_long_ago()
    {
        // This world is neither revealed nor started, so nothing has yet written a season, a first
        // opening or a sign-in to its store.
        using var fresh = new MiniGameWorld();
        Assert.Equal((1, 0, false, false), (MiniGamePassPreference.PassSeason, MiniGamePassPreference.GetPassExp(), MiniGamePassPreference.IsPremium, MiniGamePassPreference.IsSuperPremium));
        Assert.Null(MiniGamePassPreference.PassFirstOpenTimeDateTime);
        Assert.Equal(0, MiniGamePassPreference.PassLastSignInDateTime.Ticks);
        MiniGamePassPreference.IsPremium = true;
        // Owning the premium track does not by itself create a stored reward amount.
        Assert.Equal(new HugeNumber(0), MiniGamePassPreference.GetPremiumReward(1));
    }
}

public sealed class MiniGamePassDevPageTests : IDisposable
{
    private readonly MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_season_list_names_each_mini_game_season_with_its_duration_and_dates()
    {
        var items = Game.Developer.PassDevPageController.SeasonItems(Game.Pass.PassConfigId.MiniGamePass);
        Assert.Equal([2, 3, 5, 6], items.Select(i => i.Id));
        // The second item is season 3, since the list skips the seasons of ids 1 and 4.
        Assert.Equal("Season 3, Duration: 30\nTime: 2026-3-1 - 2026-6-1\n", items[1].Title);
    }

    [Fact]
    public void The_game_list_starts_with_reset_and_a_forced_season_shows_the_chosen_game()
    {
        Assert.Equal([0, 1, 2], Game.Developer.PassDevPageController.MiniGameItems().Select(i => i.Id));
        MiniGameWorld.Start();
        // Forcing comes after the start, so the running pass itself must switch to season 6 and
        // its page 4 and count it as new.
        MiniGameWorld.Pass.GmForceSeason(6);
        Assert.Equal((true, 6, 4), (MiniGameWorld.Pass.SeasonForced, MiniGameWorld.Pass.PassConfig!.Season, MiniGameWorld.Pass.PageId));
        Assert.True(MiniGameWorld.Pass.IsNewSeason);
    }
}
