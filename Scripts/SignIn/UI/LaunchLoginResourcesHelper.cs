/*
 * Maps rarity, ownership and prop ids to image paths for the launch-login cards. The lookups hold
 * no state and load nothing themselves; the preview cards pass the paths on to
 * ResourcesHelper.Load.
 */
using Game.Common;

namespace Game.SignIn.UI;

/// <summary>The pictures of the launch-login cards.</summary>
public static class LaunchLoginResourcesHelper
{
    /// <summary>
    /// Rarity -1 selects the grey frame, outside the 0 to 2 colour scale; another value, such as 3,
    /// gives an empty path instead of an exception.
    /// </summary>
    public static string GetHeroForegroundPath(int rarity) => rarity switch
    {
        0 => "Image/LaunchLogin/card_blue",
        1 => "Image/LaunchLogin/card_purple",
        2 => "Image/LaunchLogin/card_gold",
        -1 => "Image/LaunchLogin/card_grey",
        _ => "",
    };

    public static string GetHeroBackgroundPath(int rarity) => rarity switch
    {
        0 => "Image/LaunchLogin/bg_card_blue",
        1 => "Image/LaunchLogin/bg_card_purple",
        2 => "Image/LaunchLogin/bg_card_gold",
        -1 => "Image/LaunchLogin/bg_card_grey",
        _ => "",
    };

    public static string GetHeroBottomBackgroundPath(bool owned) => owned ? "Image/LaunchLogin/bottom_card_white" : "Image/LaunchLogin/bottom_card_borwn";

    public static string GetLockedHeroBottomBackgroundPath() => "Image/LaunchLogin/bottom_card_grey";

    /// <summary>
    /// A null prop makes the switched value null, which matches no id and ends in the empty path.
    /// </summary>
    public static string GetPropIconPath(PropModel? prop) => prop?.Id switch
    {
        PropId.RandomEpicFragment => "Image/LaunchLogin/ic_epic_random",
        PropId.Diamond => "Image/LaunchLogin/ic_diamond",
        _ => "",
    };
}
