/*
 * Supplies fixed colours in two forms: engine Color values, and "#RRGGBB" strings that go into
 * rich-text colour tags, as CommonHelper does for its have-and-need text. The Color values are
 * built once, when the class is initialised, by passing a 24-bit literal through Rgb, which makes
 * it opaque before ColorUtils.FromHex converts it. Initialisers run from top to bottom and some
 * fields copy others, so a copied field has to stay above its copies. The rarity lists are read by
 * position and do not all start at the same rarity.
 */
using Engine;
using RuxaUtils;

namespace Game.Common;

/// <summary>The named colours of the screens; list members run from common (or rare) up in rarity order.</summary>
public static class ColorConstants
{
    /// <summary>
    /// Rgb turns 0xBAA68E into 0xFFBAA68E, full alpha in the top byte. The tab outline and tab
    /// divider below copy this field, so a change here recolours them too.
    /// </summary>
    public static readonly Color DividerColor = Rgb(0xBAA68E);
    public static readonly Color EnterAbyssBubbleTitleOffLineColor = Rgb(0x017E7E);
    public static readonly Color ChangeSceneBubbleTitleOffLineColor = Rgb(0x0B6FCA);
    public static readonly Color TaskGroupColorForCanGet = Rgb(0x4E3A29);
    public static readonly Color TaskDividerColorForCanGet = Rgb(0xAC6948);
    public static readonly Color TaskDividerColorForCannotGet = Rgb(0xC8A89D);
    public static readonly Color TaskRewardBgColorForCanGet = Rgb(0x52381F);
    public static readonly Color TaskRewardBgColorForCannotGet = Rgb(0xC1977B);
    /// <summary>
    /// Copies a field set above; moved ahead of it, this would take the unset default colour
    /// instead of 0x4E3A29.
    /// </summary>
    public static readonly Color TaskGroupTitleColorForCanGet = TaskGroupColorForCanGet;
    public static readonly Color TaskGroupDescColorForCanGet = TaskGroupColorForCanGet;
    public static readonly Color TaskGroupDescColorForCannotGet = Rgb(0xF6BB2F);
    public static readonly Color AdditionColor = Rgb(0x1BEDB0);
    public static readonly Color PhysicalStrengthColor = Rgb(0xFFF73D);
    public static readonly Color SpiritColor = Rgb(0x0AE2F7);
    public static readonly Color SanityColor = Rgb(0xFF575C);
    public static readonly Color TabTitleActiveColor = Rgb(0x52381F);
    public static readonly Color TabTitleInactiveColor = Rgb(0xF3D0B4);
    public static readonly Color BuildingSheetTabTitleInactiveColor = Rgb(0xAB7B63);
    public static readonly Color TabTitleOutlineColor = DividerColor;
    public static readonly Color TabDividerColor = DividerColor;
    public static readonly Color NotEnoughCombatPower = Rgb(0xFFFFFF);
    public static readonly Color EnoughCombatPower = Rgb(0xF6BB2F);
    public static readonly Color DialogBackground = Rgb(0x222C38);
    public static readonly Color DialogBackgroundDark = Rgb(0x161D26);
    public static readonly Color Green = Rgb(0x00964D);
    /// <summary>
    /// The same red as ChangeSigns.ShortRed but a separate literal, so changing one does not change
    /// the other.
    /// </summary>
    public static readonly Color NotEnoughRed = Rgb(0xFE3737);

    /// <summary>Rich-text colours of the rarity names, rare to mythic.</summary>
    public static readonly IReadOnlyList<string> RarityTextColor = ["#4DAAFF", "#D271FF", "#FF9443", "#FF6280"];

    public static readonly Color RarityGreyBorderColor = Rgb(0x6F778A);

    /// <summary>Hero frames, rare to mythic.</summary>
    public static readonly IReadOnlyList<Color> HeroRarityBorderColor = [Rgb(0x3EBEF8), Rgb(0xD86AFF), Rgb(0xFFAF50), Rgb(0xFF8CA2)];

    /// <summary>
    /// Four entries in step with HeroRarityBorderColor, so one index serves both lists: 0 gives the
    /// blue pair, 3 the pink pair.
    /// </summary>
    public static readonly IReadOnlyList<Color> HeroRarityAttributeTitleColor = [Rgb(0x58C4F3), Rgb(0xDD7CFF), Rgb(0xF9BB5F), Rgb(0xFF78A5)];

    /// <summary>Item frames, common to mythic.</summary>
    public static readonly IReadOnlyList<Color> RarityBorderColor = [Rgb(0xFFFFFF), Rgb(0x3EBEF8), Rgb(0xD86AFF), Rgb(0xFFAF50), Rgb(0xFF8CA2)];

    /// <summary>
    /// Five entries like RarityBorderColor, starting with white for common. An index here is one
    /// higher than in the four-entry hero lists: the blue is at 1 here and at 0 there.
    /// </summary>
    public static readonly IReadOnlyList<Color> RarityEquipmentAffixTitleColor = [Rgb(0xFFFFFF), Rgb(0x035AD5), Rgb(0x7F23CE), Rgb(0xEF6A33), Rgb(0xFE4D53)];

    /// <summary>The default alpha of the mask view, out of 255.</summary>
    public const int DefaultMaskViewAlpha = 178;

    public static readonly Color BattleFactionAttributeItemDefaultLine = Rgb(0x914A27);
    public static readonly Color BattleFactionAttributeItemAchieveLine = Rgb(0xECC2A6);
    public static readonly Color BattleFactionAttributeItemDefaultAttributeValueText = Rgb(0x52381F);
    public static readonly Color BattleFactionAttributeItemAchieveAttributeValueText = Rgb(0x38D9E9);
    public static readonly Color BattleFactionAttributeItemDefaultAttributeTitleText = Rgb(0xAE6642);
    public static readonly Color BattleFactionAttributeItemAchieveAttributeTitleText = Rgb(0xE55A09);
    public static readonly Color BattleFactionAttributeItemDefaultBg = Rgb(0xDBC7A9);
    public static readonly Color BattleFactionAttributeItemAchieveBg = Rgb(0xF4C06B);
    public static readonly Color BattleFactionAttributeItemDefaultDescText = Rgb(0x52381F);
    /// <summary>
    /// Equal to the default description colour, so reaching the achieved state leaves this text
    /// unchanged while the line, value, title and background change.
    /// </summary>
    public static readonly Color BattleFactionAttributeItemAchieveDescText = Rgb(0x52381F);
    public static readonly Color BattleFactionListDefaultBg = Rgb(0xA8815F);
    public static readonly Color BattleFactionListAchieveBg = Rgb(0xA8815F);
    /// <summary>
    /// Named after its value, as is the next field, so a new shade needs a new name.
    /// </summary>
    public static readonly Color ColorDbc7A9 = Rgb(0xDBC7A9);
    public static readonly Color Color52381F = Rgb(0x52381F);

    /// <summary>
    /// Colours the held amount in CommonHelper's warehouse text when the cost is covered;
    /// ColorFe4D53 takes over when it is short. The leading # is part of the string because the tag
    /// is joined from it as is.
    /// </summary>
    public const string Color9Fe32B = "#9FE32B";
    public const string ColorFe4D53 = "#FE4D53";
    public const string Color089B26 = "#089B26";

    // The table gives opaque RGB; the colour helper reads alpha from the top byte.
    private static Color Rgb(uint rgb) => ColorUtils.FromHex(0xFF000000u | rgb);
}
