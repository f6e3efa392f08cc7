using Game.Common.Model;
using Game.Heroes;
using Game.Operation.Model;

namespace Game.Recruit.UI;

/// <summary>The recruit window's view and presenter.</summary>
public static class HeroRecruitWindowContract
{
    public interface IV
    {
        void InitTab(List<HeroRecruitModel> pools);

        void ShowRewardProbability(List<RewardProbabilityItemViewController.ItemModel> groups);
    }

    public interface IP
    {
        void UpdateSelect(HeroPoolType type);

        void RewardPreview(int poolId);
    }
}

/// <summary>What both card-pool pages show, whatever pays for their draws.</summary>
public interface ICardPoolPageView
{
    void UpdateView(HeroRecruitModel pool);

    void ShowRewards(List<RewardModel> rewards);

    void ShowShopWindow();

    void ShowAnimation();

    void SetRecruitInteractable(bool interactable);
}

/// <summary>The normal pool's page: free, ad, ticket and diamond recruits.</summary>
public static class NormalCardPoolPageContract
{
    public interface IV : ICardPoolPageView;

    public interface IP
    {
        void UpdateSkipState(bool skip);

        void RecruitMin();

        void RecruitMax();

        void RecruitAds();

        void InitView(int poolId);
    }
}

/// <summary>A rate-up pool's page: ticket and diamond recruits and the featured hero.</summary>
public static class UpCardPoolPageContract
{
    public interface IV : ICardPoolPageView;

    public interface IP
    {
        void UpdateSkipState(bool skip);

        void RecruitMin();

        void RecruitMax();

        void InitView(int poolId);
    }
}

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
