/*
 * Turns an avatar id into the localized name, description and image paths that represent it. The
 * id is resolved to a table row through AvatarManager, then the row's Name is matched against the
 * hero table; a match switches the name and picture to the hero's. Nothing is kept between calls,
 * so a change in the tables shows at the next call. An id without a row yields an empty string or
 * null, not an exception.
 */
using System.Globalization;
using Generated;
using Generated.DicData;
using RuxaL10n;

namespace Game.Common;

/// <summary>Names, descriptions and pictures of avatars; a hero avatar takes its hero's name and portrait.</summary>
public static class AvatarHelper
{
    /// <summary>
    /// The placeholder takes the row's Name, not its id.
    /// </summary>
    public const string AvatarPath = "Image/Avatar/pic_avatar_{0}";
    public const string AvatarNameFormat = "AvatarName_{0}";
    public const string AvatarDescFormat = "AvatarDesc_{0}";
    public const string HeroNameL10NKey = "HeroName_{0}";
    /// <summary>
    /// Compared with a row's Describe: this key and the next select a composed text instead of an
    /// AvatarDesc_ lookup.
    /// </summary>
    public const string EventBuyKeyExpedition = "eventbuy_expedition";
    public const string EventQuestsKeyExpedition = "eventquests_expedition";

    /// <summary>The avatar row named like the hero.</summary>
    public static AvatarData? GetAvatarData(string heroName)
    {
        // Scans the table itself, not AvatarManager's copy, so it also works before that manager's
        // OnInit; the first row with the name wins.
        foreach (var row in DicDataManager.Instance.GetAllAvatarData())
        {
            if (row.Name == heroName) return row;
        }

        return null;
    }

    /// <summary>The hero row named like the avatar, or none for an avatar that is not a hero's.</summary>
    public static HeroData? GetAvatarHero(string avatarName)
    {
        // Callers turn a missing name into "", which ends here rather than being compared with
        // hero names.
        if (string.IsNullOrEmpty(avatarName)) return null;
        foreach (var row in DicDataManager.Instance.GetAllHeroData())
        {
            if (row.Name == avatarName) return row;
        }

        return null;
    }

    /// <summary>
    /// Null means either an unknown id or an avatar without a hero; callers can't tell which.
    /// </summary>
    public static HeroData? GetAvatarHero(int avatarId) =>
        AvatarManager.Instance.GetAvatarData(avatarId) is { } row ? GetAvatarHero(row.Name ?? "") : null;

    public static string GetAvatarName(int avatarId)
    {
        var row = AvatarManager.Instance.GetAvatarData(avatarId);
        if (row is null) return "";
        var hero = GetAvatarHero(row.Name ?? "");
        // A row named Foo gives HeroName_Foo if a hero is also called Foo, otherwise
        // AvatarName_Foo.
        return hero is not null
            ? L10n.GetStr(string.Format(CultureInfo.InvariantCulture, HeroNameL10NKey, hero.Name), true)
            : L10n.GetStr(string.Format(CultureInfo.InvariantCulture, AvatarNameFormat, row.Name), true);
    }

    public static string GetAvatarDesc(int avatarId)
    {
        var row = AvatarManager.Instance.GetAvatarData(avatarId);
        if (row is null || string.IsNullOrEmpty(row.Describe)) return "";
        return row.Describe switch
        {
            EventBuyKeyExpedition => R.Strings.AvatarDesc_EventGetbyBuy(R.Strings.MapExploration()),
            EventQuestsKeyExpedition => R.Strings.AvatarDesc_EventGetbyQuests(R.Strings.MapExploration()),
            _ => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, AvatarDescFormat, row.Describe), true),
        };
    }

    public static string GetAvatarPath(int avatarId)
    {
        var row = AvatarManager.Instance.GetAvatarData(avatarId);
        if (row is null) return "";
        var hero = GetAvatarHero(row.Name ?? "");
        // The hero's portrait is found by hero id, a plain avatar's picture by row name.
        return hero is not null
            ? ResourcesHelper.GetHeroPortraitPathById(hero.Id)
            : string.Format(CultureInfo.InvariantCulture, AvatarPath, row.Name);
    }

    /// <summary>The border of the avatar's rarity, empty for any other rarity.</summary>
    public static string GetAvatarBackgroundPath(int avatarId) => AvatarManager.Instance.GetAvatarData(avatarId)?.Rarity switch
    {
        1 => R.Images.Avatar_AvatarBorder_rec_avatar_blue(),
        2 => R.Images.Avatar_AvatarBorder_rec_avatar_purple(),
        3 => R.Images.Avatar_AvatarBorder_rec_avatar_yellow(),
        4 => R.Images.Avatar_AvatarBorder_rec_avatar_red(),
        _ => "",
    };
}
