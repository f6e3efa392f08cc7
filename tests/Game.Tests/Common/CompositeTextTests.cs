/*
 * Checks how L10NHelper turns kinds, ids and table rows into text keys and filled English
 * sentences, including its fallbacks, exceptions and logged errors. Each case starts with English,
 * the shipped tables and a new log capture, so a test can assert both the returned text and the
 * errors written on the way. Tests that need a special row install a small table set in the shared
 * DicDataManager, and Dispose puts the shipped data back. One long sweep calls the helper over its
 * inputs and finds missing keys through the log alone.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Battle;
using Game.Common;
using Game.ExpeditionMap;
using Game.Shop;
using Game.Tests.Support;
using Generated;
using Generated.DicData;
using RuxaL10n;
using DicDataManager = Game.Common.DicDataManager;

namespace Game.Tests.Common;

/// <summary>Texts whose key depends on a goods kind, an id, a level or an enumeration value, read in English from the shipped texts.</summary>
public sealed partial class CompositeTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogLines _log;

    /// <summary>
    /// The language and tables are loaded before the log capture is created, and the host, a field
    /// initializer, exists before all three. Tests that expect an empty error list count on
    /// starting from this state.
    /// </summary>
    public CompositeTextTests()
    {
        L10n.Initialize([Language.En]);
        GameData.UseShipped();
        _log = new LogLines();
    }

    /// <summary>
    /// xUnit calls this after each case, failed ones included. Restoring the shipped tables here
    /// matters because several tests replace the data of a singleton that outlives the test
    /// instance.
    /// </summary>
    public void Dispose()
    {
        GameData.UseShipped();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Only 2 to 9 select a key of their own. 10 is the edge to watch: it falls back to the first
    /// difficulty instead of composing a key that ends in 10.
    /// </summary>
    [Theory]
    [InlineData(0, "BossChallenges_Difficulty1")]
    [InlineData(1, "BossChallenges_Difficulty1")]
    [InlineData(2, "BossChallenges_Difficulty2")]
    [InlineData(9, "BossChallenges_Difficulty9")]
    [InlineData(10, "BossChallenges_Difficulty1")]
    [InlineData(-3, "BossChallenges_Difficulty1")]
    public void Boss_difficulties_outside_two_to_nine_read_as_the_first(int level, string key)
    {
        // The expected side goes through the same lookup, so this pins which key is chosen and
        // stays valid when the English wording changes.
        Assert.Equal(L10n.GetStr(key, true), L10NHelper.GetBossChallengesDifficultyDes(level));
    }

    /// <summary>
    /// The last two rows are buff types without a case of their own; they get the same key as
    /// SkillDamagePercentage instead of an error.
    /// </summary>
    [Theory]
    [InlineData(BattleBuffType.SkillCdPercentage, "SkillBuff_SkillPercentageCd_Desc")]
    [InlineData(BattleBuffType.SkillBulletsCount, "SkillBuff_SkillBulletsCount_Desc")]
    [InlineData(BattleBuffType.SkillCircularRangePercentage, "SkillBuff_SkillCircularRangePercentage_Desc")]
    [InlineData(BattleBuffType.SkillTargetNumber, "SkillBuff_SkillTargetNumber_Desc")]
    [InlineData(BattleBuffType.SkillDamagePercentage, "SkillBuff_SkillDamagePercentage_Desc")]
    [InlineData(BattleBuffType.TakeDamageReductionPercentage, "SkillBuff_SkillDamagePercentage_Desc")]
    [InlineData(BattleBuffType.SkillCriticalDamagePercentage, "SkillBuff_SkillDamagePercentage_Desc")]
    public void Skill_buff_names_default_to_skill_damage(BattleBuffType type, string key)
    {
        Assert.Equal(L10n.GetStr(key, true), L10NHelper.GetBattleSkillBuffName(type));
    }

    /// <summary>
    /// 30001 and 30006 lie between named skills yet read as "NewSkill", so names are matched id by
    /// id and not by a range from 30000 to 30007.
    /// </summary>
    [Theory]
    [InlineData(30000, "Skill_SwordBurstQuickly_Name")]
    [InlineData(30002, "Skill_ThunderForce_Name")]
    [InlineData(30003, "Skill_ExplodingArrow_Name")]
    [InlineData(30004, "Skill_TrialBomb_Name")]
    [InlineData(30005, "Skill_RotatingWeight_Name")]
    [InlineData(30007, "Skill_HomingShot_Name")]
    [InlineData(30001, "NewSkill")]
    [InlineData(30006, "NewSkill")]
    [InlineData(0, "NewSkill")]
    public void Field_battle_skills_without_a_name_of_their_own_read_as_a_new_skill(int skill, string key)
    {
        Assert.Equal(L10n.GetStr(key, true), L10NHelper.GetFieldBattleSkillName(skill));
    }

    /// <summary>
    /// Titles and contents are chosen separately: Event4 takes title 3 but content 4. None and the
    /// undefined value 7 fall back to the first of both.
    /// </summary>
    [Theory]
    [InlineData(ExpeditionMapEventGroup.None, "ExpeditionMapEventGridTitle1", "ExpeditionMapEventGridContent1")]
    [InlineData(ExpeditionMapEventGroup.Event1, "ExpeditionMapEventGridTitle1", "ExpeditionMapEventGridContent1")]
    [InlineData(ExpeditionMapEventGroup.Event2, "ExpeditionMapEventGridTitle2", "ExpeditionMapEventGridContent2")]
    [InlineData(ExpeditionMapEventGroup.Event3, "ExpeditionMapEventGridTitle3", "ExpeditionMapEventGridContent3")]
    [InlineData(ExpeditionMapEventGroup.Event4, "ExpeditionMapEventGridTitle3", "ExpeditionMapEventGridContent4")]
    [InlineData((ExpeditionMapEventGroup)7, "ExpeditionMapEventGridTitle1", "ExpeditionMapEventGridContent1")]
    public void Event_groups_three_and_four_share_a_title_but_not_a_content(ExpeditionMapEventGroup group, string title, string content)
    {
        Assert.Equal(L10n.GetStr(title, true), L10NHelper.GetExpeditionMapEventGridTitle(group));
        Assert.Equal(L10n.GetStr(content, true), L10NHelper.GetExpeditionMapEventGridContent(group));
    }

    /// <summary>
    /// Unlike the mission and outcome tables, this one does not throw for an undefined value: 10
    /// gets the same title as HeroSlot.
    /// </summary>
    [Theory]
    [InlineData(ExpeditionMapUIHexType.None, "Hero")]
    [InlineData(ExpeditionMapUIHexType.HeroSlot, "Hero")]
    [InlineData(ExpeditionMapUIHexType.RestSlot, "Rest")]
    [InlineData(ExpeditionMapUIHexType.ResourceSlot, "Supplies")]
    [InlineData(ExpeditionMapUIHexType.BattleSlot, "Battle")]
    [InlineData(ExpeditionMapUIHexType.EliteSlot, "Elite battle")]
    [InlineData(ExpeditionMapUIHexType.EventSlot, "Event")]
    [InlineData(ExpeditionMapUIHexType.ShopSlot, "Trader")]
    [InlineData(ExpeditionMapUIHexType.RandomSlot, "Unknown")]
    [InlineData(ExpeditionMapUIHexType.BossSlot, "Boss")]
    [InlineData((ExpeditionMapUIHexType)10, "Hero")]
    public void Hex_titles_follow_the_hex_kind_and_unknown_kinds_read_as_a_hero_hex(ExpeditionMapUIHexType type, string title)
    {
        Assert.Equal(title, L10NHelper.GetExpeditionMapUIHexTitle(type));
    }

    [Fact]
    public void Id_families_compose_their_key_from_the_id_and_a_missing_one_shows_the_key()
    {
        Assert.Equal("Drink", L10NHelper.GetExpeditionMapEventItemTitle(4));
        Assert.Equal("Leave it be", L10NHelper.GetExpeditionMapEventItemTitle(10));
        Assert.Equal("Move from hex to hex. Each move costs stamina.", L10NHelper.GetExpeditionMapHelpDialogRule(1));
        Assert.Equal("Glowcap Marsh", L10NHelper.GetExpeditionMapName(2));
        // A lookup of a missing key returns the key itself, so both sides of these three
        // comparisons would still match without a text. The empty error list below is what proves
        // that the texts exist.
        Assert.Equal(L10n.GetStr("ExpeditionMapBuff_Title_30001", true), L10NHelper.GetExpeditionMapBuffTitle(30001));
        Assert.Equal(L10n.GetStr("ExpeditionMapBuff_Desc_80006", true), L10NHelper.GetExpeditionMapBuffDesc(80006));
        Assert.Equal(L10n.GetStr("Skill_RoguelikeBattle_Name_90004", true), L10NHelper.GetRogueBattleSkillBuffName(90004));
        // This has to come before the lookup of map 99, which logs an error on purpose.
        Assert.Empty(_log.Errors);

        Assert.Equal("ExpeditionMapName99", L10NHelper.GetExpeditionMapName(99));
        // The trailing comma ends the key in the logged line, so a longer key that merely starts
        // the same way does not match. MissingKey at the end of the class relies on the same
        // layout.
        Assert.Contains(_log.Errors, e => e.Contains("key: ExpeditionMapName99,", StringComparison.Ordinal));
    }

    /// <summary>
    /// The target also decides the plural form: 1 gives "1 boss", while 5 gives "5 blessings".
    /// </summary>
    [Theory]
    [InlineData(ExpeditionMapMissionTargetType.PlayGameTimes, 3, "Play 3 expeditions")]
    [InlineData(ExpeditionMapMissionTargetType.PlayGridTimes, 12, "Visit 12 hexes")]
    [InlineData(ExpeditionMapMissionTargetType.DefeatBossTimes, 1, "Defeat 1 boss")]
    [InlineData(ExpeditionMapMissionTargetType.GetBuffNumber, 5, "Gain 5 blessings")]
    [InlineData(ExpeditionMapMissionTargetType.PassLevel, 2, "Clear 2 maps")]
    public void Mission_titles_carry_their_target(ExpeditionMapMissionTargetType type, int target, string title)
    {
        Assert.Equal(title, L10NHelper.GetExpeditionMissionTitle(type, target));
    }

    /// <summary>
    /// The ids form a closed table with a gap. The neighbours 106, 112 and 117 throw, as the
    /// OutOfRange rows show, so a new pack id needs an entry in the helper before it can be shown.
    /// </summary>
    [Theory]
    [InlineData(107, "Trail Pack")]
    [InlineData(111, "Pathfinder Pack")]
    [InlineData(118, "Explorer's Hoard")]
    public void Gift_packs_107_to_111_and_118_have_titles(int id, string title)
    {
        Assert.Equal(title, L10NHelper.GetExpeditionMapGiftPackDialogPackTitle(id));
    }

    [Fact]
    public void The_first_event_activity_is_the_expedition()
    {
        Assert.Equal("Expedition", L10NHelper.GetEventActivityTitle(1));
    }

    /// <summary>
    /// Each row holds the expected ParamName, the expected ActualValue and the call. The calls are
    /// delegates so that nothing throws while the table is built; Assert.Throws runs them later.
    /// The values sit just outside what is accepted, such as 8 after outcome types 1 to 7 and 6
    /// after mission types 1 to 5.
    /// </summary>
    public static TheoryData<string, object, Action> OutOfRange => new()
    {
        { "group", ExpeditionMapEventGridType.None, () => L10NHelper.GetExpeditionMapEventGroupType(ExpeditionMapEventGridType.None, "1_1", "1_1", 0.5f) },
        { "group", (ExpeditionMapEventGridType)8, () => L10NHelper.GetExpeditionMapEventGroupType((ExpeditionMapEventGridType)8, "1_1", "1_1", 0.5f) },
        { "type", ExpeditionMapMissionTargetType.None, () => L10NHelper.GetExpeditionMissionTitle(ExpeditionMapMissionTargetType.None, 3) },
        { "type", (ExpeditionMapMissionTargetType)6, () => L10NHelper.GetExpeditionMissionTitle((ExpeditionMapMissionTargetType)6, 3) },
        // Gift packs and activities name the id itself as the argument and carry no value.
        { "106", null!, () => L10NHelper.GetExpeditionMapGiftPackDialogPackTitle(106) },
        { "112", null!, () => L10NHelper.GetExpeditionMapGiftPackDialogPackTitle(112) },
        { "117", null!, () => L10NHelper.GetExpeditionMapGiftPackDialogPackTitle(117) },
        { "2", null!, () => L10NHelper.GetEventActivityTitle(2) },
        { "0", null!, () => L10NHelper.GetEventActivityTitle(0) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Values_outside_a_closed_table_fail_naming_the_argument(string argument, object? value, Action call)
    {
        // Assert.Throws accepts this exact exception type and no derived one. For rows that name
        // the id as the argument, ActualValue must be null.
        var error = Assert.Throws<ArgumentOutOfRangeException>(call);
        Assert.Equal(argument, error.ParamName);
        Assert.Equal(value, error.ActualValue);
    }

    /// <summary>
    /// An amount is the part after the underscore: "1_0.2" gives 0.2 and is shown as 20%, and
    /// "1_0.125" keeps its fraction as 12.5%. The gambles read the bet from the cost and the chance
    /// from the probability, while RecoverHp takes its amount from the gain.
    /// </summary>
    [Theory]
    [InlineData(ExpeditionMapEventGridType.ChangeBuff, "", "", 0f, "Nothing happens.")]
    [InlineData(ExpeditionMapEventGridType.LossHpGainBuff, "1_0.2", "2_3", 0f, "Lose 20% health, gain 3 blessings.")]
    [InlineData(ExpeditionMapEventGridType.LossHpGainBuff, "1_0.07", "2_1", 0f, "Lose 7% health, gain 1 blessing.")]
    [InlineData(ExpeditionMapEventGridType.LossHpGainBuff, "1_0.125", "2_2", 0f, "Lose 12.5% health, gain 2 blessings.")]
    [InlineData(ExpeditionMapEventGridType.GambleDoubleCoins, "2_50", "", 0.3f, "Bet 50 coins: 30% chance to double them.")]
    [InlineData(ExpeditionMapEventGridType.GambleTripleCoins, "2_80", "", 0.25f, "Bet 80 coins: 25% chance to triple them.")]
    [InlineData(ExpeditionMapEventGridType.RecoverHp, "not read", "1_0.25", 0f, "Recover 25% health.")]
    [InlineData(ExpeditionMapEventGridType.GainCoins, "", "2_120", 0f, "Gain 120 coins.")]
    [InlineData(ExpeditionMapEventGridType.DoubleNextGainCoins, "", "2_40", 0f, "The next 40 coins you find are doubled.")]
    public void Event_outcomes_read_the_amount_after_the_underscore(ExpeditionMapEventGridType group, string cost, string get, float probability, string text)
    {
        Assert.Equal(text, L10NHelper.GetExpeditionMapEventGroupType(group, cost, get, probability));
        // Shows that unused arguments are not parsed: the cost "not read" given to RecoverHp, or
        // the empty strings given to ChangeBuff, would otherwise log an unreadable amount.
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Covers three ways to fail: no underscore ("2"), text that is no number ("2_many") and an
    /// empty string. A failure affects just its own amount, so in the last row the health reads 0%
    /// while the 3 blessings survive.
    /// </summary>
    [Theory]
    [InlineData(ExpeditionMapEventGridType.GainCoins, "", "2", "Gain 0 coins.")]
    [InlineData(ExpeditionMapEventGridType.GainCoins, "", "2_many", "Gain 0 coins.")]
    [InlineData(ExpeditionMapEventGridType.RecoverHp, "", "1_half", "Recover 0% health.")]
    [InlineData(ExpeditionMapEventGridType.LossHpGainBuff, "", "2_3", "Lose 0% health, gain 3 blessings.")]
    public void An_amount_that_cannot_be_read_shows_zero_and_is_logged(ExpeditionMapEventGridType group, string cost, string get, string text)
    {
        Assert.Equal(text, L10NHelper.GetExpeditionMapEventGroupType(group, cost, get, 0.5f));
        Assert.Contains(_log.Errors, e => e.Contains("no readable amount", StringComparison.Ordinal));
    }

    /// <summary>
    /// In each pair the elite id is one above the premium id. The ids follow no formula for pass or
    /// season, so each pair is listed by hand, and a new season needs an entry in both tracks.
    /// </summary>
    [Theory]
    [InlineData(17, 16, "Depth Pass 1")]
    [InlineData(20, 19, "Game Pass 1")]
    [InlineData(39, 38, "Depth Pass 2")]
    [InlineData(41, 40, "Game Pass 2")]
    [InlineData(67, 66, "Game Pass 3")]
    [InlineData(69, 68, "Game Pass 4")]
    [InlineData(71, 70, "Game Pass 5")]
    [InlineData(75, 74, "Depth Pass 3")]
    [InlineData(89, 88, "Game Pass 6")]
    [InlineData(99, 98, "Depth Pass 4")]
    [InlineData(120, 119, "Game Pass 10")]
    [InlineData(122, 121, "Depth Pass 7")]
    public void Pass_goods_name_their_pass_and_season_and_each_track_knows_only_its_own_ids(int elite, int premium, string pass)
    {
        Assert.Equal(pass + ": Elite", L10NHelper.GetElitePassGoodName(elite));
        Assert.Equal(pass + ": Premium", L10NHelper.GetPremiumPassGoodName(premium));
        // An id of the other track gives an empty string without throwing. GetShopGoodsTitle
        // depends on that to detect a missing name and fall back to the product id.
        Assert.Equal("", L10NHelper.GetElitePassGoodName(premium));
        Assert.Equal("", L10NHelper.GetPremiumPassGoodName(elite));
    }

    /// <summary>
    /// Diamond amounts round up, so 120.2 becomes 121. Pack numbers are looked up per kind: id 50
    /// is weekly pack 1 but monthly pack 0, and id 95 is hero evolve pack D but has no epic bundle
    /// letter. An id unknown to its kind shows 0 or no letter and logs nothing. Numbers need not
    /// follow the ids, as monthly 49 is pack 8 and 63 is pack 9.
    /// </summary>
    [Theory]
    [InlineData(ShopGoodsType.Diamond, 1, "1_120.2", "121")]
    [InlineData(ShopGoodsType.Diamond, 1, "1_300", "300")]
    [InlineData(ShopGoodsType.SupplyBox, 1, "8_1", "Small Supplies")]
    [InlineData(ShopGoodsType.Coupon, 1, "2_1", "Small Supplies")]
    [InlineData(ShopGoodsType.GemGalore, 1, "1_1", "Gem Galore")]
    [InlineData(ShopGoodsType.NoAds, 1, "1_1", "No Ads")]
    [InlineData(ShopGoodsType.NoAdVip, 1, "1_1", "No Ads")]
    [InlineData(ShopGoodsType.SurvivalGuide, 1, "1_1", "Survival Guide")]
    [InlineData(ShopGoodsType.PassPremiumRewards, 38, "1_1", "Depth Pass 2: Premium")]
    [InlineData(ShopGoodsType.PassEliteRewards, 120, "1_1", "Game Pass 10: Elite")]
    [InlineData(ShopGoodsType.HeroEvolvePack, 24, "1_1", "Hero Evolve Pack A")]
    [InlineData(ShopGoodsType.HeroEvolvePack, 95, "1_1", "Hero Evolve Pack D")]
    [InlineData(ShopGoodsType.HeroEvolvePack, 27, "1_1", "Hero Evolve Pack ")]
    [InlineData(ShopGoodsType.MonthlyPack, 42, "1_1", "Monthly Pack 1")]
    [InlineData(ShopGoodsType.MonthlyPack, 49, "1_1", "Monthly Pack 8")]
    [InlineData(ShopGoodsType.MonthlyPack, 63, "1_1", "Monthly Pack 9")]
    [InlineData(ShopGoodsType.MonthlyPack, 50, "1_1", "Monthly Pack 0")]
    [InlineData(ShopGoodsType.WeeklyPack, 50, "1_1", "Weekly Pack 1")]
    [InlineData(ShopGoodsType.WeeklyPack, 54, "1_1", "Weekly Pack 5")]
    [InlineData(ShopGoodsType.WeeklyPack, 64, "1_1", "Weekly Pack 6")]
    [InlineData(ShopGoodsType.WeeklyPack, 55, "1_1", "Weekly Pack 0")]
    [InlineData(ShopGoodsType.DailyPack, 55, "1_1", "Daily Pack 1")]
    [InlineData(ShopGoodsType.DailyPack, 58, "1_1", "Daily Pack 4")]
    [InlineData(ShopGoodsType.DailyPack, 62, "1_1", "Daily Pack 5")]
    [InlineData(ShopGoodsType.DailyPack, 65, "1_1", "Daily Pack 6")]
    [InlineData(ShopGoodsType.DailyPack, 59, "1_1", "Daily Pack 0")]
    [InlineData(ShopGoodsType.EpicPackBundle, 90, "1_1", "Epic Bundle A")]
    [InlineData(ShopGoodsType.EpicPackBundle, 94, "1_1", "Epic Bundle E")]
    [InlineData(ShopGoodsType.EpicPackBundle, 95, "1_1", "Epic Bundle ")]
    [InlineData(ShopGoodsType.PopUpPack, 1, "1_1", "SupplyBox1")]
    [InlineData(ShopGoodsType.HeroCoin, 1, "2_1", "SupplyBox1")]
    public void Shop_goods_are_titled_by_their_kind(ShopGoodsType type, int id, string reward, string title)
    {
        // The group stays None, so the title can depend only on the goods type, the id, the shop
        // id and the reward. The last two rows show the shop id "SupplyBox1" unchanged as the
        // title.
        var goods = Goods(id, type, ShopGroupType.None, "SupplyBox1", reward);

        Assert.Equal(title, L10NHelper.GetShopGoodsTitle(goods));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// 18 belongs to neither track in the table of pass ids above, while 17 is an elite id asked
    /// for as premium. Both give an empty pass name, which leads to the logged error and the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData(ShopGoodsType.PassEliteRewards, 18, "get PassEliteRewards Name failed, shopGoodsId = 18")]
    [InlineData(ShopGoodsType.PassPremiumRewards, 17, "get PassPremiumRewards Name failed, shopGoodsId = 17")]
    public void A_pass_goods_without_a_pass_name_is_titled_by_its_product_id_after_an_error(ShopGoodsType type, int id, string error)
    {
        var goods = Goods(id, type, ShopGroupType.None, "pass_track_x", "1_1");

        Assert.Equal("pass_track_x", L10NHelper.GetShopGoodsTitle(goods));
        Assert.Contains(_log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the group decides. Coupon quantities are shortened, so 25000 reads "x25K", while
    /// EquipmentGoods shows the name of the rewarded prop. Subscription reads "Privilege" even when
    /// its reward is empty, and groups without a subtitle give an empty string.
    /// </summary>
    [Theory]
    [InlineData(ShopGroupType.Diamond, "1_120.2", "121")]
    [InlineData(ShopGroupType.SupplyBox, "8_1", "200 min")]
    [InlineData(ShopGroupType.Subscription, "1_120.2", "Privilege")]
    [InlineData(ShopGroupType.Subscription, "", "Privilege")]
    [InlineData(ShopGroupType.MiniGameCoupon, "2_10", "x10")]
    [InlineData(ShopGroupType.Coupon, "2_25000", "x25K")]
    [InlineData(ShopGroupType.EquipmentGoods, "2_1", "Coins")]
    [InlineData(ShopGroupType.HeroCoin, "2_1", "")]
    [InlineData(ShopGroupType.WeeklyPack, "2_1", "")]
    public void Shop_goods_subtitles_follow_their_group(ShopGroupType group, string reward, string subtitle)
    {
        // The type is None to show that subtitles do not need it; id 3 is only the key of the
        // temporary row.
        var goods = Goods(3, ShopGoodsType.None, group, "SupplyBox1", reward);

        Assert.Equal(subtitle, L10NHelper.GetShopGoodsSubTitle(goods));
        // The description is the same in each row, so neither the group nor the reward changes it.
        Assert.Equal("Resources worth a short stretch of production.", L10NHelper.GetShopGoodsDesc(goods));
    }

    [Fact]
    public void Quantities_beyond_a_float_fail_with_the_overflow_error()
    {
        var goods = Goods(1, ShopGoodsType.Diamond, ShopGroupType.Diamond, "Diamond1", "1_1");
        // The product is 9.9e60, far above the float maximum of about 3.4e38. It is multiplied up
        // from three factors because each of them must itself fit in a float. The quantity is
        // replaced after the goods are built, which needs the one reward passed above.
        goods.FinalRewards[0].Quantity = new RuxaUtils.HugeNumber(9.9f) * new RuxaUtils.HugeNumber(1e30f) * new RuxaUtils.HugeNumber(1e30f);

        var error = Assert.Throws<OverflowException>(() => L10NHelper.GetShopGoodsTitle(goods));
        // Only the end of the message is compared, because the formatted number comes before it.
        Assert.EndsWith(" is out of range of float", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Goods_that_grant_nothing_show_no_number_and_are_logged()
    {
        // No rewards are passed, so there is no first reward to take a quantity from. Title and
        // subtitle must both cope with that by returning an empty string instead of throwing.
        var goods = Goods(1, ShopGoodsType.Diamond, ShopGroupType.Diamond, "Diamond1");

        Assert.Equal("", L10NHelper.GetShopGoodsTitle(goods));
        Assert.Equal("", L10NHelper.GetShopGoodsSubTitle(goods));
        Assert.Contains(_log.Errors, e => e.Contains("grants nothing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The percentage rounds and the plain number truncates towards zero: 0.155 is 15.5% and shows
    /// 16% with 0, while -1.5 shows -150% with -1 and not -2.
    /// </summary>
    [Theory]
    [InlineData(0.155f, "16%", "0")]
    [InlineData(0.5f, "50%", "0")]
    [InlineData(2.7f, "270%", "2")]
    [InlineData(0f, "%", "0")] // "#" writes no digit for zero
    [InlineData(-1.5f, "-150%", "-1")]
    public void Roguelike_descriptions_carry_the_value_as_a_whole_percentage_and_as_a_truncated_number(float value, string percentage, string whole)
    {
        const int buffId = 99001;
        var root = WithShippedProps();
        // The second value, 9, is a decoy: it appears in no expected text, so a description that
        // read past the first value would fail.
        root.BuffData.Add(new BuffData { Id = buffId, Value = [value, 9f], BuffType = (int)BattleBuffType.AttackPercentage });
        DicDataManager.Instance.SetDataForTests(root);
        var texts = L10n.CurrentLanguageData!.LangDic;
        var key = "Skill_RoguelikeBattle_Desc_" + buffId;
        // The template uses both placeholders, {0} for the percentage and {1} for the truncated
        // number, so one comparison covers both.
        texts[key] = new TranslateXmlValue("{0} now, {1} whole", false, false);
        try
        {
            Assert.Equal(percentage + " now, " + whole + " whole", L10NHelper.GetRogueBattleSkillBuffDesc(new BaseBattleBuffModel(buffId, 1, 1)));
        }
        finally
        {
            // The key was added to the dictionary of the loaded language, so it is removed even
            // when the assertion fails.
            texts.Remove(key);
        }
    }

    [Fact]
    public void A_shipped_roguelike_description_is_filled_with_its_percentage()
    {
        // The buff row is made up while the text is the shipped one for 90001. This fixes the
        // expected percentage at 16% whatever value the shipped tables hold.
        var root = WithShippedProps();
        root.BuffData.Add(new BuffData { Id = 90001, Value = [0.155f], BuffType = (int)BattleBuffType.SkillDamagePercentage });
        DicDataManager.Instance.SetDataForTests(root);

        var text = L10NHelper.GetRogueBattleSkillBuffDesc(new BaseBattleBuffModel(90001, 1, 1));

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("Skill_RoguelikeBattle_Desc_90001", true), "16%", 0), text);
        // The comparison above would also hold for a text without placeholders, since formatting
        // would leave it unchanged. This line proves that the shipped text really shows the
        // percentage.
        Assert.Contains("16%", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Drives every table of the helper over its inputs and the ids the game composes keys from (the shipped rows and
    /// the id families of the text keys), and lists every key the English texts lack.
    /// </summary>
    [Fact]
    public void Every_composed_key_has_an_English_text()
    {
        // The constructor has installed the shipped tables, and the rows below are read from them.
        // Results of the calls are thrown away, because a missing key shows up only as a logged
        // error.
        var data = DicDataManager.Instance;
        for (var level = 0; level <= 10; level++) L10NHelper.GetBossChallengesDifficultyDes(level);
        foreach (var type in Enum.GetValues<BattleBuffType>()) L10NHelper.GetBattleSkillBuffName(type);
        for (var skill = 30000; skill <= 30010; skill++) L10NHelper.GetFieldBattleSkillName(skill);
        foreach (var group in Enum.GetValues<ExpeditionMapEventGroup>())
        {
            L10NHelper.GetExpeditionMapEventGridTitle(group);
            L10NHelper.GetExpeditionMapEventGridContent(group);
        }
        foreach (var hex in Enum.GetValues<ExpeditionMapUIHexType>()) L10NHelper.GetExpeditionMapUIHexTitle(hex);
        // The bounds matter here and for the missions and packs below: values outside these tables
        // throw, which would end the sweep before the remaining keys are tried.
        for (var group = 1; group <= 7; group++) L10NHelper.GetExpeditionMapEventGroupType((ExpeditionMapEventGridType)group, "1_1", "1_1", 0.5f);
        for (var mission = 1; mission <= 5; mission++) L10NHelper.GetExpeditionMissionTitle((ExpeditionMapMissionTargetType)mission, 1);
        foreach (var pack in new[] { 107, 108, 109, 110, 111, 118 }) L10NHelper.GetExpeditionMapGiftPackDialogPackTitle(pack);
        L10NHelper.GetEventActivityTitle(1);
        // Ids outside a track return an empty string, so a plain range can be swept without
        // listing the pass ids. It has to reach past the highest one, and 122 is the highest in
        // the pass test above.
        for (var id = 0; id <= 130; id++)
        {
            L10NHelper.GetElitePassGoodName(id);
            L10NHelper.GetPremiumPassGoodName(id);
        }

        // The help dialog lists rules 1 to 6.
        for (var rule = 1; rule <= 6; rule++) L10NHelper.GetExpeditionMapHelpDialogRule(rule);
        // Ids come from two sides: the shipped rows find a map that has no key, and the key
        // constants find a key that no row uses. KeyIds keeps only constants whose remainder after
        // the prefix is all digits.
        foreach (var map in data.AllExpeditionMapData.Select(r => r.Id).Union(KeyIds("ExpeditionMapName"))) L10NHelper.GetExpeditionMapName(map);
        foreach (var item in data.AllExpeditionMapEventGridData.Select(r => r.Id).Union(KeyIds("ExpeditionMapEventItemTitle")))
            L10NHelper.GetExpeditionMapEventItemTitle(item);
        // Cost and gain may be null in a row and are passed as empty strings. A row whose type
        // lies outside the accepted outcomes would throw and fail the test.
        foreach (var row in data.AllExpeditionMapEventGridData)
            L10NHelper.GetExpeditionMapEventGroupType((ExpeditionMapEventGridType)row.Type, row.EventCost ?? "", row.EventGet ?? "", row.Probability);
        // Both families are joined first, so an id that has only a title key is also asked for its
        // description, and the other way round.
        foreach (var buff in KeyIds("ExpeditionMapBuff_Title_").Union(KeyIds("ExpeditionMapBuff_Desc_")))
        {
            L10NHelper.GetExpeditionMapBuffTitle(buff);
            L10NHelper.GetExpeditionMapBuffDesc(buff);
        }

        // A roguelike pick that grants a buff shows its name and its description.
        var picks = data.AllRogueSkillData.Select(r => r.SkillOrBuffId).Where(id => data.GetBuffDataById(id) is not null);
        foreach (var buff in picks.Union(KeyIds("Skill_RoguelikeBattle_Name_")).Union(KeyIds("Skill_RoguelikeBattle_Desc_")))
        {
            L10NHelper.GetRogueBattleSkillBuffName(buff);
            L10NHelper.GetRogueBattleSkillBuffDesc(new BaseBattleBuffModel(buff, 1, 1));
        }

        foreach (var row in data.AllShopGoodsData)
        {
            // The model is built straight from the shipped row. The Goods helper below would
            // replace the tables with a single goods row.
            var goods = new ShopGoodsModel(row.Id);
            L10NHelper.GetShopGoodsTitle(goods);
            L10NHelper.GetShopGoodsSubTitle(goods);
            // Only the supply box dialog shows a goods description.
            if (goods.ShopGoodsType == ShopGoodsType.SupplyBox) L10NHelper.GetShopGoodsDesc(goods);
        }

        // Keeps only errors about missing texts; others, such as an unreadable amount, do not
        // match and are dropped. Several calls can ask for the same key, so duplicates are
        // removed, and sorting keeps the failure message stable.
        var missing = _log.Errors.Select(e => MissingKey().Match(e)).Where(m => m.Success).Select(m => m.Groups[1].Value).Distinct().Order().ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Installs a table set with this one goods row and the shipped props, then builds the model.
    /// The model receives only the id, so the row must be in place first. Each call replaces the
    /// set of the previous one, and Dispose restores the shipped data.
    /// </summary>
    private static ShopGoodsModel Goods(int id, ShopGoodsType type, ShopGroupType group, string shopId, params string[] rewards)
    {
        var root = WithShippedProps();
        // Empty reward strings are filtered out, so a theory row can pass "" to mean goods without
        // any reward.
        root.ShopGoodsData.Add(new ShopGoodsData { Id = id, ShopGoodsType = (int)type, ShopGroupType = (int)group, ShopId = shopId, Consume = "1_10", Rewards = rewards.Where(r => r.Length > 0).ToArray() });
        DicDataManager.Instance.SetDataForTests(root);
        return new ShopGoodsModel(id);
    }

    /// <summary>
    /// Returns a new set that holds only the shipped props, which rewards need to resolve a name
    /// such as "Coins" for "2_1". The shipped data is reinstalled first so that the props are not
    /// read from a set left by an earlier call. The caller adds its rows and must install the
    /// result itself.
    /// </summary>
    private static GameDicData WithShippedProps()
    {
        GameData.UseShipped();
        var root = new GameDicData();
        root.PropData.AddRange(DicDataManager.Instance.AllPropData);
        return root;
    }

    // The ids of a family of text keys "<prefix><id>".
    private static IEnumerable<int> KeyIds(string prefix) =>
        typeof(RStringsExtension).GetFields()
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.Length > prefix.Length && k[prefix.Length..].All(char.IsAsciiDigit))
            .Select(k => int.Parse(k[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Group 1 is the key, a run without spaces that ends before a comma: "key:
    /// ExpeditionMapName99," yields ExpeditionMapName99. If the wording of the logged error
    /// changes, nothing matches and the sweep passes without checking anything.
    /// </summary>
    [GeneratedRegex(@"Fail to get string, key: (\S+),")]
    private static partial Regex MissingKey();
}
