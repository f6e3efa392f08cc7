/*
 * Draws one faction slot in one of two states: with a wished hero it shows the cropped portrait,
 * the tip button and a background by rarity; without one it shows the plus and the add picture.
 * The faction icon is set in both.
 */
using Engine;
using Game.Common;
using Game.Heroes;

namespace Game.Recruit.UI;

/// <summary>Fills a faction slot.</summary>
public static class WishListShowItemViewController
{
    public sealed record ItemModel(int Faction, HeroModel? HeroModel);

    public static void Fill(WishListShowItemView cell, ItemModel item)
    {
        var hero = item.HeroModel;
        if (cell.classifyIcon != null) cell.classifyIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(item.Faction));
        // These three toggles are set in both states, so a cell filled again for another item
        // keeps no leftover from its last state.
        cell.tipButton?.SetActive(hero is not null);
        cell.plus?.SetActive(hero is null);
        cell.croppingView?.Owner.SetActive(hero is not null);
        if (hero is null)
        {
            if (cell.background != null) cell.background.Sprite = ResourcesHelper.Load<Sprite>("Image/Recruit/add_hero_wish");
            return;
        }

        if (cell.background != null) cell.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroHeadBgPath(hero.RarityId));
        if (cell.croppingView is { } crop)
        {
            crop.SetImage(ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id), false);
        }
    }
}
