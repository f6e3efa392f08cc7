using Generated;
using RuxaL10n.Generated;

namespace Game.Common;

/// <summary>The rarity levels, their names and the ability-card backgrounds.</summary>
public static class Rarity
{
    public const int Common = 0;
    public const int Rare = 1;
    public const int Epic = 2;
    public const int Legendary = 3;
    public const int Mythic = 4;

    /// <summary>The rarity's name; anything below epic, common included, reads as rare.</summary>
    public static string GetL10N(int rarity) => rarity switch
    {
        Epic => R.Strings.Epic(),
        Legendary => R.Strings.Legend(),
        Mythic => R.Strings.Myth(),
        _ => R.Strings.Rare(),
    };

    /// <summary>The background image of a cave-sweep ability card; unknown rarities are grey.</summary>
    public static string GetRogueLikeAbilityRarityBackground(int rarity) => rarity switch
    {
        Rare => R.Images.CaveSweep_card_blue(),
        Epic => R.Images.CaveSweep_card_purple(),
        Legendary => R.Images.CaveSweep_card_orange(),
        Mythic => R.Images.CaveSweep_card_red(),
        _ => R.Images.CaveSweep_card_grey(),
    };
}
