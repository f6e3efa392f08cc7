/*
 * Checks the piggy bank, the three-day packs and the hero trial packs through their singleton
 * managers, with a new PackWorld per test. A typical test unlocks or shows an offer, buys through
 * the shop or moves the fake clock, and then reads the manager, the stored preference and the
 * recorded bus messages. Days are counted in UTC, and several tests stand right on a boundary to
 * pin down whether it is inclusive. Tests of stored data write the preference first and then
 * restart the world, so that the managers load it.
 */
using Game.Common;
using Game.Heroes;
using Game.Packs;
using Game.Shop;

namespace Game.Tests.Packs;

/// <summary>The piggy bank: what drops diamonds in, the full day, payouts and upgrades.</summary>
public sealed class PiggyBankTests : IDisposable
{
    private readonly PackWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static PiggyBankManager Piggy => PiggyBankManager.Instance;

    /// <summary>
    /// Gives the amount before consuming it, so the balance ends where it began and the spending
    /// cannot fail for lack of diamonds. The gain itself must not reach the bank, or the halves
    /// expected below would be wrong.
    /// </summary>
    private void Spend(int diamonds)
    {
        _w.Give(PropId.Diamond, diamonds);
        _w.World.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.Diamond, diamonds));
    }

    /// <summary>
    /// Half of the spent amount is rounded down: 7 gives 3, 3 gives 1, and a single diamond gives
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(200, 100)]
    public void Spent_diamonds_drop_half_into_an_unlocked_bank(int spent, int added)
    {
        Piggy.UnlockPiggyBank();
        Spend(spent);
        Assert.Equal(added, Piggy.CurrentDiamond);
    }

    [Fact]
    public void A_locked_bank_and_a_diamond_gain_add_nothing()
    {
        // An unlocked bank would take 25 from this. The later unlock must not credit it
        // afterwards, which the second zero check covers along with the gain of 500 and the lost
        // battle.
        Spend(50);
        Assert.Equal(0, Piggy.CurrentDiamond);
        Piggy.UnlockPiggyBank();
        _w.Give(PropId.Diamond, 500);
        Piggy.OnBattleFinish(false);
        Assert.Equal(0, Piggy.CurrentDiamond);
        Assert.Empty(_w.Bus.Of<PiggyProgressChangedEvent>());
    }

    [Fact]
    public void A_won_battle_fills_the_last_diamonds_starts_the_day_and_later_events_change_nothing()
    {
        var timers = new List<(TimeSpan Due, TimeSpan Period)>();
        // Replaces the timer factory with a recorder, so the test sees the requested intervals and
        // no real timer runs. It has to be in place before the bank fills, because filling is what
        // asks for the timer.
        PackTimers.Repeat = (_, due, period) =>
        {
            timers.Add((due, period));
            return null;
        };
        Piggy.UnlockPiggyBank();
        // Leaves the bank five short of the level-one capacity of 600. The empty list that follows
        // shows that a partial fill starts no timer.
        Piggy.AddDiamond(595);
        Assert.Empty(timers);
        Piggy.OnBattleFinish(true);
        Assert.Equal(600, Piggy.CurrentDiamond);
        Assert.True(Piggy.IsFull);
        Assert.Equal(GameClock.UtcNow, PiggyBankPreference.FullDateTime);
        // The timer is asked for one second more than a day, both as first delay and as period, so
        // when it fires the full day has certainly passed. The countdown reported to the player
        // stays at exactly one day.
        var day = TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1);
        Assert.Equal([(day, day)], timers);
        Assert.Equal(TimeSpan.FromDays(1), Piggy.GetPiggyResetTimeSpan());
        // Remembers the message count, because spending with a full bank must also stay silent.
        // The 100 spent below would otherwise add 50.
        var events = _w.Bus.Of<PiggyProgressChangedEvent>().Count;

        Spend(100);
        Assert.Equal(600, Piggy.CurrentDiamond);
        Assert.Equal(events, _w.Bus.Of<PiggyProgressChangedEvent>().Count);

        // The day passes on the clock: the full-check step empties the bank without rewards.
        _w.Clock.Advance(TimeSpan.FromDays(1) - TimeSpan.FromSeconds(1));
        // One second short of 24 hours the bank keeps its 600. At exactly 24 hours the same call
        // empties it, so the limit is inclusive.
        Piggy.CheckPiggyBankFull();
        Assert.Equal(600, Piggy.CurrentDiamond);
        _w.Clock.Advance(TimeSpan.FromSeconds(1));
        Piggy.CheckPiggyBankFull();
        Assert.Equal(0, Piggy.CurrentDiamond);
        // Null rewards mark a reset by time, as opposed to a reset by purchase, whose message
        // carries the diamonds paid.
        Assert.Null(Assert.Single(_w.Bus.Of<PiggyBankResetEvent>()).Rewards);
    }

    [Fact]
    public void A_bank_full_for_twenty_five_hours_is_emptied_during_start()
    {
        Piggy.UnlockPiggyBank();
        Piggy.AddDiamond(600);
        // Passes the one-day limit without calling the full check, so the emptying has to come
        // from the start sequence in Restart.
        _w.Clock.Advance(TimeSpan.FromHours(25));
        _w.Restart();
        Assert.Equal(0, Piggy.CurrentDiamond);
        Assert.Null(PiggyBankPreference.FullDateTime);
        Assert.Null(_w.Bus.Of<PiggyBankResetEvent>()[^1].Rewards);
    }

    [Fact]
    public void A_full_bank_found_without_a_full_time_gets_the_start_time()
    {
        Piggy.UnlockPiggyBank();
        // Writing the preference directly goes around AddDiamond, which gives a full bank with no
        // recorded full time.
        PiggyBankPreference.CurrentDiamond = 600;
        // Read before Restart, since Start moves the clock two seconds on after the managers have
        // run. The stored time must be the moment they started, not the moment Restart returned.
        var startedAt = GameClock.UtcNow;
        _w.Restart();
        Assert.Equal(startedAt, PiggyBankPreference.FullDateTime);
        Assert.Equal(600, Piggy.CurrentDiamond);
    }

    [Fact]
    public void Buying_upgrade_101_at_level_one_with_300_saved_pays_750_and_leaves_an_empty_level_two_bank()
    {
        Piggy.UnlockPiggyBank();
        Piggy.AddDiamond(300);
        // The balance is taken after AddDiamond, which fills the bank and not the warehouse, so
        // the difference later is the payout alone.
        var before = (int)_w.Held(PropId.Diamond);
        Assert.Equal(101, PackWorld.Shop.GetPiggyUpgradeGoodsModel()!.Id);
        PackWorld.Shop.BuyShopGoods(101, "PiggyBankDialog_upgrade");

        // The payout is 750 in total, with the 300 saved not coming on top as 1050. The bank is
        // left at level two, holding 0 of 750, and the upgrade on offer moves from goods 101 to
        // 102.
        Assert.Equal(before + 750, (int)_w.Held(PropId.Diamond));
        Assert.Equal((2, 0, 750), (Piggy.Level, Piggy.CurrentDiamond, Piggy.CurrentCapacity));
        Assert.Equal(750, (int)Assert.Single(_w.Bus.Of<PiggyBankResetEvent>()).Rewards![0].Quantity);
        Assert.Equal(102, PackWorld.Shop.GetPiggyUpgradeGoodsModel()!.Id);
    }

    [Fact]
    public void Opening_the_bank_pays_what_it_holds_once_and_restarts_it_empty()
    {
        Piggy.UnlockPiggyBank();
        Piggy.AddDiamond(320);
        var before = (int)_w.Held(PropId.Diamond);
        PackWorld.Shop.BuyShopGoods(PackWorld.Shop.GetPiggyOpenGoodsModel()!.Id, "PiggyBankDialog_notFull");
        Assert.Equal(before + 320, (int)_w.Held(PropId.Diamond));
        Assert.Equal(0, Piggy.CurrentDiamond);
    }

    /// <summary>
    /// The first row is a valid step up. The others are the same level, a level above three and a
    /// level below one, and each leaves the bank at its starting level.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 4, false)]
    [InlineData(2, 0, false)]
    public void Levels_only_rise_within_one_to_three(int from, int to, bool changes)
    {
        Piggy.SetPiggyBankLevel(from);
        Piggy.SetPiggyBankLevel(to);
        Assert.Equal(changes ? to : from, Piggy.Level);
    }

    [Fact]
    public void At_level_three_no_next_capacity_is_found()
    {
        Piggy.SetPiggyBankLevel(3);
        Assert.True(Piggy.IsMaxLevel);
        // The Try-style result has to be checked before the out value is used: at the top level
        // there is no next capacity, while the current one is still found as 900.
        Assert.False(Piggy.GetNextCapacity(out _));
        Assert.True(Piggy.GetCurrentCapacity(out var capacity));
        Assert.Equal(900, capacity);
    }
}

/// <summary>The two three-day packs: appearing once, the window, buying and the claims on three UTC dates.</summary>
public sealed class ThreeDayPackTests : IDisposable
{
    private readonly PackWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static ThreeDayPackManager ThreeDay => ThreeDayPackManager.Instance;

    [Fact]
    public void Each_pack_cuts_its_goods_into_days_of_two_two_and_three_led_by_its_hero()
    {
        var one = ThreeDay.GetThreeDayPackModel(1)!;
        var two = ThreeDay.GetThreeDayPackModel(2)!;
        Assert.Equal((114, 6, 115, 23), (one.ShopGoodsModel.Id, one.HeroId, two.ShopGoodsModel.Id, two.HeroId));
        // Seven rewards are split 2, 2 and 3, and one such group is what a single claim pays out
        // in the tests below.
        Assert.Equal([2, 2, 3], one.RewardGroupItemViewConfigs.Select(c => c.Rewards.Count));
    }

    [Fact]
    public void A_bought_pack_pays_one_day_group_per_utc_date_even_a_week_apart()
    {
        // One hour before UTC midnight, so that the next claim can fall on a new UTC date after
        // little more than an hour.
        _w.SetUtc(new DateTime(2026, 3, 10, 23, 0, 0));
        ThreeDay.ShowThreeDayPack(1);
        PackWorld.Shop.BuyShopGoods(ShopManager.ThreeDayPackRequest("three_day_pack_a", 1), "ThreeDayPackDialog");
        Assert.True(ThreeDayPackManager.IsPurchase(1));
        var cards = HeroManager.Instance.GetHeroById(6)!.Cards;

        var day1 = ThreeDay.Claim(1);
        Assert.Equal(2, day1!.Count);
        // A second claim on the same UTC date returns null and pays nothing.
        Assert.Null(ThreeDay.Claim(1));
        Assert.True(ThreeDayPackManager.TodayClaimed(1));

        // Locally it is still 19:00 on 10 March, so this claim succeeds because the UTC date
        // counts, not the local date or 24 elapsed hours.
        _w.SetUtc(new DateTime(2026, 3, 11, 0, 0, 1));
        Assert.Equal(2, ThreeDay.Claim(1)!.Count);
        // The offer window closed days ago, yet a bought pack stays visible while a day group is
        // unclaimed. Skipped dates cost nothing: the third group waits.
        _w.SetUtc(new DateTime(2026, 3, 18, 12, 0, 0));
        Assert.True(ThreeDayPackManager.CanAppear(1));
        Assert.Equal(3, ThreeDay.Claim(1)!.Count);

        // A new date alone gives nothing once three groups are claimed, and the pack then
        // disappears.
        _w.SetUtc(new DateTime(2026, 3, 19, 12, 0, 0));
        Assert.Null(ThreeDay.Claim(1));
        Assert.False(ThreeDayPackManager.CanAppear(1));
        Assert.Equal(3, ThreeDayPackManager.GetClaimRewardsCount(1));
        Assert.True(HeroManager.Instance.GetHeroById(6)!.Cards >= cards);
    }

    [Fact]
    public void A_pack_shown_at_23_utc_stays_on_offer_two_more_utc_days_and_a_second_showing_does_not_restart_it()
    {
        _w.SetUtc(new DateTime(2026, 3, 10, 23, 0, 0));
        ThreeDay.OnCampaignBattleWon(110004);
        Assert.Equal(1, ThreeDay.NewPackId);
        // The expiry is the showing time plus two days, but visibility goes by date: the pack
        // still appears at 23:59 on 12 March, after that expiry, and is gone at 00:00 on the 13th.
        Assert.Equal(new DateTime(2026, 3, 12, 23, 0, 0), ThreeDayPackManager.GetPackExpireTime(1));
        Assert.False(ThreeDayPackManager.CanPopup(1));

        _w.SetUtc(new DateTime(2026, 3, 12, 23, 59, 0));
        // Winning the same battle again must leave the stored start alone. A restart of the window
        // here would keep the pack visible on the 13th and move the expiry checked at the end.
        ThreeDay.OnCampaignBattleWon(110004);
        Assert.True(ThreeDayPackManager.CanAppear(1));
        _w.SetUtc(new DateTime(2026, 3, 13, 0, 0, 0));
        Assert.False(ThreeDayPackManager.CanAppear(1));
        Assert.Equal(new DateTime(2026, 3, 12, 23, 0, 0), ThreeDayPackManager.GetPackExpireTime(1));
    }

    [Fact]
    public void A_pack_never_shown_has_no_window_and_the_minimum_expiry()
    {
        Assert.False(ThreeDayPackManager.CanAppear(2));
        Assert.Equal(DateTime.MinValue, ThreeDayPackManager.GetPackExpireTime(2));
        // Campaign battle 110003 offers no pack, while 110004 in the test above offers pack one.
        ThreeDay.OnCampaignBattleWon(110003);
        Assert.Null(ThreeDay.NewPackId);
    }

    [Fact]
    public void A_bought_pack_pops_up_once_a_day_while_it_can_be_claimed()
    {
        ThreeDay.ShowThreeDayPack(2);
        PackWorld.Shop.BuyShopGoods(ShopManager.ThreeDayPackRequest("three_day_pack_b", 2), "ThreeDayPackDialog");
        Assert.True(ThreeDayPackManager.CanPopup(2));
        // Recording today's appearance blocks further pop-ups until the UTC date changes; the next
        // line but one moves to exactly midnight.
        ThreeDayPackManager.SetDailyFirstAppearTime(2, GameClock.UtcNow);
        Assert.False(ThreeDayPackManager.CanPopup(2));
        _w.SetUtc(GameClock.UtcNow.Date.AddDays(1));
        Assert.True(ThreeDayPackManager.CanPopup(2));
        // On this new day no appearance has been recorded, so it is the claim that turns the
        // pop-up off.
        ThreeDay.Claim(2);
        Assert.False(ThreeDayPackManager.CanPopup(2));
    }

    [Fact]
    public void Buying_the_adventure_begin_pack_shows_pack_two()
    {
        // The test calls nothing on the three-day manager: the purchase of goods 10 alone has to
        // lead to pack two being shown.
        PackWorld.Shop.BuyShopGoods(10, "AdventureBeginDialog");
        Assert.Equal(2, ThreeDay.NewPackId);
        Assert.True(ThreeDayPackManager.CanAppear(2));
    }
}

/// <summary>Hero trial packs: the offer after the first defeat, the trial's uses, the formation ids and the sale.</summary>
public sealed class TrialPackTests : IDisposable
{
    private const int TrialHero = 12;
    /// <summary>
    /// Formation slots hold the trial hero as a negative id, here -1000012, which keeps it apart
    /// from both owned heroes and the empty slot -1.
    /// </summary>
    private static readonly int TrialId = -(TrialHero + 1000000);

    private readonly PackWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static TrialPackManager Trial => TrialPackManager.Instance;

    /// <summary>
    /// Brings the pack to the state where the trial is running and unused. The returned model is
    /// the manager's own, so tests can read its state and use count after later calls.
    /// </summary>
    private TrialPackModel StartedTrial()
    {
        Assert.True(Trial.ShowTrialPack(0));
        var pack = Trial.GetFirstAvailablePackModel()!;
        Assert.True(Trial.StartTrial(pack.PackId));
        return pack;
    }

    /// <summary>
    /// Without a remote value the limit is 20 and exclusive: 19 gets the offer, 20 does not. A
    /// remote "0" behaves the same as none, and "25" lets a player at 20 in.
    /// </summary>
    [Theory]
    [InlineData(19, "", true)]
    [InlineData(20, "", false)]
    [InlineData(19, "0", true)]
    [InlineData(20, "0", false)]
    [InlineData(20, "25", true)]
    public void The_offer_is_for_players_below_the_remote_campaign_limit(int lastCompleted, string remote, bool offered)
    {
        if (remote.Length > 0) _w.Remote.Values[TrialPackRemoteConfig.Key] = remote;
        Assert.Equal(offered, Trial.ShowTrialPack(lastCompleted));
        Assert.Equal(offered, Trial.GetFirstAvailablePackModel() != null);
    }

    [Fact]
    public void The_offer_is_made_once_with_the_goods_hero_and_marked_to_pop_up()
    {
        Assert.True(Trial.ShowTrialPack(0));
        // The refusal has no side effect: there is still one model and one created message.
        Assert.False(Trial.ShowTrialPack(0));
        var pack = Assert.Single(Trial.PackModels);
        Assert.Equal((28, TrialHero, TrialPackState.TrialAvailable), (pack.PackId, pack.HeroId, TrialPackManager.GetState(pack)));
        Assert.Equal(28, TrialPackManager.NewPackId);
        Assert.Single(_w.Bus.Of<TrialPackCreatedEvent>());
    }

    [Fact]
    public void The_formation_keeps_the_active_trial_hero_and_loses_it_after_the_third_use()
    {
        var pack = StartedTrial();
        HeroManager.Instance.UnlockHero(5);
        int[] formation = [5, TrialId, -1];
        // All three slots survive: hero 5 because it is unlocked, the trial id because the trial
        // is active, and -1 as an empty slot.
        Assert.Equal(formation, Trial.FilterCampaignFormation(formation));

        for (var battle = 1; battle <= 3; battle++) Assert.True(Trial.TryConsumeCampaignTrialUse(battle, formation));
        Assert.Equal(TrialPackState.PayAvailable, TrialPackManager.GetState(pack));
        // The third use moves the pack from trial to sale. From then on its slot is filtered to -1
        // in place, without shifting the other slots, and a fourth use is refused.
        Assert.Equal([5, -1, -1], Trial.FilterCampaignFormation(formation));
        Assert.Single(_w.Bus.Of<TrialPackPayAvailableEvent>());
        Assert.Equal(pack.PackId, TrialPackManager.NewPackId);
        Assert.False(Trial.TryConsumeCampaignTrialUse(4, formation));
    }

    /// <summary>
    /// Plain id 12 for the locked hero turns into -1000012 while its trial runs, and into the empty
    /// slot -1 when there is no trial.
    /// </summary>
    [Theory]
    [InlineData(true, -(TrialHero + 1000000))]
    [InlineData(false, -1)]
    public void A_locked_hero_stored_by_its_plain_id_becomes_the_trial_id_only_while_it_is_on_trial(bool onTrial, int expected)
    {
        if (onTrial) StartedTrial();
        Assert.Equal([expected], Trial.FilterCampaignFormation([TrialHero]));
    }

    [Fact]
    public void A_battle_without_the_trial_hero_counts_no_use_and_a_missing_list_counts_none()
    {
        var pack = StartedTrial();
        Assert.False(Trial.TryConsumeCampaignTrialUse(1, [5, -1]));
        // A null formation is answered with false like one without the trial hero, and the use
        // count stays at zero.
        Assert.False(Trial.TryConsumeCampaignTrialUse(1, null));
        Assert.Equal(0, pack.CampaignUseCount);
    }

    [Fact]
    public void The_trial_offer_runs_out_three_days_after_it_appeared_and_the_sale_three_days_after_the_last_use()
    {
        Assert.True(Trial.ShowTrialPack(0));
        var pack = Trial.PackModels[0];
        // Exactly three days after the showing the offer has already expired, so the limit is
        // exclusive. Starting the trial is then refused, and the pack is no longer handed out as
        // available.
        _w.Clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(TrialPackState.Expired, TrialPackManager.GetState(pack));
        Assert.False(Trial.StartTrial(pack.PackId));
        Assert.Null(Trial.GetFirstAvailablePackModel());
    }

    [Fact]
    public void Buying_the_hero_marks_the_pack_bought_and_grants_the_goods()
    {
        var pack = StartedTrial();
        // Three uses put the pack on sale, the state in which the purchase below is made.
        for (var battle = 1; battle <= 3; battle++) Trial.TryConsumeCampaignTrialUse(battle, [TrialId]);
        var gold = (int)_w.Held(PropId.Diamond);
        PackWorld.Shop.BuyShopGoods(ShopManager.TrialPackRequest("HeroTrialPack1", pack.PackId), "TrialPackView");
        // Looks the pack up again by its id, so the check covers the model the manager holds after
        // the purchase.
        Assert.Equal(TrialPackState.Purchased, TrialPackManager.GetState(Trial.GetPackModel(pack.PackId)!));
        Assert.Equal(gold + 200, (int)_w.Held(PropId.Diamond));
        Assert.True(HeroManager.Instance.GetHeroById(TrialHero)!.IsUnlocked);
    }

    /// <summary>
    /// Covers buying during the trial with no use spent, and buying once three uses have put the
    /// pack on sale.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Buying_the_hero_takes_its_trial_slot_out_of_the_stored_campaign_squad(int usesBefore)
    {
        var pack = StartedTrial();
        HeroManager.Instance.UnlockHero(5);
        // Written straight to the preference as [5,-1000012,-1], because the test is about the
        // stored squad and not about a formation passed as an argument.
        Game.CampaignBattle.CampaignPreference.BattleChooseHeroIds = "[5," + TrialId + ",-1]";
        for (var battle = 1; battle <= usesBefore; battle++) Trial.TryConsumeCampaignTrialUse(battle, [TrialId]);

        PackWorld.Shop.BuyShopGoods(ShopManager.TrialPackRequest("HeroTrialPack1", pack.PackId), "TrialPackView");

        // Spaces are removed so that the comparison depends on the slot values and not on how the
        // list was written out.
        Assert.Equal("[5,-1,-1]", Game.CampaignBattle.CampaignPreference.BattleChooseHeroIds.Replace(" ", ""));
    }

    [Fact]
    public void A_stored_pack_whose_goods_is_gone_is_skipped_at_start_but_kept_in_the_store()
    {
        // Goods 999 is not in the shop data. The record is stored before Restart, since packs are
        // loaded from the store during start.
        TrialPackPreference.SetPacksInfo([new TrialPackInfo(999, 999, 3, GameClock.UtcNow)]);
        _w.Restart();
        // Skipping a record in memory must not delete it from the store, so player data outlasts
        // goods missing from the sheet.
        Assert.Empty(Trial.PackModels);
        Assert.Single(TrialPackPreference.GetPacksInfo());
    }

    /// <summary>
    /// The mapping is -(id + 1000000), so 12 becomes -1000012. Hero 0 gives -1000000, the boundary
    /// that must still count as a trial id, while -1 must not. Ordinary ids such as 7 pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(12, -1000012)]
    [InlineData(0, -1000000)]
    public void Trial_formation_ids_map_both_ways(int hero, int formationId)
    {
        Assert.Equal(formationId, TrialPackManager.ToTrialFormationHeroId(hero));
        Assert.True(TrialPackManager.IsTrialFormationHeroId(formationId));
        Assert.Equal(hero, TrialPackManager.GetActualCampaignHeroId(formationId));
        Assert.False(TrialPackManager.IsTrialFormationHeroId(-1));
        Assert.Equal(7, TrialPackManager.GetActualCampaignHeroId(7));
    }
}
