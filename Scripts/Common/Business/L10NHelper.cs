/*
 * Picks the localized text for shop goods, boss levels, skills and expedition content, from an id,
 * a level, an enumeration value or a goods row. Small closed sets go through switches onto
 * generated string methods, while open id ranges build a key and look it up through Composed. Shop
 * titles branch on the goods type, then on the goods id, and pass tracks find their pass in two
 * lookup tables. Missing rewards and unreadable amounts are logged and shown as empty text or 0,
 * whereas several expedition and activity lookups throw on an unlisted value. The only state is
 * read-only tables, so calls need no order.
 */
using System.Globalization;
using Game.Battle.Model;
using Game.Common.Model;
using Game.ExpeditionMap.Model;
using Game.Operation.Model;
using Game.Shop;
using Generated;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.Common.Business;

/// <summary>Titles and descriptions whose key depends on a goods kind, a goods id, a level, an enumeration value or a table id.</summary>
public static class L10NHelper
{
    /// <summary>
    /// Used to build keys, numbers and log lines and to parse amounts, so none of them follows the
    /// device's language. Under a culture with a decimal comma, an amount such as "0.2" would
    /// otherwise be misread.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Chooses the family of texts in the two pass name getters. The number stored beside it is
    /// filled into season and mini-game names only.
    /// </summary>
    private enum PassKind
    {
        Season,
        MiniGame,
        /// <summary>
        /// Its name texts take no number, so the 1 stored with fund goods isn't shown.
        /// </summary>
        Fund,
    }

    // Goods id of a pass track -> which pass it belongs to and that pass's season number.
    private static readonly Dictionary<int, (PassKind Kind, int Number)> EliteGoods = new()
    {
        [17] = (PassKind.Season, 1),
        [20] = (PassKind.MiniGame, 1),
        [39] = (PassKind.Season, 2),
        [41] = (PassKind.MiniGame, 2),
        [67] = (PassKind.MiniGame, 3),
        [69] = (PassKind.MiniGame, 4),
        [71] = (PassKind.MiniGame, 5),
        [75] = (PassKind.Season, 3),
        [89] = (PassKind.MiniGame, 6),
        [99] = (PassKind.Season, 4),
        [120] = (PassKind.MiniGame, 10),
        [122] = (PassKind.Season, 7),
        [131] = (PassKind.Season, 5),
        [133] = (PassKind.Season, 6),
        [135] = (PassKind.Fund, 1),
        [141] = (PassKind.MiniGame, 7),
        [143] = (PassKind.MiniGame, 8),
        [145] = (PassKind.MiniGame, 9),
        [146] = (PassKind.MiniGame, 10),
    };

    /// <summary>
    /// Same shape as the elite table. Each premium id here has its elite counterpart one higher,
    /// with the same kind and number: 16 and 17 are both season 1, 134 and 135 both fund 1. The
    /// numbers don't rise with the ids (121 is season 7, 130 is season 5), so they can't be
    /// calculated and a new pass needs an entry in both tables.
    /// </summary>
    private static readonly Dictionary<int, (PassKind Kind, int Number)> PremiumGoods = new()
    {
        [16] = (PassKind.Season, 1),
        [19] = (PassKind.MiniGame, 1),
        [38] = (PassKind.Season, 2),
        [40] = (PassKind.MiniGame, 2),
        [66] = (PassKind.MiniGame, 3),
        [68] = (PassKind.MiniGame, 4),
        [70] = (PassKind.MiniGame, 5),
        [74] = (PassKind.Season, 3),
        [88] = (PassKind.MiniGame, 6),
        [98] = (PassKind.Season, 4),
        [119] = (PassKind.MiniGame, 10),
        [121] = (PassKind.Season, 7),
        [130] = (PassKind.Season, 5),
        [132] = (PassKind.Season, 6),
        [134] = (PassKind.Fund, 1),
        [140] = (PassKind.MiniGame, 7),
        [142] = (PassKind.MiniGame, 8),
        [144] = (PassKind.MiniGame, 9),
    };

    /// <summary>
    /// Level 1 has no arm of its own: it shares the default with every level outside 2 to 9, so 0
    /// or 10 also reads as difficulty 1 instead of failing.
    /// </summary>
    public static string GetBossChallengesDifficultyDes(int level) => level switch
    {
        2 => R.Strings.BossChallenges_Difficulty2(),
        3 => R.Strings.BossChallenges_Difficulty3(),
        4 => R.Strings.BossChallenges_Difficulty4(),
        5 => R.Strings.BossChallenges_Difficulty5(),
        6 => R.Strings.BossChallenges_Difficulty6(),
        7 => R.Strings.BossChallenges_Difficulty7(),
        8 => R.Strings.BossChallenges_Difficulty8(),
        9 => R.Strings.BossChallenges_Difficulty9(),
        _ => R.Strings.BossChallenges_Difficulty1(),
    };

    /// <summary>
    /// Any type without an arm gets the skill damage text, so a new buff type needs its own arm or
    /// it'll be described as damage.
    /// </summary>
    public static string GetBattleSkillBuffName(BattleBuffType type) => type switch
    {
        BattleBuffType.SkillCdPercentage => R.Strings.SkillBuff_SkillPercentageCd_Desc(),
        BattleBuffType.SkillBulletsCount => R.Strings.SkillBuff_SkillBulletsCount_Desc(),
        BattleBuffType.SkillCircularRangePercentage => R.Strings.SkillBuff_SkillCircularRangePercentage_Desc(),
        BattleBuffType.SkillTargetNumber => R.Strings.SkillBuff_SkillTargetNumber_Desc(),
        _ => R.Strings.SkillBuff_SkillDamagePercentage_Desc(),
    };

    /// <summary>
    /// The goods type picks the branch, and packs of one type are then told apart by goods id.
    /// Texts come from generated methods, a key built on ShopId, or the reward quantity for
    /// diamonds. A null goods throws, while goods without a usable name or reward still return a
    /// string.
    /// </summary>
    public static string GetShopGoodsTitle(ShopGoodsModel goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        switch (goods.ShopGoodsType)
        {
            // The title is the amount itself, taken from the final rewards. The subtitle for the
            // diamond group reads the original reward instead. Without any reward the title is
            // empty and FirstReward has logged it.
            case ShopGoodsType.Diamond:
                return FirstReward(goods.FinalRewards, goods) is { } diamonds ? RoundedUp(diamonds.Quantity) : "";
            // These types have one text per goods row, so ShopId is part of the key and a new row
            // needs a matching "ShopGoodsName_" entry.
            case ShopGoodsType.SupplyBox:
            case ShopGoodsType.MiniGame1Coupon:
            case ShopGoodsType.Coupon:
            case ShopGoodsType.MiniGame2Coupon:
            case ShopGoodsType.HeroTrialPack:
                return L10n.GetStr("ShopGoodsName_" + goods.ShopId, true);
            case ShopGoodsType.GemGalore:
                return R.Strings.ShopGoodsName_GemGalore();
            case ShopGoodsType.NoAds:
            case ShopGoodsType.NoAdVip:
                return R.Strings.ShopGoodsName_NoAds();
            case ShopGoodsType.SurvivalGuide:
                return R.Strings.ShopGoodsName_SurvivalGuide();
            // Premium and elite goods differ only in the table searched. PassTitle logs an id
            // absent from that table and falls back to ShopId.
            case ShopGoodsType.PassPremiumRewards:
                return PassTitle(GetPremiumPassGoodName(goods.Id), "get PassPremiumRewards Name failed, shopGoodsId = {0}", goods);
            case ShopGoodsType.PassEliteRewards:
                return PassTitle(GetElitePassGoodName(goods.Id), "get PassEliteRewards Name failed, shopGoodsId = {0}", goods);
            // The ids aren't contiguous (24 to 26, then 95), so the letters are listed one by one.
            // Another id leaves the letter empty.
            case ShopGoodsType.HeroEvolvePack:
                return R.Strings.ShopGoodsName_HeroEvolvePopupX(goods.Id switch
                {
                    24 => "A",
                    25 => "B",
                    26 => "C",
                    95 => "D",
                    _ => "",
                });
            // Ids 42 to 49 become packs 1 to 8 by subtracting 41, and 63 continues the row as pack
            // 9. Other ids show 0.
            case ShopGoodsType.MonthlyPack:
                return R.Strings.ShopGoodsName_MonthlyPack(goods.Id switch
                {
                    >= 42 and <= 49 => goods.Id - 41,
                    63 => 9,
                    _ => 0,
                });
            // Ids 50 to 54 become packs 1 to 5, and the separate id 64 is pack 6.
            case ShopGoodsType.WeeklyPack:
                return R.Strings.ShopGoodsName_WeeklyPack(goods.Id switch
                {
                    >= 50 and <= 54 => goods.Id - 49,
                    64 => 6,
                    _ => 0,
                });
            // Ids 55 to 58 become packs 1 to 4, then 62 is pack 5 and 65 is pack 6. Ids 63 and 64
            // between them belong to the monthly and weekly rows.
            case ShopGoodsType.DailyPack:
                return R.Strings.ShopGoodsName_DailyPack(goods.Id switch
                {
                    >= 55 and <= 58 => goods.Id - 54,
                    62 => 5,
                    65 => 6,
                    _ => 0,
                });
            // Ids 90 to 94 become the letters A to E, so 92 gives 'A' + 2 = "C". The cast back to
            // char matters: the sum is an int and would print as "67".
            case ShopGoodsType.EpicPackBundle:
                return R.Strings.ShopGoodsName_EpicPackBundleX(goods.Id is >= 90 and <= 94 ? ((char)('A' + goods.Id - 90)).ToString() : "");
            // Goods of any other type show their raw ShopId, which isn't looked up as a key.
            default:
                return goods.ShopId;
        }
    }

    /// <summary>The name of an elite pass track's goods; empty for a goods id that is no elite track.</summary>
    public static string GetElitePassGoodName(int goodsId)
    {
        if (!EliteGoods.TryGetValue(goodsId, out var pass)) return "";
        // The default arm is the mini-game pass. A new PassKind needs its own arm here and in the
        // premium getter, or its goods would be named as mini-game passes.
        return pass.Kind switch
        {
            PassKind.Season => R.Strings.ShopGoodsName_AbyssPassXEliteRewards(pass.Number),
            PassKind.Fund => R.Strings.ShopGoodsName_ExplorationFund1EliteRewards(),
            _ => R.Strings.ShopGoodsName_MiniGameXPassEliteRewards(pass.Number),
        };
    }

    /// <summary>The name of a premium pass track's goods; empty for a goods id that is no premium track.</summary>
    public static string GetPremiumPassGoodName(int goodsId)
    {
        // A miss returns empty text without logging; PassTitle does the logging when the name is
        // wanted for a shop title.
        if (!PremiumGoods.TryGetValue(goodsId, out var pass)) return "";
        return pass.Kind switch
        {
            PassKind.Season => R.Strings.ShopGoodsName_AbyssPassXPremiumRewards(pass.Number),
            PassKind.Fund => R.Strings.ShopGoodsName_ExplorationFund1PremiumRewards(),
            _ => R.Strings.ShopGoodsName_MiniGameXPassPremiumRewards(pass.Number),
        };
    }

    /// <summary>
    /// Branches on the shop group, not on the goods type that picks the title, so the two must be
    /// checked separately when goods are added. Groups without an arm have no subtitle.
    /// </summary>
    public static string GetShopGoodsSubTitle(ShopGoodsModel goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        switch (goods.ShopGroupType)
        {
            case ShopGroupType.Diamond:
                // The number before any bonus coefficient: the bonus shows separately.
                return FirstReward(goods.OriginalReward, goods) is { } original ? RoundedUp(original.Quantity) : "";
            // Shows the quantity of the first prop inside the first reward, so the order of both
            // lists decides the number.
            case ShopGroupType.SupplyBox:
                var box = FirstReward(goods.FinalRewards, goods);
                // FirstReward has already logged the missing reward, so nothing more is written
                // here.
                if (box is null) return "";
                // Keeps the index below from throwing on a box without contents; the row is logged
                // and the subtitle left empty.
                if (box.ContainProps.Count == 0)
                {
                    Log.E(string.Format(Invariant, "Supply box goods {0} grants prop {1}, which contains nothing", goods.Id, box.Id), withStackTrace: false);
                    return "";
                }
                return R.Strings.ShopView_Min(box.ContainProps[0].Quantity.ToSuffixString("0", true));
            case ShopGroupType.Subscription:
                return R.Strings.ShopWindow_Privilege();
            // Both coupon groups show the first reward's quantity behind an "x", such as "x5" for
            // five.
            case ShopGroupType.MiniGameCoupon:
            case ShopGroupType.Coupon:
                return FirstReward(goods.FinalRewards, goods) is { } coupons ? "x" + coupons.Quantity.ToSuffixString("0", true) : "";
            // The subtitle is the first reward's own name, and both a missing reward and a null
            // name end as empty text.
            case ShopGroupType.EquipmentGoods:
                return FirstReward(goods.FinalRewards, goods)?.Name ?? "";
            default:
                return "";
        }
    }

    /// <summary>
    /// The key is "ShopGoodsDesc_" plus ShopId for every goods type, with no fallback chosen here.
    /// </summary>
    public static string GetShopGoodsDesc(ShopGoodsModel goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        return L10n.GetStr("ShopGoodsDesc_" + goods.ShopId, true);
    }

    /// <summary>
    /// Event3 and Event4 share title 3, although their contents differ. Groups without an arm use
    /// title 1.
    /// </summary>
    public static string GetExpeditionMapEventGridTitle(ExpeditionMapEventGroup group) => group switch
    {
        ExpeditionMapEventGroup.Event2 => R.Strings.ExpeditionMapEventGridTitle2(),
        ExpeditionMapEventGroup.Event3 or ExpeditionMapEventGroup.Event4 => R.Strings.ExpeditionMapEventGridTitle3(),
        _ => R.Strings.ExpeditionMapEventGridTitle1(),
    };

    /// <summary>
    /// Unlike the titles, Event4 has a content text of its own.
    /// </summary>
    public static string GetExpeditionMapEventGridContent(ExpeditionMapEventGroup group) => group switch
    {
        ExpeditionMapEventGroup.Event2 => R.Strings.ExpeditionMapEventGridContent2(),
        ExpeditionMapEventGroup.Event3 => R.Strings.ExpeditionMapEventGridContent3(),
        ExpeditionMapEventGroup.Event4 => R.Strings.ExpeditionMapEventGridContent4(),
        _ => R.Strings.ExpeditionMapEventGridContent1(),
    };

    /// <summary>
    /// Hero slots are the default, so a hex type added without an arm would be titled as a hero
    /// slot.
    /// </summary>
    public static string GetExpeditionMapUIHexTitle(ExpeditionMapUIHexType group) => group switch
    {
        ExpeditionMapUIHexType.RestSlot => R.Strings.ExpeditionMapEventHexType_RestSlot(),
        ExpeditionMapUIHexType.ResourceSlot => R.Strings.ExpeditionMapEventHexType_ResourceSlot(),
        ExpeditionMapUIHexType.BattleSlot => R.Strings.ExpeditionMapEventHexType_BattleSlot(),
        ExpeditionMapUIHexType.EliteSlot => R.Strings.ExpeditionMapEventHexType_EliteSlot(),
        ExpeditionMapUIHexType.EventSlot => R.Strings.ExpeditionMapEventHexType_EventSlot(),
        ExpeditionMapUIHexType.ShopSlot => R.Strings.ExpeditionMapEventHexType_ShopSlot(),
        ExpeditionMapUIHexType.RandomSlot => R.Strings.ExpeditionMapEventHexType_RandomSlot(),
        ExpeditionMapUIHexType.BossSlot => R.Strings.ExpeditionMapEventHexType_BossSlot(),
        _ => R.Strings.ExpeditionMapEventHexType_HeroSlot(),
    };

    /// <summary>
    /// The id goes straight into the key: 3 looks up "ExpeditionMapEventItemTitle3". The id isn't
    /// checked against any table, here or in the four getters that follow.
    /// </summary>
    public static string GetExpeditionMapEventItemTitle(int id) => Composed("ExpeditionMapEventItemTitle{0}", id);

    public static string GetExpeditionMapHelpDialogRule(int id) => Composed("ExpeditionMapHelpDialog_Rule{0}", id);

    /// <summary>
    /// This key and the description's have an underscore before the id, as in
    /// "ExpeditionMapBuff_Title_3"; the item title, rule and map name keys have none.
    /// </summary>
    public static string GetExpeditionMapBuffTitle(int id) => Composed("ExpeditionMapBuff_Title_{0}", id);

    public static string GetExpeditionMapBuffDesc(int id) => Composed("ExpeditionMapBuff_Desc_{0}", id);

    public static string GetExpeditionMapName(int id) => Composed("ExpeditionMapName{0}", id);

    /// <summary>What an event hex does, from its row's cost and gain texts ("kind_amount") and its odds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a group outside ChangeBuff to DoubleNextGainCoins.</exception>
    public static string GetExpeditionMapEventGroupType(ExpeditionMapEventGridType group, string eventCost, string eventGet, float probability) => group switch
    {
        ExpeditionMapEventGridType.ChangeBuff => R.Strings.ExpeditionMapEventGroupType1(),
        ExpeditionMapEventGridType.LossHpGainBuff => R.Strings.ExpeditionMapEventGroupType2(
            Percent(DecimalAmount(eventCost, nameof(eventCost))), IntAmount(eventGet, nameof(eventGet))),
        ExpeditionMapEventGridType.GambleDoubleCoins => R.Strings.ExpeditionMapEventGroupType3(
            IntAmount(eventCost, nameof(eventCost)), Percent((decimal)probability)),
        ExpeditionMapEventGridType.GambleTripleCoins => R.Strings.ExpeditionMapEventGroupType4(
            IntAmount(eventCost, nameof(eventCost)), Percent((decimal)probability)),
        ExpeditionMapEventGridType.RecoverHp => R.Strings.ExpeditionMapEventGroupType5(Percent(DecimalAmount(eventGet, nameof(eventGet)))),
        ExpeditionMapEventGridType.GainCoins => R.Strings.ExpeditionMapEventGroupType6(IntAmount(eventGet, nameof(eventGet))),
        ExpeditionMapEventGridType.DoubleNextGainCoins => R.Strings.ExpeditionMapEventGroupType7(IntAmount(eventGet, nameof(eventGet))),
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, null),
    };

    /// <exception cref="ArgumentOutOfRangeException">For a type outside PlayGameTimes to PassLevel.</exception>
    public static string GetExpeditionMissionTitle(ExpeditionMapMissionTargetType type, int target) => type switch
    {
        ExpeditionMapMissionTargetType.PlayGameTimes => R.Strings.ExpeditionMapMissionTitle1(target),
        ExpeditionMapMissionTargetType.PlayGridTimes => R.Strings.ExpeditionMapMissionTitle2(target),
        ExpeditionMapMissionTargetType.DefeatBossTimes => R.Strings.ExpeditionMapMissionTitle3(target),
        ExpeditionMapMissionTargetType.GetBuffNumber => R.Strings.ExpeditionMapMissionTitle4(target),
        ExpeditionMapMissionTargetType.PassLevel => R.Strings.ExpeditionMapMissionTitle5(target),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <exception cref="ArgumentOutOfRangeException">For a pack id other than 107 to 111 and 118.</exception>
    public static string GetExpeditionMapGiftPackDialogPackTitle(int id) => id switch
    {
        107 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle1(),
        108 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle2(),
        109 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle3(),
        110 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle4(),
        111 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle5(),
        118 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle6(),
        _ => throw new ArgumentOutOfRangeException(id.ToString(Invariant)),
    };

    /// <summary>
    /// The listed ids have gaps: 30001 and 30006, like any other unlisted id, get the general
    /// new-skill text.
    /// </summary>
    public static string GetFieldBattleSkillName(int skill) => skill switch
    {
        30000 => R.Strings.Skill_SwordBurstQuickly_Name(),
        30002 => R.Strings.Skill_ThunderForce_Name(),
        30003 => R.Strings.Skill_ExplodingArrow_Name(),
        30004 => R.Strings.Skill_TrialBomb_Name(),
        30005 => R.Strings.Skill_RotatingWeight_Name(),
        30007 => R.Strings.Skill_HomingShot_Name(),
        _ => R.Strings.NewSkill(),
    };

    /// <summary>A roguelike pick's description, filled with its value as a whole percentage and as a whole number.</summary>
    /// <exception cref="OverflowException">When the value does not fit a float or an int.</exception>
    public static string GetRogueBattleSkillBuffDesc(BaseBattleBuffModel buffModel)
    {
        ArgumentNullException.ThrowIfNull(buffModel);
        var value = buffModel.Value;
        // The "%" stands outside the placeholder, so it is plain text and the multiplication by
        // 100 has to be done here: 0.25 gives "25%".
        var percentage = string.Format(Invariant, "{0:#}%", (float)value * 100);
        var whole = (int)value;
        // The same value is passed in both forms, percentage first and whole number second, so
        // that order is a contract with the translated texts. Only the key is composed here,
        // because the text still has to be filled in.
        return L10nFormat.Format(ComposedKey("Skill_RoguelikeBattle_Desc_{0}", buffModel.BuffId), percentage, whole);
    }

    public static string GetRogueBattleSkillBuffName(int buffId) => Composed("Skill_RoguelikeBattle_Name_{0}", buffId);

    /// <exception cref="ArgumentOutOfRangeException">For any activity id but 1.</exception>
    public static string GetEventActivityTitle(int id) => id switch
    {
        1 => R.Strings.MapExploration(),
        _ => throw new ArgumentOutOfRangeException(id.ToString(Invariant)),
    };

    /// <summary>
    /// Invariant formatting gives an id the same key in every device language.
    /// </summary>
    private static string ComposedKey(string format, int id) => string.Format(Invariant, format, id);

    /// <summary>
    /// Builds the key and looks it up at once, for texts that need no values filled in.
    /// </summary>
    private static string Composed(string format, int id) => L10n.GetStr(ComposedKey(format, id), true);

    /// <summary>
    /// The failure text must hold a {0} for the goods id. ShopId is returned so that the goods
    /// still have a visible title.
    /// </summary>
    private static string PassTitle(string name, string failure, ShopGoodsModel goods)
    {
        if (!string.IsNullOrEmpty(name)) return name;
        Log.E(string.Format(Invariant, failure, goods.Id), withStackTrace: false);
        return goods.ShopId;
    }

    /// <summary>
    /// Only the first reward counts, so list order matters to each caller. An empty list is logged
    /// here and gives null, which the callers turn into empty text; the list itself must not be
    /// null.
    /// </summary>
    private static PropModel? FirstReward(List<PropModel> rewards, ShopGoodsModel goods)
    {
        if (rewards.Count > 0) return rewards[0];
        Log.E(string.Format(Invariant, "Shop goods {0} grants nothing, so its title shows no number", goods.Id), withStackTrace: false);
        return null;
    }

    /// <summary>
    /// A fraction always raises the number shown: 99.2 becomes "100", while 100 stays "100".
    /// </summary>
    private static string RoundedUp(HugeNumber quantity) => MathF.Ceiling((float)quantity).ToString("0", Invariant);

    /// <summary>
    /// G29 drops the trailing zeros that decimal multiplication keeps: 0.25 times 100 is 25.00 and
    /// shows as "25%", and 0.125 shows as "12.5%".
    /// </summary>
    private static string Percent(decimal fraction) => (fraction * 100).ToString("G29", Invariant) + "%";

    // An amount that cannot be read shows as 0, so a bad row still opens its hex.
    private static decimal DecimalAmount(string text, string name) =>
        Amount(text) is { } part && decimal.TryParse(part, NumberStyles.Float, Invariant, out var value) ? value : Unreadable(text, name);

    /// <summary>
    /// Accepts whole numbers only: "coin_20" gives 20, but "coin_1.5" fails to parse, is logged and
    /// gives 0. The decimal reader would accept that text.
    /// </summary>
    private static int IntAmount(string text, string name) =>
        Amount(text) is { } part && int.TryParse(part, NumberStyles.Integer, Invariant, out var value) ? value : (int)Unreadable(text, name);

    /// <summary>
    /// Returns the piece between the first and second underscore: "hp_0.2" and "hp_0.2_x" both give
    /// "0.2". Text without an underscore, or null, gives null; "hp_" gives an empty piece, which
    /// then fails in the callers' parsing.
    /// </summary>
    private static string? Amount(string? text)
    {
        var parts = (text ?? "").Split('_');
        return parts.Length > 1 ? parts[1] : null;
    }

    /// <summary>
    /// Shared end of both amount readers: it logs the parameter name with the raw text, so the
    /// faulty row can be found, and returns the 0 to show.
    /// </summary>
    private static decimal Unreadable(string text, string name)
    {
        Log.E(string.Format(Invariant, "Expedition event {0} \"{1}\" has no readable amount after \"_\"; showing 0", name, text), withStackTrace: false);
        return 0;
    }
}
