/*
 * Fills hero candidate cells and moves the highlight among them. Fill stamps a cell with its
 * hero's id, and UpdateSelectHeroId later compares the chosen id with that stamp, so cells have to
 * be filled before they can match a hero.
 */
using Engine;
using Game.Common;
using Game.Heroes;

namespace Game.Recruit.UI;

/// <summary>Fills the candidate cells and keeps which one is highlighted.</summary>
public sealed class WishListSelectItemViewController
{
    /// <summary>
    /// Starts at -1, the same value an unfilled cell carries as its HeroId.
    /// </summary>
    private int _selectedHeroId = -1;

    public int SelectedHeroId => _selectedHeroId;

    public void UpdateSelectHeroId(int heroId, IEnumerable<WishListSelectItemView> cells)
    {
        _selectedHeroId = heroId;
        foreach (var cell in cells) cell.selectLight?.SetActive(cell.HeroId == heroId);
    }

    /// <summary>
    /// Static, so it doesn't read the stored selection: the caller passes the id to highlight,
    /// usually SelectedHeroId.
    /// </summary>
    public static void Fill(WishListSelectItemView cell, HeroModel hero, int highlighted)
    {
        cell.HeroId = hero.Id;
        if (cell.background != null) cell.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroAssignBodyBgPath(hero.RarityId));
        if (cell.factionIcon != null) cell.factionIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        if (cell.croppingView is { } crop)
        {
            crop.SetImage(ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id), false);
        }

        cell.selectLight?.SetActive(hero.Id == highlighted);
    }
}
