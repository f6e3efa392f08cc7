/*
 * Checks the talent manager against a fresh world: xUnit builds a new instance of the class for
 * each test case, so _world starts anew and Dispose tears it down. A test prepares what the
 * manager loads at start, either a small table through TwoTalents or saved levels through
 * TalentPreference, and then calls _world.Start and acts on the shared TalentManager instance.
 * Results are read back from the manager, from the saved preferences, and from the warnings and
 * tracker events that _world records. Table edits and saved levels are therefore put in place
 * before Start.
 */
using System.Globalization;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Talents;
using Game.Tests.Support;
using Generated.DicData;
using RuxaEventBus;

namespace Game.Tests.Talents;

/// <summary>Bands, the draw, upgrades and their refusals, buff sums, descriptions, the start-up report and the show flag.</summary>
public sealed class TalentManagerTests : IDisposable
{
    private readonly TalentWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static TalentManager Talents => TalentWorld.Talents;

    // Two talents of their own: 1 drawable only in the first band, 2 only from the second; a short cost list.
    private static void TwoTalents(string cost, int maxLv1 = 50, int maxLv2 = 50) =>
        GameDataEdit.LoadShippedWith(root => root.TalentData =
        [
            new TalentData { Id = 1, BuffId = 601, MaxLv = maxLv1, UpgradeCost = cost, FirstLvProbability = 10, SecondLvProbability = 0, ThirdLvProbability = 0, FourthLvProbability = 0 },
            new TalentData { Id = 2, BuffId = 602, MaxLv = maxLv2, UpgradeCost = "", FirstLvProbability = 0, SecondLvProbability = 10, ThirdLvProbability = 10, FourthLvProbability = 10 },
        ]);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(50, 2)]
    [InlineData(51, 3)]
    [InlineData(100, 3)]
    [InlineData(101, 4)]
    public void The_band_of_the_total_level_picks_the_weight(int totalLevel, int band)
    {
        // The weights equal their band numbers, so the weight returned names the band that was
        // picked. A total of 10 still gives 1 and 11 gives 2, which makes the upper edges 10, 50
        // and 100 inclusive.
        var model = new TalentModel(
            new TalentData { Id = 1, MaxLv = 3, FirstLvProbability = 1, SecondLvProbability = 2, ThirdLvProbability = 3, FourthLvProbability = 4 },
            new BuffData { Value = [0.5f], BuffType = (int)BattleBuffType.AttackPercentage });

        Assert.Equal(band, model.GetProbability(totalLevel));
    }

    [Fact]
    public void The_shipped_talents_read_their_first_row_cost_list_and_start_at_zero()
    {
        _world.Start();

        // The order counts here as well as the ids: the models must come out as 1 to 18 in
        // sequence.
        Assert.Equal(Enumerable.Range(1, 18), Talents.TalentModels.Select(t => t.Id));
        Assert.Equal(0, Talents.CurrentTalentLevel);
        Assert.True(Talents.CanDrawTalent());
        Assert.Equal((PropId.GoldCoin, 200d), (Talents.GetUpgradeCost()!.Id, (double)Talents.GetUpgradeCost()!.Quantity));
        Assert.Empty(_world.World.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void With_k_cost_entries_the_total_stops_at_k_and_the_index_warnings_are_exact(int k)
    {
        // For k = 3 this builds "36_10,36_20,36_30": entries split by commas, with the quantity
        // after the underscore. Different quantities let the last assertion on the cost tell which
        // entry was returned.
        TwoTalents(string.Join(",", Enumerable.Range(1, k).Select(i => "36_" + (i * 10).ToString(CultureInfo.InvariantCulture))));
        _world.Start();

        // An upgrade adds one to the total, and the total is the index of the next cost. With k =
        // 3 the upgrades use indexes 0, 1 and 2, and total 3 is past the end. Talent 1 may go up
        // to level 50, so the cost list is what stops it, not the talent's own top.
        for (var i = 0; i < k; i++)
        {
            Assert.True(Talents.CanDrawTalent());
            Assert.True(Talents.UpgradeTalent(1));
        }

        Assert.Equal(k, Talents.CurrentTalentLevel);
        Assert.False(Talents.CanGetUpgradeCost());
        Assert.False(Talents.CanDrawTalent());
        Assert.False(Talents.UpgradeTalent(1));
        Assert.Equal(k, Talents.CurrentTalentLevel);
        // Past the end the last entry is returned instead of null, so k = 3 still reads 30.
        Assert.Equal(k * 10d, (double)Talents.GetUpgradeCost()!.Quantity);
        var text = string.Format(CultureInfo.InvariantCulture, "currentLevel:{0}, costCount:{0}", k);
        // Both warnings are counted over the whole log, so CanGetUpgradeCost and CanDrawTalent
        // have to stay silent about the index. Another failing UpgradeTalent or GetUpgradeCost
        // call above would upset the count. The total and the number of costs are both k here,
        // hence {0} twice in the text.
        Assert.Single(_world.Warnings("TalentManager UpgradeTalent upgrade cost index out of range, " + text));
        Assert.Single(_world.Warnings("TalentManager GetUpgradeCost index out of range, " + text));
    }

    [Fact]
    public void Refusals_log_their_warning_and_change_nothing()
    {
        // Three costs with a top of 1 leave a valid cost for the second upgrade, so the refusal
        // can come from the talent's level alone.
        TwoTalents("36_1,36_1,36_1", maxLv1: 1);
        _world.Start();
        Assert.True(Talents.UpgradeTalent(1));

        Assert.False(Talents.UpgradeTalent(1));
        Assert.False(Talents.UpgradeTalent(77));

        Assert.Equal(1, Talents.CurrentTalentLevel);
        Assert.Equal(1, TalentPreference.GetCurrentTalentLevel(1));
        Assert.Single(_world.Warnings("TalentManager UpgradeTalent talentId:1 is already max level"));
        Assert.Single(_world.Warnings("TalentManager UpgradeTalent talentId not found"));
    }

    [Fact]
    public void An_empty_first_row_cost_offers_no_draw()
    {
        TwoTalents("");
        _world.Start();

        Assert.False(Talents.CanDrawTalent());
        // With no cost list at all the answer is null, unlike an index past the end of a filled
        // list, which gives the last entry.
        Assert.Null(Talents.GetUpgradeCost());
        Assert.Single(_world.Warnings("TalentManager InitLevelUpCost primaryString is empty"));
        Assert.Single(_world.Warnings("TalentManager GetUpgradeCost levelUpCost is empty"));
    }

    [Fact]
    public void A_draw_whose_band_has_no_weighted_talent_left_is_not_offered_and_costs_nothing()
    {
        // Talent 1, the only one weighted in the first band, is at its top; talent 2 has no weight there.
        TwoTalents("36_100,36_100,36_100", maxLv1: 1);
        // Saved before Start, so the manager loads a total of 1, which still lies in the first
        // band.
        TalentPreference.SetCurrentTalentLevel(1, 1);
        _world.Start();
        // Coins well above the price of 100 rule out poverty as the cause of the refusal.
        _world.World.Warehouse.AddWarehouseProp(new PropModel(PropId.GoldCoin, 1000));
        var coins = (double)_world.World.Warehouse.GetWarehouseProp(PropId.GoldCoin).Quantity;

        Assert.False(Talents.CanDrawTalent());
        // Both kinds of draw answer 0 when no talent can be picked, so callers must not take 0 for
        // a talent id.
        Assert.Equal(0, Talents.DrawTalent());
        Assert.Equal(0, Talents.DrawPaidTalent());
        Assert.Equal(coins, (double)_world.World.Warehouse.GetWarehouseProp(PropId.GoldCoin).Quantity);
        Assert.Equal(1, Talents.CurrentTalentLevel);
    }

    [Fact]
    public void A_paid_draw_raises_one_talent_and_takes_the_price_once()
    {
        _world.Start();
        // 250 pays the first price of 200 but leaves too little for the second. The balance is
        // read after the deposit, so the check below measures just what the draw took.
        _world.World.Warehouse.AddWarehouseProp(new PropModel(PropId.GoldCoin, 250));
        var coins = (double)_world.World.Warehouse.GetWarehouseProp(PropId.GoldCoin).Quantity;

        var id = Talents.DrawPaidTalent();

        // At total 0 the first band applies, where the shipped weights leave talents 1 to 3 to
        // draw from.
        Assert.InRange(id, 1, 3);
        Assert.Equal(1, TalentPreference.GetCurrentTalentLevel(id));
        Assert.Equal(coins - 200, (double)_world.World.Warehouse.GetWarehouseProp(PropId.GoldCoin).Quantity);
        // The next costs 310: not affordable, so nothing happens.
        Assert.Equal(0, Talents.DrawPaidTalent());
        Assert.Equal(1, Talents.CurrentTalentLevel);
    }

    [Fact]
    public void Ten_thousand_seeded_draws_follow_the_band_weights_and_never_pick_a_talent_at_its_top()
    {
        // Total 20, in the second band; talents 1 and 2 are at their top.
        TalentPreference.SetCurrentTalentLevel(1, 8);
        TalentPreference.SetCurrentTalentLevel(2, 8);
        TalentPreference.SetCurrentTalentLevel(4, 4);
        _world.Start();
        // A fixed seed makes the sequence of draws, and so the outcome of the range checks below,
        // repeatable.
        GameRandom.Seed(20261228);
        const int n = 10_000;

        var hits = new Dictionary<int, int>();
        for (var i = 0; i < n; i++)
        {
            // DrawTalent picks an id without raising its level. The total therefore stays at 20
            // and the weights stay the same for the whole loop, as the check on the total
            // confirms.
            var id = Talents.DrawTalent();
            hits[id] = hits.GetValueOrDefault(id) + 1;
        }

        // Expected shares come from the weights at total 20, without the two talents at their top,
        // because their weight must not count in the sum either.
        var weights = Talents.TalentModels.Where(t => t.Id is not (1 or 2)).ToDictionary(t => t.Id, t => (double)t.GetProbability(20));
        var total = weights.Values.Sum();
        Assert.DoesNotContain(1, hits.Keys);
        Assert.DoesNotContain(2, hits.Keys);
        Assert.Equal(20, Talents.CurrentTalentLevel);
        foreach (var (id, weight) in weights)
        {
            // The hits of one talent follow a binomial distribution, and four standard deviations
            // are allowed on either side. A share of 0.1 expects 1000 hits with a sigma of 30, so
            // 880 to 1120 pass. A weight of 0 gives the range 0 to 0, so a single hit would fail.
            var p = weight / total;
            var sigma = Math.Sqrt(n * p * (1 - p));
            Assert.InRange(hits.GetValueOrDefault(id), n * p - 4 * sigma, n * p + 4 * sigma);
        }
    }

    [Fact]
    public void Buff_values_add_up_per_kind_and_the_hero_kinds_leave_out_the_squad_battle_ones()
    {
        // 1 and 4 are flat attack (5 and 12 a level), 3 and 10 health shares (0.05 and 0.1), 15 a squad-battle refresh.
        TalentPreference.SetCurrentTalentLevel(1, 2);
        TalentPreference.SetCurrentTalentLevel(4, 3);
        TalentPreference.SetCurrentTalentLevel(3, 2);
        TalentPreference.SetCurrentTalentLevel(10, 1);
        TalentPreference.SetCurrentTalentLevel(15, 2);
        _world.Start();

        // Levels times value per level, summed over the talents of one kind: 2 × 5 + 3 × 12 = 46
        // here, and 2 × 0.05 + 1 × 0.1 = 0.2 for health. A kind that no talent has gives 0.
        Assert.Equal(46f, Talents.GetTalentBuffValue(BattleBuffType.AttackFixedValue), 4);
        Assert.Equal(0.2f, Talents.GetTalentBuffValue(BattleBuffType.MaxHpPercentage), 4);
        Assert.Equal(2f, Talents.GetTalentBuffValue(BattleBuffType.GrowthBattleRefreshCountFixedValue), 4);
        Assert.Equal(0f, Talents.GetTalentBuffValue(BattleBuffType.Taunt));
        var kinds = Talents.GetTalentHeroAttributeBuffTypes();
        Assert.Equal(kinds.Distinct(), kinds);
        // The range pattern compares the enum's numbers, so it depends on the squad-battle kinds
        // lying between these two members.
        Assert.DoesNotContain(kinds, k => k is >= BattleBuffType.GrowthBattleRefreshCountFixedValue and <= BattleBuffType.GrowthBattleReviveCountFixedValue);
        Assert.Equal(BattleBuffType.AttackFixedValue, kinds[0]);
    }

    [Fact]
    public void An_upgrade_reaches_every_hero_through_the_talent_listener()
    {
        _world.Start();
        // The hero is fetched before the upgrade and read again afterwards, so the bonus of 5 for
        // one level must show on this very object without a restart.
        var hero = HeroManager.Instance.GetHeroById(HeroIds.Lucifer)!;
        var before = (double)hero.AttackPower;

        Assert.True(Talents.UpgradeTalent(1));

        Assert.Equal(before + 5, (double)hero.AttackPower, 3);
    }

    [Theory]
    [InlineData(3, 2, "Health of every hero +10%")]
    [InlineData(1, 2, "Attack of every hero +10")]
    [InlineData(14, 3, "Skill cooldown -9%")]
    [InlineData(7, 0, "Attack crit chance +0%")]
    public void Descriptions_write_the_value_in_the_game_s_number_format_whatever_the_machine_s(int id, int level, string text)
    {
        TalentPreference.SetCurrentTalentLevel(id, level);
        _world.Start();
        // German formatting writes a decimal comma and a space before the percent sign, so a
        // description that used the machine's culture would differ from the expected text. The old
        // culture is put back in the finally block, even after a failed assertion, so that later
        // code on this thread doesn't inherit it.
        var machine = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            RuxaL10n.L10n.Initialize([RuxaL10n.Language.En]);
            Assert.Equal(text, Talents.GetTalentDesc(id));
        }
        finally
        {
            CultureInfo.CurrentCulture = machine;
        }
    }

    [Fact]
    public void The_total_is_reported_at_the_first_start_and_after_a_change_only()
    {
        _world.Start();
        _world.Restart();
        // A first total of 0 is reported too, so "not reported yet" must differ from "reported 0".
        // The restart finds the same total and adds nothing.
        Assert.Equal([0], Reports());

        Assert.True(Talents.UpgradeTalent(2));
        // The upgrade itself sends no event; the new total goes out at the next start, which also
        // saves it as the last one tracked.
        Assert.Equal([0], Reports());
        _world.Restart();

        Assert.Equal([0, 1], Reports());
        Assert.Equal(1, TalentPreference.GetLastTrackedTotalLevel());
    }

    private List<int> Reports() =>
        _world.Tracked.Events.Where(e => e.Name == "talent").Select(e => Convert.ToInt32(e.Parameters["total_lv"], CultureInfo.InvariantCulture)).ToList();

    [Fact]
    public void Every_write_of_the_show_flag_is_announced()
    {
        var spy = new ShowSpy();
        // The bus is a shared instance, so the spy is removed in the finally block or it would go
        // on receiving events after the test.
        EventBus.Instance.Register(spy);
        try
        {
            Talents.CanShow = true;
            // Writing the same value again counts as well, which is why three writes give three
            // events and not two.
            Talents.CanShow = true;
            Talents.CanShow = false;
        }
        finally
        {
            EventBus.Instance.Unregister(spy);
        }

        Assert.Equal(3, spy.Count);
        Assert.False(Talents.CanShow);
    }

    [Fact]
    public void Card_data_and_the_cloud_unit()
    {
        TalentPreference.SetCurrentTalentLevel(9, 2);
        _world.Start();
        // The expected card holds a translated name, so the language is fixed before the card is
        // built.
        RuxaL10n.L10n.Initialize([RuxaL10n.Language.En]);

        Assert.True(Talents.TryGetTalentItemViewConfig(9, out var owned));
        Assert.Equal(new TalentItemViewConfig(9, true, "Image/Talent/card_talent_golden_top", "Image/Talent/card_talent_golden_bottom",
            "Image/Talent/bg_talent_golden01", "Image/Talent/ic_talent_basic_attack_critical_damage_golden", "Lv.2", "Killer Instinct"), owned);
        Assert.False(Talents.TryGetTalentItemViewConfig(19, out var none));
        Assert.Equal(TalentItemViewConfig.Empty, none);
        // Talent 9 is owned, yet the first entry is locked: this list does not put owned talents
        // in front. The window does that ordering for itself.
        Assert.False(Talents.GetAllTalentItemViewConfigs()[0].Unlock);
        Assert.Equal(18, Talents.GetAllTalentItemViewConfigs().Count);
        Assert.Equal("TalentManager", Talents.GetKey());
        Assert.Contains("\"CurrentTalentLevel_9\"", Talents.GetPreferencesJson(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 0, "", "")]
    [InlineData(1, 1, "Image/Talent/card_talent_blue_top", "Image/Talent/bg_talent_blue04")]
    [InlineData(3, 1, "Image/Talent/card_talent_blue_top", "Image/Talent/bg_talent_blue02")]
    [InlineData(4, 2, "Image/Talent/card_talent_purple_top", "Image/Talent/bg_talent_purple04")]
    [InlineData(8, 2, "Image/Talent/card_talent_purple_top", "Image/Talent/bg_talent_purple03")]
    [InlineData(9, 3, "Image/Talent/card_talent_golden_top", "Image/Talent/bg_talent_golden01")]
    [InlineData(18, 3, "Image/Talent/card_talent_golden_top", "Image/Talent/bg_talent_golden02")]
    [InlineData(19, 0, "", "")]
    public void Rarity_and_art_by_id(int id, int rarity, string top, string iconBackground)
    {
        // The rows sit on the edges of the rarities: 1 and 3, 4 and 8, 9 and 18, with 0 and 19
        // just outside, where rarity is 0 and the paths are empty. The top image is looked up by
        // rarity, the icon and its background by talent id.
        Assert.Equal(rarity, TalentStringHelper.GetTalentRarity(id));
        Assert.Equal(top, TalentStringHelper.GetTopBackgroundByRarity(rarity));
        Assert.Equal(iconBackground, TalentStringHelper.GetTalentIconBackground(id));
        Assert.Equal(id is >= 1 and <= 18, TalentStringHelper.GetTalentIcon(id).StartsWith("Image/Talent/ic_talent_", StringComparison.Ordinal));
    }

    private sealed class ShowSpy
    {
        public int Count { get; private set; }

        /// <summary>
        /// Posting mode runs the handler on the posting thread during the post, so Count is
        /// complete as soon as the write of CanShow returns.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(TalentCanShowEvent _) => Count++;
    }
}
