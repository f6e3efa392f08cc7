using Game.Heroes;

namespace Game.Recruit.UI;

/// <summary>The wish-list dialog's view and presenter.</summary>
public static class HeroWishListDialogContract
{
    public interface IV
    {
        void UpdateShowView(List<WishListShowItemViewController.ItemModel> slots);

        void UpdateSelectView(List<HeroModel> candidates, int highlightedHeroId);
    }

    public interface IP
    {
        void UpdateSelectFaction(int faction, int highlightedHeroId);

        void UpdateWishList(int faction, int heroId);
    }
}
