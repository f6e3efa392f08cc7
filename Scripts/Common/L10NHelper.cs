/*
 * Turns ids, enumeration values and reward amounts into the text shown for shop passes, battle
 * skill buffs and expedition events. Two frozen tables map a goods id to a pass kind and number,
 * while small helpers build string keys, choose fallbacks and format quantities. Amounts embedded
 * in text go through Amount, then a decimal or integer parse. Bad data is logged and replaced by a
 * fallback value, so a faulty row does not throw here.
 */
using System.Collections.Frozen;
using System.Globalization;
using Game.Battle;
using Game.Shop;
using Generated;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.Common;

/// <summary>Titles and descriptions whose key depends on a goods kind, a goods id, a level, an enumeration value or a table id.</summary>
public static partial class L10NHelper
{
    /// <summary>
    /// Fixes number format whatever the device's culture, so 12.5 never reads or prints as "12,5".
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private enum PassKind
    {
        Season,
        MiniGame,
        Fund,
    }

    // Goods id of a pass track -> which pass it belongs to and that pass's season number.
    private static readonly FrozenDictionary<int, (PassKind Kind, int Number)> EliteGoods = new Dictionary<int, (PassKind Kind, int Number)>()
    {
        // Several ids may lead to one pass: 120 and 146 both give mini-game 10.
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
    }.ToFrozenDictionary();

    /// <summary>
    /// Each id is one below the EliteGoods id of the same pass, as 16 beside 17 for season 1, so
    /// change both tables together.
    /// </summary>
    private static readonly FrozenDictionary<int, (PassKind Kind, int Number)> PremiumGoods = new Dictionary<int, (PassKind Kind, int Number)>()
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
    }.ToFrozenDictionary();

    /// <summary>
    /// A type without its own arm gets the damage percentage text, so a new buff type needs an arm
    /// here.
    /// </summary>
    public static string GetBattleSkillBuffName(BattleBuffType type) => type switch
    {
        BattleBuffType.SkillCdPercentage => R.Strings.SkillBuff_SkillPercentageCd_Desc(),
        BattleBuffType.SkillBulletsCount => R.Strings.SkillBuff_SkillBulletsCount_Desc(),
        BattleBuffType.SkillCircularRangePercentage => R.Strings.SkillBuff_SkillCircularRangePercentage_Desc(),
        BattleBuffType.SkillTargetNumber => R.Strings.SkillBuff_SkillTargetNumber_Desc(),
        _ => R.Strings.SkillBuff_SkillDamagePercentage_Desc(),
    };

    private static string ComposedKey(string format, int id) => string.Format(Invariant, format, id);

    private static string Composed(string format, int id) => L10n.GetStr(ComposedKey(format, id), true);

    /// <summary>
    /// An empty name logs the failure format, whose {0} takes the goods id, and the shop id stands
    /// in as title.
    /// </summary>
    private static string PassTitle(string name, string failure, ShopGoodsModel goods)
    {
        if (!string.IsNullOrEmpty(name)) return name;
        Log.E(string.Format(Invariant, failure, goods.Id), withStackTrace: false);
        return goods.ShopId;
    }

    /// <summary>
    /// Only the first reward counts; on an empty list callers get null and must cope without a
    /// number.
    /// </summary>
    private static PropModel? FirstReward(List<PropModel> rewards, ShopGoodsModel goods)
    {
        if (rewards.Count > 0) return rewards[0];
        Log.E(string.Format(Invariant, "Shop goods {0} grants nothing, so its title shows no number", goods.Id), withStackTrace: false);
        return null;
    }

    /// <summary>
    /// Any fraction rounds up: 2.1 gives "3", 2 stays "2". Float keeps about seven digits, so large
    /// quantities are approximate.
    /// </summary>
    private static string RoundedUp(HugeNumber quantity) => MathF.Ceiling((float)quantity).ToString("0", Invariant);

    /// <summary>
    /// G29 drops trailing zeros: 0.10 becomes 10.00 and shows "10%", 0.125 shows "12.5%".
    /// </summary>
    private static string Percent(decimal fraction) => (fraction * 100).ToString("G29", Invariant) + "%";

    // An amount that cannot be read shows as 0, so a bad row still opens its hex.
    private static decimal DecimalAmount(string text, string name) =>
        Amount(text) is { } part && decimal.TryParse(part, NumberStyles.Float, Invariant, out var value) ? value : Unreadable(text, name);

    /// <summary>
    /// Stricter than DecimalAmount: "x_1.5" or an overflowing number is logged and gives 0.
    /// </summary>
    private static int IntAmount(string text, string name) =>
        Amount(text) is { } part && int.TryParse(part, NumberStyles.Integer, Invariant, out var value) ? value : (int)Unreadable(text, name);

    /// <summary>
    /// Takes the part between the first and second underscore: "x_5_y" gives "5", "x" gives null.
    /// </summary>
    private static string? Amount(string? text)
    {
        var parts = (text ?? "").Split('_');
        return parts.Length > 1 ? parts[1] : null;
    }

    private static decimal Unreadable(string text, string name)
    {
        Log.E(string.Format(Invariant, "Expedition event {0} \"{1}\" has no readable amount after \"_\"; showing 0", name, text), withStackTrace: false);
        return 0;
    }
}
