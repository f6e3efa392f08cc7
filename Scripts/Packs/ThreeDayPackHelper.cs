/*
 * Maps a three-day pack id to its art paths and localised titles through fixed switches, holding
 * no state. A new pack needs an arm in each switch, or its screens get null.
 */
using Game.Common;
using RuxaL10n;

namespace Game.Packs;

/// <summary>What each three-day pack looks like: its hero, banner, title and node title; none for another pack.</summary>
public static class ThreeDayPackHelper
{
    /// <summary>
    /// The path comes from a lookup by hero id, whereas the banner paths are written out in full.
    /// </summary>
    public static string? GetPackHeroPortrait(int id) => id switch
    {
        ThreeDayPackManager.ThreeDayPack1Id => ResourcesHelper.GetHeroPortraitPathById(6),
        ThreeDayPackManager.ThreeDayPack2Id => ResourcesHelper.GetHeroPortraitPathById(23),
        _ => null,
    };

    public static string? GetPackBackground(int id) => id switch
    {
        ThreeDayPackManager.ThreeDayPack1Id => "Image/Pack/ThreeDayPack/pic_hero_06_pack_banner",
        ThreeDayPackManager.ThreeDayPack2Id => "Image/Pack/ThreeDayPack/pic_hero_24_pack_banner",
        _ => null,
    };

    /// <summary>The two-line title, underlaid in the pack's colour.</summary>
    public static string? GetPackTitle(int id) => id switch
    {
        ThreeDayPackManager.ThreeDayPack1Id => "<material=\"Black-Underlay-#6B2D1D-1f\">" + string.Format(L10n.GetStr("ThreeDayPack1Title", true), Environment.NewLine) + "</material>",
        ThreeDayPackManager.ThreeDayPack2Id => "<material=\"Black-Underlay-#2B2B2B-1f\">" + string.Format(L10n.GetStr("ThreeDayPack2Title", true), Environment.NewLine) + "</material>",
        _ => null,
    };

    /// <summary>
    /// The text is returned as translated, with no formatting and no material tag. GetPackTitle
    /// differs: it fills placeholder {0} with a line break and wraps the result in the pack's
    /// underlay material.
    /// </summary>
    public static string? GetPackNodeTitle(int id) => id switch
    {
        ThreeDayPackManager.ThreeDayPack1Id => L10n.GetStr("ThreeDayPack1NodeTitle", true),
        ThreeDayPackManager.ThreeDayPack2Id => L10n.GetStr("ThreeDayPack2NodeTitle", true),
        _ => null,
    };
}
