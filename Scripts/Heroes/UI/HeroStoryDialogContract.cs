/*
 * Declares the story dialog's calls: InitHero and UpdateView draw the hero's pages,
 * ChangeStoryPage picks one, and ClaimStoryReward asks for its reward.
 */
using Game.Common;

namespace Game.Heroes.UI;

public static class HeroStoryDialogContract
{
    public interface IV
    {
        void InitHero(HeroModel hero);

        void UpdateView(List<HeroStoryPageTabItemModel> tabs, int currentPageIndex, bool canClaim);

        void ShowStoryReward(PropModel reward);
    }

    public interface IP
    {
        void SetHeroId(int heroId);

        void ChangeStoryPage(HeroStoryPageTabItemModel tab);

        void ClaimStoryReward();
    }
}
