/*
 * Turns a talent id into what its card shows, from fixed tables for ids 1 to 18 and text keys
 * built from the id. TalentManager asks for the rarity first and passes it to the card background
 * methods, while the icon methods take the id itself. An id outside the range gives rarity 0 and
 * empty image paths, but the name and description lookups do no range check.
 */
using System.Globalization;
using RuxaL10n;

namespace Game.Talents;

/// <summary>A talent's rarity, card art, name and description text, all by its id.</summary>
public static class TalentStringHelper
{
    public const string TalentNamePrefix = "TalentIntro{0}";
    public const string TalentDescPrefix = "TalentDetails{0}";
    private const string Folder = "Image/Talent/";

    /// <summary>
    /// Indexed by id - 1, so the order is the id order and the length must match the 1 to 18 checks
    /// below: id 4 gives "bg_talent_purple04" and "ic_talent_berserk_fighting". TalentAndTeamImages
    /// draws by the same names, so a changed spelling has to change there too.
    /// </summary>
    private static readonly (string Background, string Icon)[] Icons =
    [
        ("bg_talent_blue04", "ic_talent_fighting"),
        ("bg_talent_blue01", "ic_talent_eternal"),
        ("bg_talent_blue02", "ic_talent_barrier"),
        ("bg_talent_purple04", "ic_talent_berserk_fighting"),
        ("bg_talent_purple01", "ic_talent_endless_vigor"),
        ("bg_talent_purple02", "ic_talent_barrier_purple"),
        ("bg_talent_purple04", "ic_talent_basic_attack_critical"),
        ("bg_talent_purple03", "ic_talent_skill_critical_damage_pruple"),
        ("bg_talent_golden01", "ic_talent_basic_attack_critical_damage_golden"),
        ("bg_talent_golden04", "ic_talent_super_hp"),
        ("bg_talent_golden01", "ic_talent_super_barrier"),
        ("bg_talent_golden02", "ic_talent_skill_critical_strike"),
        ("bg_talent_golden03", "ic_talent_skill_critical_damage_golden"),
        ("bg_talent_golden01", "ic_talent_skill_cooldown"),
        ("bg_talent_golden03", "ic_talent_refresh"),
        ("bg_talent_golden02", "ic_talent_basic_attack_critical_damage_golden_1"),
        ("bg_talent_golden03", "ic_talent_drumstick_heal"),
        ("bg_talent_golden02", "ic_talent_revive"),
    ];

    // Talents whose value is a count or a flat amount rather than a share.
    private static readonly int[] FixedValueIds = [1, 2, 4, 5, 15, 18];

    /// <summary>1 blue, 2 purple, 3 golden; 0 for an id that is no talent.</summary>
    public static int GetTalentRarity(int id) => id switch
    {
        >= 1 and <= 3 => 1,
        >= 4 and <= 8 => 2,
        >= 9 and <= 18 => 3,
        _ => 0,
    };

    /// <summary>
    /// Rarity 2 gives "Image/Talent/card_talent_purple_top"; a rarity without a name gives an empty
    /// path.
    /// </summary>
    public static string GetTopBackgroundByRarity(int rarity) => RarityName(rarity) is { } name ? Folder + "card_talent_" + name + "_top" : "";

    public static string GetBottomBackgroundByRarity(int rarity) => RarityName(rarity) is { } name ? Folder + "card_talent_" + name + "_bottom" : "";

    public static string GetTalentIconBackground(int id) => id is >= 1 and <= 18 ? Folder + Icons[id - 1].Background : "";

    public static string GetTalentIcon(int id) => id is >= 1 and <= 18 ? Folder + Icons[id - 1].Icon : "";

    public static string GetTalentName(int id) => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, TalentNamePrefix, id), true);

    /// <summary>Whether the description shows the value as a percentage.</summary>
    public static bool ToPercent(int id) => Array.IndexOf(FixedValueIds, id) < 0;

    /// <summary>
    /// Two formatting steps: the id makes the text key, so id 3 gives "TalentDetails3", then the
    /// value goes into that text. The caller has already scaled and rounded it.
    /// </summary>
    public static string GetTalentDesc(int id, string valueText) =>
        L10nFormat.Format(string.Format(CultureInfo.InvariantCulture, TalentDescPrefix, id), valueText);

    private static string? RarityName(int rarity) => rarity switch
    {
        1 => "blue",
        2 => "purple",
        3 => "golden",
        _ => null,
    };
}
