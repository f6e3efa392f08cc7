/*
 * Bind puts a hero's card, star grade and rarity strip into a view and skips each widget the view
 * lacks; the bond slots draw their cards through it too.
 */
using Engine;
using Game.Common;

namespace Game.Heroes.UI;

/// <summary>Draws a roster entry for a hero; the screen decides the selected mark and the tap.</summary>
public static class AssignmentHeroItemViewController
{
    /// <summary>
    /// Rarity 2 and 3 share the orange strip; an id without its own case, such as 0, falls to blue.
    /// </summary>
    public static string GetStarListBackgroundPath(int rarityId) => rarityId switch
    {
        1 => "Image/Hero/rec_hero_star_purple",
        2 or 3 => "Image/Hero/rec_hero_star_orange",
        _ => "Image/Hero/rec_hero_star_blue",
    };

    public static void Bind(AssignmentHeroItemView view, HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(hero);
        view.heroCardView?.Initialize(hero);
        view.starListView?.SetStarGrade(hero.Star, false);
        if (view.starListBackground != null) view.starListBackground.Sprite = ResourcesHelper.Load<Sprite>(GetStarListBackgroundPath(hero.RarityId));
    }
}
